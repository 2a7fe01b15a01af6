using Platform;
using static Level.EconomyTuning;

namespace Level.Tests.Economy;

public sealed class AutoPlayTests : IDisposable
{
    private readonly ShopRun _shop = new(autoPlay: true);
    private readonly List<MoneyCollector> _zones;
    private readonly AutoPlayer _player;
    private int _leftPurse;
    private int _questMoney;

    public AutoPlayTests()
    {
        _zones = _shop.World.FindObjectsOfType<MoneyCollector>(includeInactive: true);
        _player = _shop.World.FindObjectOfType<AutoPlayer>()!;
        _shop.Purse.OnGiveObject += coin => _leftPurse += coin.Value;
        QuestSystem.OnQuestClaim += quest =>
        {
            if (quest.ClaimHandler is QuestClaimResourceHandler { } reward && reward.Resource == _shop.Purse.Resource)
            {
                _questMoney += reward.Amount;
            }
        };
    }

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void The_built_in_player_spends_everything_on_zones_and_upgrades_never_bumping_into_a_wall_or_a_machine_and_every_coin_that_left_the_purse_is_landed_or_flying()
    {
        CharacterBody body = _shop.Player.SceneObject.GetComponent<CharacterBody>()!;
        int frames = 0;
        while (frames < 120f / ShopRun.STEP && !IsDone())
        {
            _shop.Step();
            frames++;
            Assert.Equal(_leftPurse, Landed() + Flying());
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) == 0, $"the built-in player bumped into something at {_shop.Player.Position}");
        }

        Assert.True(_player.IsFinished, "the built-in player still had something to do after 120 s");
        Assert.True(_shop.Unlockables.IsObjectUnlocked(SECOND_WASHER_ID));
        Assert.True(UpgradesSpent() > 0, "no upgrade was bought");
        Assert.Equal(2 * PILE_COINS * COIN_VALUE + _questMoney, _leftPurse + UpgradesSpent() + _shop.Money);
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Coins_in_flight_cost_little_and_a_finished_shop_allocates_nothing()
    {
        // Warm: the first pile has been met, so first-time set-up is behind.
        Assert.True(_shop.StepUntil(() => Flying() > 0, 30f));

        int flyingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (!IsDone())
        {
            _shop.Step();
            flyingFrames++;
            Assert.True(flyingFrames < 120f / ShopRun.STEP, "the shop was never finished");
        }
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)flyingFrames;
        Assert.True(perFrame < 1024.0, $"{perFrame:F0} bytes per frame while paying over {flyingFrames} frames");

        // The last change is saved one auto-save interval later; after that nothing moves.
        _shop.StepSeconds(LevelSettings.AUTO_SAVE_INTERVAL + 1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        _shop.StepSeconds(10f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every coin has landed and the built-in player stands idle.</summary>
    private bool IsDone() => Flying() == 0 && _player.IsFinished;

    /// <summary>The prices of the upgrade levels bought.</summary>
    private int UpgradesSpent()
    {
        int sum = 0;
        foreach (var upgrade in _shop.World.FindObjectOfType<UI_StatUpgradeMenu>(includeInactive: true)!.UpgradeSystem!.Upgrades)
        {
            for (int level = 1; level <= upgrade.CurrentUpgradeIndex; level++)
            {
                sum += upgrade.UpgradeList[level].Price.Amount;
            }
        }
        return sum;
    }

    private int Landed()
    {
        int sum = 0;
        foreach (MoneyCollector zone in _zones)
        {
            sum += zone.CurrentValue;
        }
        return sum;
    }

    private int Flying()
    {
        int sum = 0;
        foreach (MoneyCollector zone in _zones)
        {
            sum += zone.PendingValue;
        }
        return sum;
    }
}
