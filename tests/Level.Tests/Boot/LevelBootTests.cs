/*
 * Boots the whole level through its bootstrap and checks the state a player would start in:
 * persistent managers, camera, light and materials. The constructor registers the level and loads
 * the boot scene, but each test must step the world itself before the gameplay scene is there.
 * Saves go to a temporary folder and log messages to a memory sink, so that a quiet boot can be
 * verified.
 */
using System.Numerics;
using Platform;
using SaveSystem.Internal;

namespace Level.Tests.Boot;

public sealed class LevelBootTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-boot-").FullName;
    private readonly World _world = new();
    private readonly MemoryLogSink _logs = new();

    public LevelBootTests()
    {
        // Attached before registration and loading, so messages from the boot itself are caught.
        Log.AddSink(_logs);
        _world.Storage.Root = _folder;
        LevelBootstrap.Register(_world);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
    }

    public void Dispose()
    {
        // The world goes down while its storage folder still exists; the folder is deleted
        // afterwards.
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_boot_scene_keeps_its_save_root_and_hands_over_to_the_gameplay_scene()
    {
        // A single frame must be enough to get from the boot scene to gameplay.
        _world.Step(STEP);

        Assert.Equal(LevelBootstrap.GAMEPLAY_SCENE, _world.Scenes.ActiveScene.BuildIndex);
        // The reload handler keeps itself across scene loads beside the root it owns.
        Assert.Equal(["Root", "Reload Handler"], _world.Scenes.Persistent.RootObjects.Select(o => o.Name));
        SceneObject root = _world.Scenes.Persistent.RootObjects.First();
        Assert.NotNull(root.GetComponent<InternalSaveHandler>());
        Assert.NotNull(root.GetComponent<SaveManager>());
        Assert.NotNull(root.GetComponent<GameDatabase>());
        Assert.NotNull(root.GetComponent<SettingsDatabase>());
        Assert.True(SettingsDatabase.GetBool(LevelSettings.SOUND_SETTING_KEY));
        Assert.Equal(LevelSettings.TARGET_FPS, _world.Time.TargetFrameRate);
        Assert.Equal(LevelSettings.PACKAGE_IDENTIFIER, AppIdentity.PackageIdentifier);
        Assert.Empty(_logs.Messages(LogLevel.Error));
        Assert.Empty(_logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_camera_looks_down_at_the_player_from_behind_at_about_fifty_degrees()
    {
        _world.Step(3, STEP);

        Camera camera = Assert.IsType<Camera>(_world.Cameras.Main);
        Transform player = _world.FindObject("Player")!.Transform;
        Vector3 toPlayer = player.Position - camera.Transform.Position;
        Assert.Equal(ShopLayout.CAMERA_PITCH, camera.Transform.EulerAngles.X, 1);
        // The vector runs from camera to player, so a positive Z means the camera has the smaller
        // Z.
        Assert.True(toPlayer.Z > 0f, "the camera stands south of the player, looking north");
        Assert.Equal(0f, camera.Heading, 2);

        // Aims one unit above the player's position, on a 1280 by 720 screen whose centre is 640,
        // 360. X may be off by 20 pixels to either side, and Y, which grows downwards, must be 10
        // to 110 pixels below the centre.
        Vector3 onScreen = camera.WorldToScreenPoint(player.Position + Vector3.UnitY, 1280f, 720f);
        Assert.InRange(onScreen.X, 620f, 660f);
        // A little below the screen's centre.
        Assert.InRange(onScreen.Y, 370f, 470f);
    }

    [Fact]
    public void The_shop_is_lit_and_every_renderer_has_a_material()
    {
        _world.Step(STEP);

        RenderScene scene = _world.Rendering;
        Assert.NotNull(scene.MainLight);
        // Keeps the loop below from passing on an empty or half-built scene.
        Assert.True(scene.MeshRenderers.Count > 50);
        for (int i = 0; i < scene.MeshRenderers.Count; i++)
        {
            Assert.True(scene.MeshRenderers[i].MaterialCount > 0, scene.MeshRenderers[i].Name);
        }
        Assert.Contains(scene.BlobShadows, s => s.Name == "Player");
    }
}
