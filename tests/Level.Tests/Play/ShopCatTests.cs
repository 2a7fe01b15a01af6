/*
 * Walks the player round the shop with scripted keys and checks that the cat keeps up, then
 * settles near its stopping distance. The run is stepped one frame at a time while a key is held,
 * to catch the widest gap, and in one go while the cat settles. Distances ignore height.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Play;

public sealed class ShopCatTests : IDisposable
{
    private const float STEP = ShopRun.STEP;
    private readonly ShopRun _shop = new();
    private static readonly Key[] _tour = [Key.A, Key.S, Key.D, Key.D, Key.W, Key.W, Key.A];

    public void Dispose() => _shop.Dispose();

    private World _world => _shop.World;

    private ScriptedInputBackend _device => _shop.Device;

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_cat_trails_a_walking_player_around_the_floor_and_sits_down_a_little_way_off_when_the_player_stops()
    {
        Transform player = _world.FindObject("Player")!.Transform;
        Transform cat = _world.FindObject("Shop Cat")!.Transform;
        Vector3 catStart = cat.Position;
        float widest = 0f;
        foreach (Key key in _tour)
        {
            _device.Hold(key);
            for (int i = 0; i < 50; i++)
            {
                _world.Step(STEP);
                widest = MathF.Max(widest, FlatDistance(player.Position, cat.Position));
            }
            _device.Release(key);
            // Ninety steps without input give the cat time to arrive before its gap and speed are
            // judged.
            _world.Step(90, STEP);
            float settled = FlatDistance(player.Position, cat.Position);
            Assert.InRange(settled, ShopCatBuilder.CAT_STOPPING_DISTANCE - 0.5f, ShopCatBuilder.CAT_STOPPING_DISTANCE + 0.6f);
            Assert.Equal(0f, cat.SceneObject.GetComponent<CharacterControllerDestination>()!.CurrentMoveSpeed, 1);
        }

        Assert.True(FlatDistance(catStart, cat.Position) > 2f);
        // The lower bound proves that the cat really lagged behind; the upper one, that it did not
        // lose the player.
        Assert.InRange(widest, ShopCatBuilder.CAT_STOPPING_DISTANCE, 5f);
    }
}
