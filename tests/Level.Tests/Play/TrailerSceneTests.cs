/*
 * Boots the level with the trailer scene as its target and plays the director's keys in sequence.
 * Each press is followed by half a second of stepping, after which the live camera, the barrier
 * arm or the movie object is checked. The steps build on one another, up to the restart that R
 * brings.
 */
using Platform;

namespace Level.Tests.Play;

public sealed class TrailerSceneTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-trailer-").FullName;
    private readonly World _world = new();
    private readonly ScriptedInputBackend _keys;

    public TrailerSceneTests()
    {
        _world.Storage.Root = _folder;
        _keys = ScriptedInputBackend.AttachTo(_world);
        LevelBootstrap.Register(_world, LevelBootstrap.TRAILER_SCENE);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        _world.Step(3, STEP);
    }

    public void Dispose()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Looked up by name on each call, so no camera reference is held across the restart.
    /// </summary>
    private VirtualCamera Camera(string name) => _world.FindObject(name)!.GetComponent<VirtualCamera>()!;

    private void Press(Key key)
    {
        _keys.Tap(key);
        _world.Step(30, STEP);
    }

    [Fact]
    public void The_director_switches_to_the_close_camera_lifts_the_barrier_starts_the_movie_drops_the_car_cameras_and_starts_again()
    {
        Assert.Equal(LevelBootstrap.TRAILER_SCENE, _world.Scenes.ActiveScene.BuildIndex);
        Assert.True(Camera("Car Camera").IsLive);

        Press(Key.Digit1);
        Assert.True(Camera("Car Camera 2").IsLive);
        Press(Key.Digit4);
        // With the 30 steps inside Press, the arm has had 90 steps, or 1.5 seconds, to rise.
        _world.Step(60, STEP);
        Assert.InRange(_world.FindObject("Arm")!.Transform.LocalEulerAngles.Z, 70f, 90f);
        Assert.Null(_world.FindObject("Movie"));
        Press(Key.Digit5);
        Assert.NotNull(_world.FindObject("Movie"));
        Press(Key.Digit3);
        Assert.True(Camera("Street Camera").IsLive);

        Press(Key.R);
        Assert.True(Camera("Car Camera").IsLive);
        Assert.Null(_world.FindObject("Movie"));
    }
}
