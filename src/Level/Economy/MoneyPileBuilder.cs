using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>
/// A money pile on the floor: a grid of scattered coins, filled at the start of a new game and kept in the save, that the
/// player takes whole by walking onto it. Each pile's own seed scatters it differently from the others, the same way on
/// every start. A counter's pile starts empty, is filled by the customers' payments, and lies in neat rows.
/// </summary>
internal static class MoneyPileBuilder
{
    public static CollectableMoneyStack Build(World world, string name, Vector3 position, string saveKey, int scatterSeed, SharedAnimationBase punch) =>
        Build(world, name, position, saveKey, coins => coins.AddComponent<RandomizedMoneyStack>(s =>
        {
            s.PositionOptions = PileScatter(PileCoinShift, scatterSeed);
            s.RotationOptions = PileScatter(PileCoinTurn, scatterSeed + PILE_ROTATION_SEED_OFFSET);
            Dress(s, punch);
        }), PILE_COINS);

    /// <summary>A counter's pile: empty at first, coins in rows.</summary>
    public static MoneyStack BuildCounterPile(World world, string name, Vector3 position, string saveKey, SharedAnimationBase punch)
    {
        MoneyStack? stack = null;
        // Coins land while the player may be standing on the pile already: they are taken as they land.
        Build(world, name, position, saveKey, coins => stack = coins.AddComponent<MoneyStack>(s => Dress(s, punch)), 0).AutoPickOnStay = true;
        return stack!;
    }

    /// <summary>The grid every pile lies in, and the puff and punch of coins landing and leaving.</summary>
    private static void Dress(MultiColumnStack<MoneyObject> stack, SharedAnimationBase punch)
    {
        stack.XRows = PILE_ROWS;
        stack.ZRows = PILE_ROWS;
        stack.ObjectSize = PileCoinSize;
        stack.ObjectMargin = PileCoinMargin;
        stack.ReceiveEffectPlayableId = FeedbackIds.COIN_PUFF;
        stack.ReceivePulseAnimation = punch;
        stack.GivePulseAnimation = punch;
    }

    private static CollectableMoneyStack Build(World world, string name, Vector3 position, string saveKey,
        Func<SceneObject, MultiColumnStack<MoneyObject>> makeStack, int startingCoins)
    {
        var pile = new SceneObject(world, name);
        pile.Transform.Position = position;
        pile.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = PileTriggerSize;
            c.Center = new Vector3(0f, PileTriggerSize.Y * 0.5f, 0f);
        });
        // The coins lie on a child, so the pile's shrink leaves the volume whole.
        var coins = new SceneObject("Coins", pile.Transform);
        MultiColumnStack<MoneyObject> stack = makeStack(coins);
        coins.AddComponent<MoneyObjectStackInitializer>(i => i.StartingAmount = startingCoins);
        coins.AddComponent<MoneyStackSaveHandler>(h => h.SaveKey = saveKey);
        return pile.AddComponent<CollectableMoneyStack>(p =>
        {
            p.Stack = stack;
            p.ShrinkDuration = PILE_SHRINK_DURATION;
        });
    }

    /// <summary>Every coin its own offset within ±<paramref name="range"/>, seeded by its place in the grid.</summary>
    private static RandomizedMoneyStack.RandomVectorOptions PileScatter(Vector3 range, int seed) => new()
    {
        min = -range,
        max = range,
        randomize = new RandomizedMoneyStack.Vector3Bool(range.X != 0f, range.Y != 0f, range.Z != 0f),
        repeat = new RandomizedMoneyStack.Vector3Bool(true, true, true),
        seedOffset = seed,
    };
}
