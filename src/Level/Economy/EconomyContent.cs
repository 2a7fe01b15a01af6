using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>The first money loop of the gameplay scene: coins, the piles by the entrance, the unlock graph and what it shows.</summary>
internal static class EconomyContent
{
    public static void Build(World world, EconomyAssets economy, Transform interfaceCanvas)
    {
        EconomyPalette palette = economy.Palette;
        ShopUnlocksBuilder.BuildGraph(world, economy.Unlockables);
        CoinBuilder.BuildPool(world, palette);
        MoneyPileBuilder.Build(world, "Money Pile West", WestPilePosition, WEST_PILE_SAVE_KEY);
        MoneyPileBuilder.Build(world, "Money Pile East", EastPilePosition, EAST_PILE_SAVE_KEY);
        ShopUnlocksBuilder.ShowWhenUnlocked(world, "Washer 2", SECOND_WASHER_ID);
        ShopUnlocksBuilder.ShowWhenUnlocked(world, "Pick-up Counter 2", SECOND_COUNTER_ID);
        ShopUnlocksBuilder.BuildBarrier(world, palette);
        MoneyCounterBuilder.Build(interfaceCanvas, economy.Money);
    }
}
