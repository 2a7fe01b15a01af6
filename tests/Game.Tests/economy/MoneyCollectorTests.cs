/*
 * Tests a zone that takes money from the purses of players inside it, coin by coin, until its need
 * is met. Each test builds a CollectorFixture with its own need, moves players in or out, steps
 * frames of 1/64 s, and compares the coins given, the purse, the zone's landed and pending values
 * and the recorded events. Coins count as pending while they fly and as current value once they
 * land. The last two tests skip the purses and call the zone's receive and restore methods
 * directly.
 */
using Platform;

namespace Game.Tests.Economy;

public sealed class MoneyCollectorTests : IDisposable
{
    /// <summary>
    /// Each test creates its own fixture first, since the need and settings differ; Dispose relies
    /// on that.
    /// </summary>
    private CollectorFixture _zone = null!;

    public void Dispose() => _zone.Dispose();

    [Fact]
    public void Coins_leave_after_the_delay_grow_by_the_curve_and_the_last_one_carries_exactly_what_is_missing()
    {
        _zone = new CollectorFixture(neededValue: 100);
        MoneySource player = _zone.Player(purse: 1000);
        _zone.Enter(player);

        // 1.1 s after entering: 70 frames of 1/64 s leave 0.006 s to wait, the 71st takes the first coin.
        _zone.Step(70);
        Assert.Empty(_zone.Given);
        Assert.Equal(new[] { "started" }, _zone.Events);
        _zone.Step();
        Assert.Equal(new[] { 10 }, _zone.Given);

        Assert.True(_zone.StepUntil(() => _zone.Zone.IsCollected));

        // The first five coins make 88, so the sixth is cut from the curve's 29 to the missing 12.
        Assert.Equal(new[] { 10, 14, 18, 21, 25, 12 }, _zone.Given);
        Assert.Equal(900, _zone.Money.Amount);
        Assert.Equal(100, _zone.Zone.CurrentValue);
        Assert.Equal(0, _zone.Zone.PendingValue);
        // The zone's own end of collecting was subscribed first, its completion callbacks when it started.
        Assert.Equal(new[] { "started", "ended", "completed", "collect complete callbacks" }, _zone.Events);
        Assert.False(_zone.Zone.SceneObject.ActiveSelf);
    }

    [Fact]
    public void What_left_the_purse_is_always_what_landed_plus_what_flies()
    {
        _zone = new CollectorFixture(neededValue: 150);
        MoneySource player = _zone.Player(purse: 400);
        _zone.Enter(player);

        for (int frame = 0; frame < 8 * 64 && !_zone.Zone.IsCollected; frame++)
        {
            _zone.Step();
            // Checked after each frame, so money is neither lost nor doubled at the moment a coin
            // leaves or lands.
            Assert.Equal(_zone.Paid, _zone.Zone.CurrentValue + _zone.Zone.PendingValue);
            Assert.Equal(400 - _zone.Paid, _zone.Money.Amount);
            // Coins in the air count against the need, which stops the zone from asking for more
            // than it can take.
            Assert.True(_zone.Zone.CurrentValueIncludingPending <= 150);
        }

        Assert.True(_zone.Zone.IsCollected);
        Assert.Equal(150, _zone.Paid);
    }

    [Fact]
    public void A_dry_purse_stops_the_coins_and_a_refill_while_inside_resumes_them()
    {
        _zone = new CollectorFixture(neededValue: 100);
        MoneySource player = _zone.Player(purse: 25);
        _zone.Enter(player);

        _zone.StepSeconds(4f);

        // After 10 and 14 only 1 is left, and the zone takes that smaller coin instead of the 18
        // it wished for.
        Assert.Equal(new[] { 10, 14, 1 }, _zone.Given);
        Assert.Equal(0, _zone.Money.Amount);
        Assert.Equal(25, _zone.Zone.CurrentValue);
        Assert.False(_zone.Zone.IsCollected);

        _zone.Money.Amount = 500;
        Assert.True(_zone.StepUntil(() => _zone.Zone.IsCollected));
        // The curve runs on collect time: the dry wait does not count, so the next coin is the fourth step's 21.
        Assert.Equal(new[] { 10, 14, 1, 21, 25, 29 }, _zone.Given);
        Assert.Equal(425, _zone.Money.Amount);
    }

    [Fact]
    public void Without_taking_smaller_coins_a_purse_short_of_the_wish_gives_nothing()
    {
        _zone = new CollectorFixture(neededValue: 100, c => c.CollectIfDesiredValueNotAvailable = false);
        MoneySource player = _zone.Player(purse: 22);
        _zone.Enter(player);

        _zone.StepSeconds(5f);

        // The second coin should be 14 but the purse holds 12, so nothing more is taken, however
        // long the player stays.
        Assert.Equal(new[] { 10 }, _zone.Given);
        Assert.Equal(12, _zone.Money.Amount);
        Assert.Equal(10, _zone.Zone.CurrentValue);
    }

    [Fact]
    public void Leaving_ends_the_collection_and_the_coins_in_the_air_still_land()
    {
        _zone = new CollectorFixture(neededValue: 100);
        MoneySource player = _zone.Player(purse: 1000);
        _zone.Enter(player);
        // This is 86 frames, and coins leave on frames 71, 78 and 85, so the player goes before
        // the fourth on frame 92.
        _zone.StepSeconds(1.35f);
        Assert.Equal(new[] { 10, 14, 18 }, _zone.Given);

        _zone.Leave(player);
        _zone.Step();

        Assert.Equal(new[] { "started", "ended" }, _zone.Events);
        // All three coins, 10 + 14 + 18, are still flying one frame after the player left.
        Assert.Equal(42, _zone.Zone.PendingValue);
        _zone.StepSeconds(1.5f);
        Assert.Equal(new[] { 10, 14, 18 }, _zone.Given);
        Assert.Equal(42, _zone.Zone.CurrentValue);
        Assert.Equal(0, _zone.Zone.PendingValue);
    }

    [Fact]
    public void Each_source_runs_its_own_timer_and_curve_and_a_body_without_a_purse_is_ignored()
    {
        _zone = new CollectorFixture(neededValue: 1000);
        var partnerMoney = new Resource { Name = "Partner money", Id = "partner" };
        MoneySource first = _zone.Player(purse: 1000);
        MoneySource second = _zone.Player(purse: 1000, "Partner", partnerMoney);
        // The stranger carries the players' tag, so it passes the trigger's filter and is left out
        // only for lack of a purse.
        var stranger = new SceneObject(_zone.World, "Stranger") { Tag = CollectorFixture.PLAYER_TAG };
        stranger.AddComponent<PhysicsBody>();
        stranger.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        _zone.Enter(first);
        _zone.Enter(stranger.GetComponent<PhysicsBody>()!);
        _zone.StepSeconds(0.5f);
        _zone.Enter(second);

        _zone.StepSeconds(1.25f);

        // Takes wait whole frames: the first coin after 71 frames, then one every 7 (0.1 s rounded up). The first
        // player has been inside for 112 frames and gave six coins, the partner for 80 frames and gave two.
        Assert.Equal(new[] { 10, 14, 18, 21, 25, 29 }.Sum(), 1000 - _zone.Money.Amount);
        Assert.Equal(10 + 14, 1000 - partnerMoney.Amount);
        Assert.Equal(2, _zone.Zone.SourceCount);
        // The second player joins a collection already running, which does not start again.
        Assert.Single(_zone.Events, "started");
    }

    [Fact]
    public void A_written_value_is_capped_at_the_need_announced_as_written_and_completes_once()
    {
        _zone = new CollectorFixture(neededValue: 100);
        // The value is restored before the listeners are added, so only the coin's effects are
        // recorded.
        _zone.Zone.Initialize(30, false);
        var amounts = new List<int>();
        var received = new List<int>();
        _zone.Zone.OnCollectAmountChanged += amounts.Add;
        _zone.Zone.OnValueReceived += received.Add;
        MoneyObject coin = _zone.Stacks.Coin();
        coin.Value = 120;

        _zone.Zone.HandleReceiveBegin(coin);
        _zone.Zone.HandleReceiveComplete(coin);
        // The same coin arrives again when the zone is already full: it changes no value, notifies
        // no listener and does not complete the zone twice.
        _zone.Zone.HandleReceiveBegin(coin);
        _zone.Zone.HandleReceiveComplete(coin);

        Assert.Equal(100, _zone.Zone.CurrentValue);
        // The change is announced as 30 + 120 = 150, before the cap; the value received is only
        // the 70 that fitted.
        Assert.Equal(new[] { 150 }, amounts);
        Assert.Equal(new[] { 70 }, received);
        Assert.Single(_zone.Events, "completed");
    }

    /// <summary>
    /// A partial value raises nothing and leaves the zone visible. A full one hides it both ways,
    /// but the completion events run only when they were not reported before; otherwise the loaded
    /// callbacks alone run.
    /// </summary>
    [Theory]
    [InlineData(40, false, 40, new string[0], true)]
    [InlineData(100, false, 100, new[] { "ended", "completed", "collect complete callbacks" }, false)]
    [InlineData(100, true, 100, new[] { "loaded collected callbacks" }, false)]
    public void A_restored_value_reports_completion_only_when_an_earlier_run_did_not(int value, bool reported, int current, string[] events, bool stillShown)
    {
        _zone = new CollectorFixture(neededValue: 100);

        _zone.Zone.Initialize(value, reported);

        Assert.Equal(current, _zone.Zone.CurrentValue);
        Assert.Equal(events, _zone.Events);
        Assert.Equal(stillShown, _zone.Zone.SceneObject.ActiveSelf);
    }
}
