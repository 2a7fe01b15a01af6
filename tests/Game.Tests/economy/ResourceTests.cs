/*
 * Checks Resource, whose setter announces changes and whose initialization is silent, and Price,
 * which compares an amount with a resource. The constructor subscribes a list that records the
 * announced amounts.
 */
using Platform;

namespace Game.Tests.Economy;

public sealed class ResourceTests : IDisposable
{
    private readonly World _world = new();
    private readonly Resource _money = new() { Name = "Money", Id = "money", StartingAmount = 50 };
    private readonly List<int> _changes = new();

    public ResourceTests() => _money.AmountChanged += _changes.Add;

    public void Dispose() => _world.Teardown();

    [Theory]
    [InlineData(0, 0, new int[0])]
    [InlineData(0, 30, new[] { 30 })]
    [InlineData(10, -5, new[] { -5 })]
    public void Setting_the_amount_announces_only_a_change(int start, int written, int[] expected)
    {
        _money.InitializeValue(start);
        // InitializeValue has just dropped the constructor's listener, so the list must subscribe
        // again; if the old one had survived, each change would be recorded twice.
        _money.AmountChanged += _changes.Add;

        _money.Amount = written;

        Assert.Equal(written, _money.Amount);
        Assert.Equal(expected, _changes);
    }

    [Fact]
    public void Initializing_sets_silently_and_drops_every_listener()
    {
        _money.Amount = 7;
        // Without an argument the starting amount of 50 is used. Only the earlier 7 is recorded:
        // the 50 is set silently, and the 8 finds no listener.
        _money.InitializeValue();

        Assert.Equal(50, _money.Amount);
        _money.Amount = 8;
        Assert.Equal(new[] { 7 }, _changes);
    }

    /// <summary>
    /// The comparison includes equality, so a price of 0 is affordable with 0 but not with a debt
    /// of -1.
    /// </summary>
    [Theory]
    [InlineData(99, 100, false)]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, true)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    public void A_price_is_affordable_from_exactly_its_amount(int amount, int price, bool affordable)
    {
        _money.InitializeValue(amount);

        Assert.Equal(affordable, new Price(_money, price).CanAfford());
    }

    [Fact]
    public void A_price_without_a_resource_is_reported_and_never_affordable()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);

        Assert.False(default(Price).CanAfford());
        Assert.Single(sink.Messages(LogLevel.Error));
    }
}
