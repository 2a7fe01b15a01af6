using BenchmarkDotNet.Attributes;
using Level;
using Platform;
using SaveSystem.Internal;

namespace Bench;

/// <summary>
/// The main-thread cost of one save of the real level after ten minutes of autoplay (the upload phase, then building the
/// file's text) beside writing that same text to a string builder, the least a save could do on the main thread.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class LevelSaveBenchmark
{
    private const float STEP = 1f / 60f;

    private World _world = null!;
    private string _folder = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "laundromat-bench", Guid.NewGuid().ToString("N"));
        _world = new World { CatchComponentExceptions = true };
        _world.Storage.Root = _folder;
        LevelBootstrap.Register(_world, autoPlay: true);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        _world.Step(36_000, STEP);
        SaveManager.RaiseUpload();
        _text = InternalSaveHandler.BuildSaveText();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Description = "level save on the main thread: upload phase + text")]
    public string Save()
    {
        SaveManager.RaiseUpload();
        return InternalSaveHandler.BuildSaveText();
    }

    [Benchmark(Description = "level upload phase alone")]
    public void UploadPhase() => SaveManager.RaiseUpload();

    [Benchmark(Description = "level text of the uploaded root alone")]
    public string BuildText() => InternalSaveHandler.BuildSaveText();

    [Benchmark(Baseline = true, Description = "copying the finished text alone")]
    public string CopyText() => new System.Text.StringBuilder(_text.Length).Append(_text).ToString();
}
