/*
 * Checks the static GameRandom generator: its seeding, its ranges and its disc and ball points.
 * Its state is static, so it outlives the test instance, and a test that needs a known sequence
 * seeds it or resets class state first. The range tests draw 2000 samples each and check every one
 * against its bounds.
 */
using Platform;

namespace Platform.Tests;

public sealed class GameRandomTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_a_reset_restores_the_default_seed()
    {
        GameRandom.InitState(99);
        float[] first = [GameRandom.Value, GameRandom.Range(0f, 10f), GameRandom.Range(0, 1000)];
        GameRandom.InitState(99);
        float[] again = [GameRandom.Value, GameRandom.Range(0f, 10f), GameRandom.Range(0, 1000)];
        // ResetAll is called twice so that two first draws after a reset can be compared. They
        // match only if each reset puts back one fixed seed.
        ClassState.ResetAll();
        float afterReset = GameRandom.Value;
        ClassState.ResetAll();

        Assert.Equal(first, again);
        Assert.Equal(afterReset, GameRandom.Value);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Integers_fall_in_the_half_open_range_and_reach_both_ends(int min, int max)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = GameRandom.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // With at most ten possible values, 2000 draws make missing one practically impossible.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum_and_floats_stay_in_the_closed_range()
    {
        Assert.Equal(4, GameRandom.Range(4, 4));
        // A maximum below the minimum yields the minimum, with no exception.
        Assert.Equal(4, GameRandom.Range(4, 2));
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(GameRandom.Range(-1f, 2f), -1f, 2f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
        Assert.Equal(3f, GameRandom.Range(3f, 3f));
    }

    [Fact]
    public void Points_fall_inside_the_unit_disc_and_ball()
    {
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(GameRandom.InsideUnitCircle().LengthSquared() <= 1f);
            Assert.True(GameRandom.InsideUnitSphere().LengthSquared() <= 1f);
        }
    }
}
