/*
 * Checks that money arithmetic stops at the 32-bit limits instead of wrapping. The same rule is
 * tried through a picked pile, through SaturatingAmount directly and through a collector's
 * remaining values. A log sink added in the constructor counts the limit warnings.
 */
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.Economy;

public sealed class SaturatingAmountTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public SaturatingAmountTests() => Log.AddSink(_log);

    /// <summary>
    /// The limit warning comes once in a run, yet each case counts its own, so class state is reset
    /// after every test.
    /// </summary>
    public void Dispose() => ClassState.ResetAll();

    /// <summary>
    /// Wrapping would turn 2147483000 + 2147483647 into -649. The second row passes the limit with
    /// both coins but still expects one warning.
    /// </summary>
    [Theory]
    [InlineData(2147483000, new[] { 2147483647 }, int.MaxValue)]
    [InlineData(10, new[] { int.MaxValue, int.MaxValue }, int.MaxValue)]
    [InlineData(-5, new[] { 3, 4 }, 2)]
    [InlineData(int.MinValue, new[] { -1 }, int.MinValue)]
    public void A_picked_pile_adds_to_the_purse_up_to_the_32_bit_limit_and_never_wraps(int purse, int[] coins, int expected)
    {
        using var world = new StackWorld();
        var money = new Resource { Id = "money" };
        money.Amount = purse;
        MoneyObjectPicker picker = new SceneObject(world.World, "Player").AddComponent<MoneyObjectPicker>(p => p.MoneyResource = money);

        picker.Pickup(coins.Select(value =>
        {
            MoneyObject coin = world.Coin();
            coin.Value = value;
            return coin;
        }).ToList());

        Assert.Equal(expected, money.Amount);
        Assert.Equal(expected is int.MaxValue or int.MinValue ? 1 : 0, _log.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_limit_is_one_warning_in_a_run_however_often_it_is_reached()
    {
        Assert.Equal(int.MaxValue, SaturatingAmount.Add(int.MaxValue, 1));
        Assert.Equal(int.MinValue, SaturatingAmount.Subtract(int.MinValue, 1));
        // 0 - (-2147483648) is 2147483648, one more than an int can hold, so subtracting also has
        // to guard the upper limit.
        Assert.Equal(int.MaxValue, SaturatingAmount.Subtract(0, int.MinValue));
        Assert.Equal(7, SaturatingAmount.Add(3, 4));

        Assert.Single(_log.Messages(LogLevel.Warning), m => m.Contains("2147483647"));
    }

    [Fact]
    public void A_collectors_counts_saturate_instead_of_wrapping()
    {
        using var zone = new CollectorFixture(neededValue: int.MaxValue);

        // The missing value would be 2147483647 + 2147483647, which wraps to -2 and could pass for
        // a fully paid zone.
        zone.Zone.Initialize(int.MinValue + 1, false);

        Assert.Equal(int.MaxValue, zone.Zone.RemainingValue);
        Assert.Equal(int.MaxValue, zone.Zone.RemainingValueIncludingPending);
        Assert.False(zone.Zone.IsCollected);
    }
}
