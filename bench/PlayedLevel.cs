using Level;
using Platform;

namespace Bench;

/// <summary>The real level booted in a fresh data folder and played by the autoplayer, as a benchmark's set-up.</summary>
public sealed class PlayedLevel : IDisposable
{
    private const float STEP = 1f / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laundromat-bench", Guid.NewGuid().ToString("N"));

    public PlayedLevel(float seconds)
    {
        World = new World { CatchComponentExceptions = true };
        World.Storage.Root = _folder;
        LevelBootstrap.Register(World, autoPlay: true);
        World.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        World.Step((int)(seconds / STEP), STEP);
    }

    public World World { get; }

    public void Dispose()
    {
        World.Teardown();
        Directory.Delete(_folder, recursive: true);
    }
}
