/*
 * Checks that a steady stream of coins from a purse to a zone allocates no memory after a warm-up.
 */
using Platform.Tests;

namespace Game.Tests.Economy;

public sealed class CollectorAllocationTests : IDisposable
{
    /// <summary>
    /// The need and the purse are both huge, so neither a full zone nor an empty purse ends the
    /// stream.
    /// </summary>
    private readonly CollectorFixture _zone = new(neededValue: 1_000_000);

    public void Dispose() => _zone.Dispose();

    [Fact]
    public void Paying_coin_after_coin_allocates_nothing_once_the_pools_are_warm()
    {
        MoneySource player = _zone.Player(purse: 1_000_000);
        _zone.World.Tweens.SetCapacity(64, 16);
        _zone.Enter(player);
        // Warm: coins made, tweens pooled, every list at its working size.
        _zone.StepSeconds(4f);

        int coinsBefore = _zone.Given.Count;
        long before = ThreadAllocations.Begin();
        _zone.StepSeconds(4f);
        long allocated = ThreadAllocations.Since(before);

        // Without this check a stalled stream would pass as free of allocations.
        Assert.True(_zone.Given.Count - coinsBefore > 30, "coins kept flying while measured");
        Assert.Equal(0, allocated);
    }
}
