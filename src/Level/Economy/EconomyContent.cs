using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>
/// The first money loop of the gameplay scene: coins, the piles by the entrance, the player's purse and hands, the
/// unlock graph with its zones and what they show, the money counter, and the built-in player when asked for.
/// </summary>
internal static class EconomyContent
{
    /// <summary>Builds the loop; returns the built-in player when asked for one.</summary>
    public static AutoPlayer? Build(World world, EconomyAssets economy, FeedbackAssets feedback, SceneObject player, JoystickWidget joystick,
        JoystickInputSO input, bool autoPlay, List<AutoPlayGoal> levelGoals)
    {
        EconomyPalette palette = economy.Palette;
        ShopUnlocksBuilder.BuildGraph(world, economy.Unlockables);
        CoinBuilder.BuildPool(world, palette);
        MoneySource purse = PlayerEconomyBuilder.Build(player, economy.Money);
        MoneyPileBuilder.Build(world, "Money Pile West", WestPilePosition, WEST_PILE_SAVE_KEY, WEST_PILE_SCATTER_SEED, feedback.StackPunch);
        MoneyPileBuilder.Build(world, "Money Pile East", EastPilePosition, EAST_PILE_SAVE_KEY, EAST_PILE_SCATTER_SEED, feedback.StackPunch);

        UnlockZoneBuilder.Build(world, null, "Washer 2 Zone", SecondWasherZonePosition, SECOND_WASHER_PRICE,
            SECOND_WASHER_ZONE_SAVE_KEY, SECOND_WASHER_ID, palette);
        ShopUnlocksBuilder.ShowWhenUnlocked(world, "Washer 2", SECOND_WASHER_ID);
        MoneyCollector counterZone = UnlockZoneBuilder.Build(world, null, "Pick-up Counter 2 Zone", SecondCounterZonePosition,
            SECOND_COUNTER_PRICE, SECOND_COUNTER_ZONE_SAVE_KEY, SECOND_COUNTER_ID, palette);
        counterZone.SceneObject.AddComponent<UnlockableObject>(u => u.UnlockableId = SECOND_COUNTER_ZONE_ID);
        ShopUnlocksBuilder.ShowWhenUnlocked(world, "Pick-up Counter 2", SECOND_COUNTER_ID);
        foreach (ShopZone later in LaterZones)
        {
            MoneyCollector zone = UnlockZoneBuilder.Build(world, null, later.Name, later.Position, later.Price, later.SaveKey, later.UnlockableId, palette);
            zone.SceneObject.AddComponent<UnlockableObject>(u => u.UnlockableId = later.ShownById);
            ShopUnlocksBuilder.ShowWhenUnlocked(world, later.ShownObjectName, later.UnlockableId);
        }
        ShopUnlocksBuilder.BuildBarrier(world, palette);
        ShopUnlocksBuilder.BuildLounge(world, palette, (lounge, stage) => UnlockZoneBuilder.Build(world, lounge,
            "Lounge Stage " + (stage + 1) + " Zone", LoungeZonePosition - LoungePosition, LoungeStagePrices[stage],
            LoungeStageSaveKeys[stage], null, palette).SceneObject);

        MoneyCounterBuilder.Build(joystick.Transform.Parent!, economy.Money);
        AutoPlayer? autoPlayer = null;
        if (autoPlay)
        {
            autoPlayer = new SceneObject(world, "Auto Player").AddComponent<AutoPlayer>(a =>
            {
                a.Input = input;
                a.InputBinder = joystick.GetComponent<JoystickInputBinder>();
                a.Player = player.Transform;
                a.Purse = purse;
                a.LevelGoals = levelGoals;
                // A little wider than the body, so its way past a machine's corner does not brush it.
                a.PlayerRadius = PlayerBuilder.COLLISION_RADIUS + AUTO_PLAYER_CLEARANCE;
            });
        }
        return autoPlayer;
    }
}
