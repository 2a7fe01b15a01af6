/*
 * Drives the level through its real boot scene with scripted keys and a scripted pointer, and
 * checks where the player's transform ends up. The constructor gives each test a fresh world and a
 * temporary storage folder, boots the level and finds the player; Dispose tears both down. The
 * tests hold or release input on the shared device, advance the world in fixed steps of a sixtieth
 * of a second, and compare positions before and after. The last test walks the same lap repeatedly
 * and measures the allocations of the final one.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Level.Tests.Play;

public sealed class PlayerMovementTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private static readonly Key[] _tour = [Key.A, Key.S, Key.D, Key.W, Key.A, Key.S];
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-play-").FullName;
    private readonly World _world = new();
    private readonly ScriptedInputBackend _device;
    private readonly Transform _player;

    public PlayerMovementTests()
    {
        // The storage root is set before the level is registered and loaded, so whatever the level
        // reads or writes while booting stays in this test's folder.
        _world.Storage.Root = _folder;
        _device = ScriptedInputBackend.AttachTo(_world);
        LevelBootstrap.Register(_world);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        _world.Step(2, STEP);
        _player = _world.FindObject("Player")!.Transform;
    }

    public void Dispose()
    {
        // The world goes first: its teardown may still write to the folder.
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Holding_up_walks_the_player_away_from_the_camera_until_the_north_wall_stops_it_and_the_view_follows()
    {
        Vector3 start = _player.Position;
        Vector3 cameraStart = _world.Cameras.Main!.Transform.Position;
        _device.Hold(Key.W);
        // Sixty steps are one second, so the range below is also the walking speed in units per
        // second.
        _world.Step(60, STEP);
        Assert.InRange(_player.Position.Z - start.Z, 4.5f, 6f);
        Assert.Equal(0f, _player.EulerAngles.Y, 1);

        _world.Step(240, STEP);
        // Between two washers the way is open up to the north wall.
        float wallFace = ShopLayout.FLOOR_DEPTH * 0.5f - ShopLayout.WALL_THICKNESS;
        Assert.InRange(_player.Position.Z, wallFace - PlayerBuilder.COLLISION_RADIUS - 0.1f, wallFace - PlayerBuilder.COLLISION_RADIUS + 0.01f);
        Assert.Equal(0f, _player.Position.Y, 2);

        Vector3 cameraMoved = _world.Cameras.Main.Transform.Position - cameraStart;
        Assert.Equal(_player.Position.Z - start.Z, cameraMoved.Z, 1);
    }

    [Theory]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    public void The_movement_keys_walk_the_way_they_point_on_the_screen(Key key, float x, float z)
    {
        Vector3 start = _player.Position;
        _device.Hold(key);
        _world.Step(30, STEP);
        Vector3 moved = Vector3.Normalize(_player.Position - start);
        Assert.Equal(x, moved.X, 2);
        Assert.Equal(z, moved.Z, 2);
    }

    [Fact]
    public void A_mouse_drag_steers_like_the_stick_and_letting_go_stops()
    {
        Vector3 start = _player.Position;
        _device.MovePointer(640f, 360f);
        _device.PressPointer();
        _world.Step(STEP);
        _device.MovePointer(740f, 360f);
        _world.Step(30, STEP);
        Assert.True(_player.Position.X - start.X > 1f, "dragging right walks right");

        _device.ReleasePointer();
        // One step lets the game see the release; the ten after it must not move the player at
        // all, as the comparison is exact.
        _world.Step(STEP);
        Vector3 stopped = _player.Position;
        _world.Step(10, STEP);
        Assert.Equal(stopped, _player.Position);
    }

    [Fact]
    public void Walking_around_the_shop_allocates_nothing_per_frame()
    {
        // Warm-up: laps, so the first wall and zone contacts are behind us; the measured lap retraces them. The third
        // lap ends on the first game minute, whose analytics reports build their messages: the measured lap lies
        // between two minutes.
        Vector3 start = _player.Position;
        WalkLap(start);
        WalkLap(start);
        WalkLap(start);
        long before = ThreadAllocations.Begin();
        WalkLap(start);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    /// <summary>From the start into the north-east corner, then around the shop floor.</summary>
    private void WalkLap(Vector3 start)
    {
        // A lap is 300 + 6 × 150 = 1200 steps, or 20 seconds. Putting the player back at the start
        // makes laps follow the same path wherever the last one ended.
        _player.Position = start;
        _device.Hold(Key.W);
        _device.Hold(Key.D);
        _world.Step(300, STEP);
        _device.Release(Key.W);
        _device.Release(Key.D);
        foreach (Key key in _tour)
        {
            _device.Hold(key);
            _world.Step(150, STEP);
            _device.Release(key);
        }
    }
}
