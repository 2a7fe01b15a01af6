using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level.Tests.Economy;

public sealed class AutoPlayTests : IDisposable
{
    /// <summary>How far the player walks in a frame at its fastest upgrade, with a margin.</summary>
    private const float FRAME_WALK = 0.15f;

    private readonly ShopRun _shop = new(autoPlay: true);
    private readonly List<MoneyCollector> _zones;
    private int _leftPurse;

    public AutoPlayTests()
    {
        _zones = _shop.World.FindObjectsOfType<MoneyCollector>(includeInactive: true);
        _shop.Purse.OnGiveObject += coin => _leftPurse += coin.Value;
    }

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void The_built_in_player_starts_the_shop_with_the_piles_never_bumping_into_a_wall_or_a_machine_and_every_coin_that_left_the_purse_is_landed_or_flying()
    {
        CharacterBody body = _shop.Player.SceneObject.GetComponent<CharacterBody>()!;
        for (int frame = 0; frame < 240f / ShopRun.STEP; frame++)
        {
            _shop.Step();
            Assert.Equal(_leftPurse, Landed() + Flying());
            // People walk into the player's way (a helper that appears beside it, say); walls and machines never should.
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) == 0 || IsTouchingSomeone(body),
                $"the built-in player bumped into something at {_shop.Player.Position}");
        }

        foreach (string id in (string[])[SECOND_WASHER_ID, SECOND_COUNTER_ID, DRYER_LINE_ID])
        {
            Assert.True(_shop.Unlockables.IsObjectUnlocked(id), id);
        }
        Assert.True(_leftPurse >= SECOND_WASHER_PRICE + SECOND_COUNTER_PRICE + DRYER_LINE_PRICE);
        Assert.Empty(_shop.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Coins_in_flight_cost_little()
    {
        // Warm: the first pile and zone have been met, so first-time set-up is behind.
        Assert.True(_shop.StepUntil(() => _shop.Unlockables.IsObjectUnlocked(SECOND_WASHER_ID), 30f));
        // The piles' money left after the first zone buys upgrades, so the second counter waits for customers' pay.
        Assert.True(_shop.StepUntil(() => Flying() > 0, 90f));

        int flyingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (!_shop.Unlockables.IsObjectUnlocked(SECOND_COUNTER_ID) || Flying() > 0)
        {
            _shop.Step();
            flyingFrames++;
            Assert.True(flyingFrames < 30f / ShopRun.STEP, "the second counter was never paid");
        }
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)flyingFrames;
        Assert.True(perFrame < 1024.0, $"{perFrame:F0} bytes per frame while paying over {flyingFrames} frames");
    }

    private bool IsTouchingSomeone(CharacterBody player)
    {
        Vector3 at = player.Transform.Position;
        foreach (CharacterBody other in _shop.World.FindObjectsOfType<CharacterBody>())
        {
            Vector3 offset = other.Transform.Position - at;
            // The contact is found along the frame's move, which ends up to a frame's walk away.
            if (other != player && new Vector2(offset.X, offset.Z).Length() <= other.Radius + player.Radius + FRAME_WALK)
            {
                return true;
            }
        }
        return false;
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
