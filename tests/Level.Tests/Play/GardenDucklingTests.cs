/*
 * Moves the player far from the duckling, near it and away again, and checks by distance on the
 * ground whether the duckling stays or follows. The player is placed directly, without walking, so
 * only the duckling's own movement takes time.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Play;

public sealed class GardenDucklingTests : IDisposable
{
    private const float STEP = ShopRun.STEP;
    private readonly ShopRun _shop = new();


    public void Dispose() => _shop.Dispose();

    private World _world => _shop.World;

    /// <summary>
    /// Ignores height, so a difference in Y between the two does not count as distance.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_duckling_ignores_a_far_player_waddles_up_to_one_who_comes_near_and_stays_behind_when_the_player_leaves()
    {
        Transform player = _world.FindObject("Player")!.Transform;
        Transform duckling = _world.FindObject("Garden Duckling")!.Transform;
        _world.Step(60, STEP);
        Assert.True(FlatDistance(GardenDucklingBuilder.DucklingStart, duckling.Position) < 0.05f);

        player.Position = new Vector3(14f, 0f, -1.5f);
        _world.Step(120, STEP);
        // After 120 frames the duckling must have come close but stopped short. The margin is
        // wider on the far side, 0.3 against 0.1.
        Assert.InRange(FlatDistance(player.Position, duckling.Position),
            GardenDucklingBuilder.DUCKLING_STOPPING_DISTANCE - 0.1f, GardenDucklingBuilder.DUCKLING_STOPPING_DISTANCE + 0.3f);

        player.Position = ShopLayout.PlayerStart;
        // One frame lets the duckling notice that the player is gone before its resting place is
        // recorded.
        _world.Step(STEP);
        Vector3 leftBehind = duckling.Position;
        _world.Step(120, STEP);
        Assert.True(FlatDistance(leftBehind, duckling.Position) < 0.05f);
    }
}
