/*
 * Checks the random jitter that a randomized money stack adds to its grid slots. A plain
 * MoneyStack at the same place serves as the reference, and subtracting its slot position leaves
 * the pure offset. The repeat flags choose which grid coordinates feed the seed, so a slot's
 * offset can be reproduced without touching the shared GameRandom sequence. The last test rebuilds
 * the whole world to show that the layout survives a restart.
 */
using System.Numerics;
using Platform;
using Vector3Bool = RandomizedObjectStack<MoneyObject>.Vector3Bool;
using RandomVectorOptions = RandomizedObjectStack<MoneyObject>.RandomVectorOptions;

namespace Game.Tests.PoolsAndStacks;

public sealed class RandomizedStackTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then releases the replacement.
    /// </summary>
    private StackWorld _stacks = new();

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// The axes are all randomized, while the repeat flags and seed offset are left to the test. Y
    /// has a minimum of 0, so jitter never pushes a coin below its slot.
    /// </summary>
    private static RandomVectorOptions Jitter(Vector3Bool repeat, int seedOffset = 0) => new()
    {
        min = new Vector3(-0.1f, 0f, -0.1f),
        max = new Vector3(0.1f, 0.05f, 0.1f),
        randomize = new Vector3Bool(true, true, true),
        repeat = repeat,
        seedOffset = seedOffset,
    };

    /// <summary>
    /// Options left out become empty ones without randomize flags, which leaves that part of the
    /// layout plain.
    /// </summary>
    private RandomizedMoneyStack Pile(RandomVectorOptions? position = null, RandomVectorOptions? rotation = null) =>
        _stacks.Stack<RandomizedMoneyStack>(Vector3.Zero, s =>
        {
            s.PositionOptions = position ?? new RandomVectorOptions();
            s.RotationOptions = rotation ?? new RandomVectorOptions();
        });

    [Fact]
    public void Without_randomize_flags_every_slot_lies_exactly_on_the_grid()
    {
        // A wide range and full repeat flags are given on purpose: neither may move a slot while
        // randomize is unset.
        RandomizedMoneyStack pile = Pile(new RandomVectorOptions { min = new Vector3(-1f), max = new Vector3(1f), repeat = new Vector3Bool(true, true, true) });
        MoneyStack grid = _stacks.Stack<MoneyStack>(Vector3.Zero);

        for (int slot = 0; slot < 20; slot++)
        {
            Assert.Equal(grid.GetObjectPosition(slot), pile.GetObjectPosition(slot));
            Assert.Equal(Vector3.Zero, pile.GetObjectRotation(slot));
        }
    }

    [Fact]
    public void With_repeat_flags_a_slot_gets_the_same_offset_however_often_it_is_asked_and_offsets_stay_in_range()
    {
        RandomizedMoneyStack pile = Pile(Jitter(new Vector3Bool(true, true, true)), Jitter(new Vector3Bool(true, true, true), 7));
        MoneyStack grid = _stacks.Stack<MoneyStack>(Vector3.Zero);
        Vector3 first = pile.GetObjectPosition(4);
        // Advances the shared sequence between two queries, so an equal result cannot come from an
        // unchanged generator state.
        GameRandom.Range(0f, 1f);

        Assert.Equal(first, pile.GetObjectPosition(4));
        Assert.Equal(pile.GetObjectRotation(4), pile.GetObjectRotation(4));
        Vector3 offset = first - grid.GetObjectPosition(4);
        Assert.NotEqual(Vector3.Zero, offset);
        Assert.InRange(offset.X, -0.1f, 0.1f);
        Assert.InRange(offset.Y, 0f, 0.05f);
        Assert.InRange(offset.Z, -0.1f, 0.1f);
    }

    [Fact]
    public void Laying_out_a_pile_leaves_the_shared_random_sequence_where_it_was()
    {
        RandomizedMoneyStack pile = Pile(Jitter(new Vector3Bool(true, true, true)), Jitter(new Vector3Bool(true, true, true), 7));
        GameRandom.InitState(99);
        // Three draws from seed 99 are the reference. Reseeding and drawing again between the
        // layout calls must give the same numbers.
        float[] undisturbed = [GameRandom.Value, GameRandom.Value, GameRandom.Value];
        GameRandom.InitState(99);

        var drawn = new List<float>();
        for (int slot = 0; slot < 3; slot++)
        {
            pile.GetObjectPosition(slot);
            pile.GetObjectRotation(slot);
            drawn.Add(GameRandom.Value);
        }

        Assert.Equal(undisturbed, drawn);
    }

    [Fact]
    public void With_repeat_y_alone_every_slot_of_a_layer_shares_one_offset_and_layers_differ()
    {
        RandomizedMoneyStack pile = Pile(Jitter(new Vector3Bool(false, true, false)));
        MoneyStack grid = _stacks.Stack<MoneyStack>(Vector3.Zero);
        Vector3 Offset(int slot) => pile.GetObjectPosition(slot) - grid.GetObjectPosition(slot);

        // Slots 0 to 8 form the bottom layer and slot 9 opens the next. The small tolerance
        // absorbs rounding from the subtraction in Offset.
        for (int slot = 1; slot < 9; slot++)
        {
            Assert.True(Vector3.Distance(Offset(0), Offset(slot)) < 1e-5f, $"slot {slot}");
        }
        Assert.True(Vector3.Distance(Offset(0), Offset(9)) > 1e-4f);
    }

    /// <summary>
    /// On the default grid of three by three, slot 13 is 9 + 4, so x, y and z are all 1. The x part
    /// is 3 × 2, the y part 3 × 2 × 3 and the z part 2, making 26, and the offset of 100 brings it
    /// to 126. Coordinates without a repeat flag add nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 0, 3 * 1)]
    [InlineData(true, false, false, 5, 3 * 3)]
    [InlineData(false, true, false, 10, 3 * 2 * 3)]
    [InlineData(false, false, true, 4, 2)]
    [InlineData(true, true, true, 13, 3 * 2 + 3 * 2 * 3 + 2)]
    public void The_seed_follows_the_repeated_grid_coordinates_plus_the_offset(bool x, bool y, bool z, int slot, int expected)
    {
        RandomizedMoneyStack pile = Pile();

        Assert.Equal(expected + 100, pile.GetSeed(slot, new Vector3Bool(x, y, z), 100));
    }

    [Fact]
    public void A_pile_filled_at_start_lays_out_the_same_after_a_restart()
    {
        // Twelve coins fill the bottom layer and three slots of the next. Position and angles
        // alternate in the result, so one comparison covers both.
        Vector3[] Start()
        {
            RandomizedMoneyStack pile = Pile(Jitter(new Vector3Bool(true, true, true), 3), Jitter(new Vector3Bool(true, true, true), 11));
            var coins = new List<MoneyObject>();
            for (int i = 0; i < 12; i++)
            {
                coins.Add(_stacks.Coin());
            }
            pile.InitializeWithObjects(coins);
            return coins.SelectMany(c => new[] { c.Transform.LocalPosition, c.Transform.LocalEulerAngles }).ToArray();
        }

        Vector3[] first = Start();
        _stacks.Dispose();
        _stacks = new StackWorld();
        // Moves the shared generator to a seed taken from the tick count; the second layout has to
        // match regardless.
        GameRandom.InitState(GameRandom.TickCount);
        Vector3[] second = Start();

        Assert.Equal(first, second);
    }
}
