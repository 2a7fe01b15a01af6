using Platform;
using static Level.EconomyTuning;

namespace Level.Tests.Economy;

public sealed class AutoPlayTests : IDisposable
{
    private readonly ShopRun _shop = new(autoPlay: true);
    private readonly List<MoneyCollector> _zones;
    private readonly AutoPlayer _player;
    private readonly BasicUpgradableObject _lounge;
    private int _leftPurse;

    public AutoPlayTests()
    {
        _zones = _shop.World.FindObjectsOfType<MoneyCollector>(includeInactive: true);
        _player = _shop.World.FindObjectOfType<AutoPlayer>()!;
        _lounge = _shop.Lounge;
        _shop.Purse.OnGiveObject += coin => _leftPurse += coin.Value;
    }

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void The_built_in_player_buys_everything_never_bumping_into_a_wall_or_a_machine_and_every_coin_that_left_the_purse_is_landed_or_flying()
    {
        CharacterBody body = _shop.Player.SceneObject.GetComponent<CharacterBody>()!;
        int frames = 0;
        while (frames < 120f / ShopRun.STEP && !AllBought())
        {
            _shop.Step();
            frames++;
            Assert.Equal(_leftPurse, Landed() + Flying());
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) == 0, $"the built-in player bumped into something at {_shop.Player.Position}");
        }

        Assert.True(_player.IsFinished, "the built-in player still had something to do after 120 s");
        foreach (string id in (string[])[SECOND_WASHER_ID, SECOND_COUNTER_ID, LOUNGE_ID])
        {
            Assert.True(_shop.Unlockables.IsObjectUnlocked(id), id);
        }
        Assert.Equal(LoungeStagePrices.Length, _shop.Lounge.CurrentUpgradeIndex);
        int prices = SECOND_WASHER_PRICE + SECOND_COUNTER_PRICE + LoungeStagePrices.Sum();
        Assert.Equal(prices, _leftPurse);
        Assert.Equal(2 * PILE_COINS * COIN_VALUE - prices, _shop.Money);
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Coins_in_flight_cost_little_and_a_finished_shop_allocates_nothing()
    {
        // Warm: the first pile and zone have been met, so first-time set-up is behind.
        Assert.True(_shop.StepUntil(() => _shop.Unlockables.IsObjectUnlocked(SECOND_WASHER_ID), 30f));
        Assert.True(_shop.StepUntil(() => Flying() > 0, 30f));

        int flyingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (!AllBought())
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

    /// <summary>The last stage is paid, every coin has landed, and the built-in player stands idle.</summary>
    private bool AllBought() => _lounge.CurrentUpgradeIndex == LoungeStagePrices.Length && Flying() == 0 && _player.IsFinished;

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
