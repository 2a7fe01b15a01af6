using System.Numerics;
using Platform;

namespace Level.Tests.Play;

public sealed class GardenDucklingTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-duckling-").FullName;
    private readonly World _world = new();

    public GardenDucklingTests()
    {
        _world.Storage.Root = _folder;
        ScriptedInputBackend.AttachTo(_world);
        LevelBootstrap.Register(_world);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        _world.Step(2, STEP);
    }

    public void Dispose()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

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
        Assert.InRange(FlatDistance(player.Position, duckling.Position),
            GardenDucklingBuilder.DUCKLING_STOPPING_DISTANCE - 0.1f, GardenDucklingBuilder.DUCKLING_STOPPING_DISTANCE + 0.3f);

        player.Position = ShopLayout.PlayerStart;
        _world.Step(STEP);
        Vector3 leftBehind = duckling.Position;
        _world.Step(120, STEP);
        Assert.True(FlatDistance(leftBehind, duckling.Position) < 0.05f);
    }
}
