using Level.Tests.Economy;
using OrvikGames.Analytics;
using Platform;
using Platform.Tests;
using static Level.EconomyTuning;

namespace Level.Tests.Play;

/// <summary>The built-in player runs the laundromat: customers, machines, counters, money and every purchase.</summary>
public sealed class LaundryLoopTests : IDisposable
{
    private readonly ShopRun _shop = new(autoPlay: true);
    private readonly List<MoneyCollector> _zones;
    private readonly List<CollectableMoneyStack> _piles;
    private readonly CustomerSpawner _spawner;
    private int _paid;
    private int _rewarded;
    private int _upgraded;

    public LaundryLoopTests()
    {
        _zones = _shop.World.FindObjectsOfType<MoneyCollector>(includeInactive: true);
        _piles = _shop.World.FindObjectsOfType<CollectableMoneyStack>(includeInactive: true);
        _spawner = _shop.World.FindObjectOfType<CustomerSpawner>()!;
        foreach (SecondQueue_Customer counter in _shop.World.FindObjectsOfType<SecondQueue_Customer>(includeInactive: true))
        {
            counter.MoneyStack!.OnObjectReceiveBegin += coin => _paid += coin.Value;
        }
        QuestSystem.OnQuestClaim += quest =>
        {
            if (quest.ClaimHandler is QuestClaimResourceHandler { } reward && reward.Resource == _shop.Purse.Resource)
            {
                _rewarded += reward.Amount;
            }
        };
        var upgrades = _shop.World.FindObjectOfType<UI_StatUpgradeMenu>(includeInactive: true)!.UpgradeSystem!.Upgrades;
        StatSystem.StatUpgradeEventsChannel.UpgradeEvent += (_, id, level) => _upgraded += upgrades.Find(u => u.Id == id)!.UpgradeList[level].Price.Amount;
    }

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void Twenty_minutes_serve_customers_all_along_buy_every_zone_and_keep_every_coin_paid()
    {
        int startingCoins = OnPiles();
        var servedByMinute = new List<int>();
        for (int minute = 0; minute < 20; minute++)
        {
            for (int frame = 0; frame < 60f / ShopRun.STEP; frame++)
            {
                _shop.Step();
                // Every coin is on a pile, in the purse, flying to a zone or landed in one, or paid for an upgrade.
                Assert.Equal(startingCoins + _paid + _rewarded, OnPiles() + _shop.Money + Spent() + _upgraded);
            }
            servedByMinute.Add(_spawner.EndedCustomerCount);
        }

        for (int minute = 2; minute < 20; minute++)
        {
            Assert.True(servedByMinute[minute] > servedByMinute[minute - 2], $"no customer was served in minutes {minute - 1} and {minute}");
        }
        foreach (MoneyCollector zone in _zones)
        {
            Assert.True(zone.IsCollected, zone.Name + " was not bought");
        }
        foreach (string id in (string[])[SECOND_WASHER_ID, SECOND_COUNTER_ID, DRYER_LINE_ID, LOUNGE_ID, FIRST_HELPER_ID, THIRD_WASHER_ID, FOURTH_WASHER_ID, SECOND_HELPER_ID])
        {
            Assert.True(_shop.Unlockables.IsObjectUnlocked(id), id);
        }
        Assert.Equal(LoungeStagePrices.Length, _shop.Lounge.CurrentUpgradeIndex);
        Assert.True(_paid > 0);
        Assert.Empty(_shop.Logs.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Message));
    }

    [Fact]
    public void The_running_loop_allocates_nothing_between_its_events_and_little_while_coins_flow()
    {
        _shop.StepSeconds(240f);
        List<ItemConverter> machines = _shop.World.FindObjectsOfType<ItemConverter>(includeInactive: true);
        List<ItemObject> items = _shop.World.FindObjectsOfType<ItemObject>(includeInactive: true);
        List<MoneyObject> coins = _shop.World.FindObjectsOfType<MoneyObject>(includeInactive: true);
        List<ActorQueue<Actor_Customer>> lines = _shop.World.FindObjectsOfType<ActorQueue<Actor_Customer>>(includeInactive: true);
        List<StaffWorkBrain> helpers = _shop.World.FindObjectsOfType<StaffWorkBrain>(includeInactive: true);
        bool saved = false;
        Action onSave = () => saved = true;
        SaveManager.OnBeforeUpload += onSave;
        bool crossed = false;
        foreach (SimpleTrigger trigger in _shop.World.FindObjectsOfType<SimpleTrigger>(includeInactive: true))
        {
            trigger.OnEnter += _ => crossed = true;
            trigger.OnExit += _ => crossed = true;
        }
        // The built-in player claims quests and buys upgrades, each changing the HUD's texts once; every minute the
        // play time and the frame rate are reported.
        bool progressed = false;
        Action<QuestBase> onQuest = _ => progressed = true;
        Action<string, string, int> onUpgrade = (_, _, _) => progressed = true;
        AnalyticsChannel.PlayTimeReachedEventHandler onMinute = _ => progressed = true;
        AnalyticsChannel.AverageFPSEventHandler onFps = _ => progressed = true;
        QuestSystem.OnQuestBegin += onQuest;
        QuestSystem.OnQuestClaim += onQuest;
        StatSystem.StatUpgradeEventsChannel.UpgradeEvent += onUpgrade;
        AnalyticsChannel.PlayTimeReachedEvent += onMinute;
        AnalyticsChannel.AverageFPSEvent += onFps;
        bool spawnedBefore = false;
        // What a zone unlocks is switched on at once and starts its components in the next frame.
        bool unlocked = false;
        bool unlockedBefore = false;
        Action<string> onUnlock = _ => unlocked = true;
        _shop.Unlockables.ObjectUnlocked += onUnlock;
        long quiet = 0;
        int quietFrames = 0;
        long all = 0;
        int frames = (int)(60f / ShopRun.STEP);
        for (int frame = 0; frame < frames; frame++)
        {
            int machinesRunning = machines.Count(m => m.IsTrading);
            int people = _spawner.CurrentCustomerCount + _spawner.EndedCustomerCount * 1000;
            int lineState = LineState(lines);
            int tasks = Tasks(helpers);
            bool travelling = items.Any(i => i.IsAnimating()) || coins.Any(c => c.IsAnimating());
            bool savedBefore = saved;
            int money = _shop.Money;
            saved = false;
            crossed = false;
            progressed = false;
            long before = ThreadAllocations.Begin();
            _shop.Step();
            long allocated = ThreadAllocations.Since(before);
            all += allocated;
            // Customers come, move up a line and go, machines start and finish, items and coins fly, someone steps
            // into or out of a zone, a helper takes up other work, a pile is handed over with its "+N", a zone's content
            // appears, the game is saved: each of those makes its objects, routines or text once. Between them, walking,
            // waiting and running cost nothing. A customer made in one frame starts its components in the next; a save's
            // write is reported in the frame after it.
            int peopleAfter = _spawner.CurrentCustomerCount + _spawner.EndedCustomerCount * 1000;
            bool eventFrame = saved || savedBefore || crossed || progressed || unlocked || unlockedBefore || _shop.Money != money || travelling
                || items.Any(i => i.IsAnimating()) || coins.Any(c => c.IsAnimating())
                || machines.Count(m => m.IsTrading) != machinesRunning || LineState(lines) != lineState || Tasks(helpers) != tasks
                || peopleAfter != people || spawnedBefore;
            spawnedBefore = peopleAfter != people;
            unlockedBefore = unlocked;
            unlocked = false;
            if (!eventFrame)
            {
                quiet += allocated;
                quietFrames++;
            }
        }
        SaveManager.OnBeforeUpload -= onSave;
        _shop.Unlockables.ObjectUnlocked -= onUnlock;
        StatSystem.StatUpgradeEventsChannel.UpgradeEvent -= onUpgrade;
        AnalyticsChannel.PlayTimeReachedEvent -= onMinute;
        AnalyticsChannel.AverageFPSEvent -= onFps;

        Assert.True(quietFrames > frames / 4, $"only {quietFrames} of {frames} frames had no event");
        Assert.Equal(0, quiet);
        Assert.True(all / (double)frames < 1024.0, $"{all / (double)frames:F0} bytes per frame");
    }

    private static int Tasks(List<StaffWorkBrain> helpers)
    {
        int state = 0;
        foreach (StaffWorkBrain helper in helpers)
        {
            state = state * 8 + (int)helper.Task;
        }
        return state;
    }

    /// <summary>Changes whenever a customer joins a line, the front of a line changes or the desk serves one.</summary>
    private static int LineState(List<ActorQueue<Actor_Customer>> lines)
    {
        int state = 0;
        foreach (ActorQueue<Actor_Customer> line in lines)
        {
            state = state * 31 + line.ActorCount * 7 + (line.CurrentActor?.GetHashCode() ?? 0) + ((line as FirstQueue_Customer)?.ActorIndex ?? 0);
        }
        return state;
    }

    [Fact]
    public void A_shop_where_customers_wait_for_service_allocates_nothing_per_frame()
    {
        using var idle = new ShopRun();
        // Every customer has come in and stands in line; nobody serves them.
        Assert.True(idle.StepUntil(() => idle.World.FindObjectOfType<CustomerSpawner>()!.CurrentCustomerCount == ShopFloorTuning.MAX_CUSTOMERS, 60f));
        // Clear of the play-time report at the first whole minute, which writes its event once.
        idle.StepSeconds(62f - idle.World.Time.Time);

        long before = ThreadAllocations.Begin();
        idle.StepSeconds(10f);

        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private int OnPiles()
    {
        int sum = 0;
        foreach (CollectableMoneyStack pile in _piles)
        {
            foreach (MoneyObject coin in pile.Stack!.GetObjectList())
            {
                sum += coin.Value;
            }
        }
        return sum;
    }

    private int Spent()
    {
        int sum = 0;
        foreach (MoneyCollector zone in _zones)
        {
            sum += zone.CurrentValueIncludingPending;
        }
        return sum;
    }
}
