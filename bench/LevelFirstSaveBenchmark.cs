using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using SaveSystem.Internal;

namespace Bench;

/// <summary>
/// The first save of the real level in a fresh process, on the main thread (the upload phase, then the file's text):
/// each launch boots the level, plays two seconds, lets the serializer's warm-up finish as the first seconds of play
/// do (the first save comes three seconds in), then saves once.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1)]
public class LevelFirstSaveBenchmark
{
    private PlayedLevel _level = null!;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PlayedLevel(seconds: 2f);
        SaveSerializerWarmUp.Finished.Wait();
    }

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    [Benchmark(Description = "first level save of the process: upload phase + text")]
    public string FirstSave()
    {
        SaveManager.RaiseUpload();
        return InternalSaveHandler.BuildSaveText();
    }
}
