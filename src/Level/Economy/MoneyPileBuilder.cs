using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>A money pile on the floor: a grid of coins, filled at the start of a new game and kept in the save.</summary>
internal static class MoneyPileBuilder
{
    public static MoneyStack Build(World world, string name, Vector3 position, string saveKey)
    {
        var pile = new SceneObject(world, name);
        pile.Transform.Position = position;
        MoneyStack stack = pile.AddComponent<MoneyStack>(s =>
        {
            s.XRows = PILE_ROWS;
            s.ZRows = PILE_ROWS;
            s.ObjectSize = PileCoinSize;
            s.ObjectMargin = PileCoinMargin;
        });
        pile.AddComponent<MoneyObjectStackInitializer>(i => i.StartingAmount = PILE_COINS);
        pile.AddComponent<MoneyStackSaveHandler>(h => h.SaveKey = saveKey);
        return stack;
    }
}
