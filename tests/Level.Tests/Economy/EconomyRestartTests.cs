/*
 * Plays the shop's economy through the scripted player and checks what survives closing and
 * reopening the game. The first test follows the purse through pile, washer, counter and dryer
 * zone, with two restarts on the same folder, so each amount depends on the steps before it. The
 * second stays in one run and follows the single coins that leave the purse and the price shown on
 * the zone. Both use the helpers at the end to stop just inside or just outside a zone.
 */
using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level.Tests.Economy;

public sealed class EconomyRestartTests : IDisposable
{
    private const string WEST_PILE = "Money Pile West";
    private const string EAST_PILE = "Money Pile East";
    private const string WASHER_ZONE = "Washer 2 Zone";
    private const string COUNTER_ZONE = "Pick-up Counter 2 Zone";
    private const string DRYER_ZONE = "Dryer Line Zone";
    private const string COUNTER_PILE = "Money Pile Counter 1";
    /// <summary>
    /// Taken by position from LaterZones, so the dryer line must stay its first entry for the walks
    /// below to reach the right zone.
    /// </summary>
    private static readonly Vector3 DryerZone = LaterZones[0].Position;

    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void A_restart_on_the_same_data_folder_restores_money_piles_payments_and_unlocks_and_starts_customers_afresh()
    {
        Assert.Equal(0, _shop.Money);
        Assert.Equal(Enumerable.Repeat(COIN_VALUE, PILE_COINS), _shop.PileValues(WEST_PILE));
        Assert.False(_shop.IsShown("Washer 2"));
        Assert.False(_shop.IsShown(COUNTER_ZONE));
        Assert.True(_shop.IsShown("Lounge Barrier"));

        // The west pile, walked to around the east one: its coins become money at once.
        _shop.WalkTo(new Vector3(WestPilePosition.X, 0f, _shop.Player.Position.Z));
        _shop.WalkTo(WestPilePosition);
        // The purse started at 0, so 100 is the worth of one whole entrance pile.
        Assert.True(_shop.StepUntil(() => _shop.Money == 100, 1f));
        Assert.Empty(_shop.PileValues(WEST_PILE));

        // One coin leaves for the washer zone; the player steps out while it is still in the air.
        _shop.WalkTo(new Vector3(WestPilePosition.X, 0f, 0f));
        _shop.WalkTo(JustInside(SecondWasherZonePosition));
        // The purse drops as soon as a coin leaves it, before the coin lands, which gives the
        // player time to step out after a single coin.
        Assert.True(_shop.StepUntil(() => _shop.Money < 100, 2f));
        _shop.WalkTo(JustOutside(SecondWasherZonePosition));
        Assert.Equal(90, _shop.Money);
        // Counting pending money makes this hold whether the coin is still flying or has just
        // landed.
        Assert.Equal(10, _shop.Zone(WASHER_ZONE).CurrentValueIncludingPending);

        // The quit may catch the coin in the air. The checks below expect it back as landed money,
        // 10 current and 0 pending, so that it is neither lost nor paid twice.
        _shop.Restart();

        Assert.Equal(90, _shop.Money);
        Assert.Empty(_shop.PileValues(WEST_PILE));
        Assert.Equal(PILE_COINS, _shop.PileValues(EAST_PILE).Length);
        // Fetched again because Restart builds a new World; a zone found earlier belongs to the
        // one that was torn down.
        MoneyCollector washerZone = _shop.Zone(WASHER_ZONE);
        Assert.Equal(10, washerZone.CurrentValue);
        Assert.Equal(0, washerZone.PendingValue);
        Assert.False(_shop.IsShown("Washer 2"));

        // Paying the rest shows the washer and, through the graph, the counter's zone.
        Pay(WASHER_ZONE, SecondWasherZonePosition);
        // The remaining 20 of the price of 30 is now paid, which leaves 70 in the purse.
        Assert.True(_shop.IsShown("Washer 2"));
        Assert.True(_shop.IsShown(COUNTER_ZONE));
        // The paid zone gets 0.6 s to go away, while the washer is expected at once.
        _shop.StepSeconds(0.6f);
        Assert.False(_shop.IsShown(WASHER_ZONE));

        _shop.WalkTo(EastPilePosition);
        // 70 left after the washer plus the east pile's 100.
        Assert.True(_shop.StepUntil(() => _shop.Money == 170, 1f));
        // The second counter takes 80 of the 170, and the 90 left is the starting point for the
        // dryer coin below.
        Pay(COUNTER_ZONE, SecondCounterZonePosition);
        Assert.True(_shop.IsShown("Pick-up Counter 2"));
        Assert.False(_shop.IsShown("Lounge Barrier"));
        Assert.True(_shop.IsShown(DRYER_ZONE));
        Assert.False(_shop.IsShown("Lounge"));

        // A part of the dryer line: one coin, which lands before the game is closed.
        _shop.WalkTo(JustOutside(DryerZone));
        _shop.WalkTo(JustInside(DryerZone));
        Assert.True(_shop.StepUntil(() => _shop.Money < 90, 2f));
        _shop.WalkTo(JustOutside(DryerZone));
        // Unlike the washer's coin, this one is given a second to land, so the restart is tested
        // with landed part payment too.
        _shop.StepSeconds(1f);
        Assert.Equal(80, _shop.Money);
        // Two customers' payments lie on the first counter's pile, and the player carries a bag from the desk.
        MultiColumnStack<MoneyObject> counterPile = _shop.Pile(COUNTER_PILE);
        // The payments are laid by hand from the pool, so the saved pile does not depend on how
        // quickly real customers are served.
        foreach (int value in (int[])[COIN_VALUE, COIN_VALUE])
        {
            MoneyObject coin = MoneyObjectPool.GetPool()!.GetObject()!;
            coin.SetPositionAndValue(counterPile.Transform.Position + Vector3.UnitY, value);
            counterPile.ReceiveObject(coin);
        }
        ItemObject bag = ItemObjectPool.GetPool()!.GetObject()!;
        _shop.Player.SceneObject.GetComponent<Staff>()!.Stack!.ReceiveObject(bag);
        // A customer must exist before the quit, or finding none afterwards would prove nothing.
        Assert.True(_shop.StepUntil(() => _shop.World.FindObjectOfType<Customer>() is not null, 10f));
        _shop.StepSeconds(1f);

        _shop.Restart();

        Assert.Equal(80, _shop.Money);
        Assert.Empty(_shop.PileValues(WEST_PILE));
        Assert.Empty(_shop.PileValues(EAST_PILE));
        Assert.Equal(new[] { COIN_VALUE, COIN_VALUE }, _shop.PileValues(COUNTER_PILE));
        foreach (string id in (string[])[FIRST_WASHER_ID, SECOND_WASHER_ID, SECOND_COUNTER_ZONE_ID, SECOND_COUNTER_ID, DRYER_LINE_ZONE_ID])
        {
            Assert.True(_shop.Unlockables.IsObjectUnlocked(id), id);
        }
        // Its zone is unlocked but only 10 has been paid, so the dryer line itself must stay
        // locked.
        Assert.False(_shop.Unlockables.IsObjectUnlocked(DRYER_LINE_ID));
        Assert.True(_shop.IsShown("Washer 2"));
        Assert.True(_shop.IsShown("Pick-up Counter 2"));
        Assert.False(_shop.IsShown(WASHER_ZONE));
        Assert.False(_shop.IsShown(COUNTER_ZONE));
        Assert.False(_shop.IsShown("Lounge Barrier"));
        Assert.Equal(10, _shop.Zone(DRYER_ZONE).CurrentValue);
        // Customers and what anyone carried start afresh.
        Assert.Null(_shop.World.FindObjectOfType<Customer>());
        Assert.Equal(0, _shop.Player.SceneObject.GetComponent<Staff>()!.Stack!.ObjectCount());
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Standing_in_a_zone_sends_growing_coins_one_by_one_the_price_counts_down_and_leaving_stops_it()
    {
        _shop.WalkTo(WestPilePosition);
        _shop.WalkTo(EastPilePosition);
        Assert.True(_shop.StepUntil(() => _shop.Money == 200, 1f));
        var given = new List<int>();
        // Notes each coin's value as it leaves the purse, in order, so the list can be ahead of
        // what the zone has received.
        _shop.Purse.OnGiveObject += coin => given.Add(coin.Value);
        MoneyCollector zone = _shop.Zone(WASHER_ZONE);
        TextWidget price = zone.GetComponent<ResourceCollectorUI>()!.RemainingAmountText!;
        Assert.Equal("30", price.Text);

        _shop.WalkTo(SecondWasherZonePosition);
        Assert.True(_shop.StepUntil(() => zone.CurrentValue > 0, 3f));

        // The price follows landed money, not coins in flight: with 10 landed it reads 20.
        Assert.Equal((30 - zone.CurrentValue).ToString(System.Globalization.CultureInfo.InvariantCulture), price.Text);
        Assert.True(_shop.StepUntil(() => zone.IsCollected, 3f));
        // Coins grow from 10 to 14, and the last is cut to the 6 still owed, so the sum is exactly
        // 30.
        Assert.Equal(new[] { 10, 14, 6 }, given);
        Assert.Equal("0", price.Text);

        MoneyCollector counter = _shop.Zone(COUNTER_ZONE);
        _shop.WalkTo(JustInside(SecondCounterZonePosition));
        // Three coins went to the washer, so a count of five means two have left for the counter.
        Assert.True(_shop.StepUntil(() => given.Count == 5, 3f));
        _shop.WalkTo(JustOutside(SecondCounterZonePosition));
        // 200 less 30 for the washer and 24 for the counter is 146, and it must not change once
        // the player is out.
        int left = _shop.Money;
        _shop.StepSeconds(2f);
        Assert.Equal(left, _shop.Money);
        // The fourth coin is 10 again, so the growth starts over at a new zone.
        Assert.Equal(new[] { 10, 14, 6, 10, 14 }, given);
        Assert.Equal(24, counter.CurrentValue);
    }

    /// <summary>Inside the zone by a little, on the side facing the camera, so stepping out takes a few frames.</summary>
    private static Vector3 JustInside(Vector3 zone) => zone - new Vector3(0f, 0f, ZoneTriggerSize.Z * 0.5f + 0.25f);

    /// <summary>
    /// Lies 0.5 further out than JustInside. WalkTo accepts a miss of 0.12 on each axis, so the gap
    /// keeps the two stops apart.
    /// </summary>
    private static Vector3 JustOutside(Vector3 zone) => zone - new Vector3(0f, 0f, ZoneTriggerSize.Z * 0.5f + 0.75f);

    /// <summary>Stands in the zone until it is paid.</summary>
    private void Pay(string zoneName, Vector3 at)
    {
        // Zone also finds hidden zones, so a zone that never opened shows up as a payment that
        // times out, not as a missing name.
        MoneyCollector zone = _shop.Zone(zoneName);
        _shop.WalkTo(at);
        Assert.True(_shop.StepUntil(() => zone.IsCollected, 10f), zoneName + " was not paid");
    }
}
