using BenchmarkDotNet.Attributes;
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
    private PlayedLevel _level = null!;
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel(seconds: 600f);
        SaveManager.RaiseUpload();
        _text = InternalSaveHandler.BuildSaveText();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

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
