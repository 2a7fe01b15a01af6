using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using SaveSystem.Internal;

namespace Bench;

/// <summary>
/// What a pause of the real level costs the main thread, one pause per iteration so that the spread shows (the 95th
/// percentile and the worst of them), beside a forced save, which writes and flushes the same file on the main thread.
/// Each iteration ends with the quit, which waits for the write the pause handed over.
/// </summary>
[Config(typeof(SpreadColumns))]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 200, invocationCount: 1)]
public class LevelPauseSaveBenchmark
{
    private PlayedLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new PlayedLevel(seconds: 600f);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();

    // Each save finds the file gone, so it writes in full instead of finding that the file already holds its text.
    [IterationSetup]
    public void RemoveTheFile() => File.Delete(InternalSaveHandler.SaveDataPath);

    [IterationCleanup]
    public void WaitForTheWriter() => _level.World.RaiseApplicationQuit();

    [Benchmark(Description = "pause of the level: save handed to the writer")]
    public void Pause() => _level.World.RaiseApplicationPause(true);

    [Benchmark(Baseline = true, Description = "forced save of the level: written and flushed on the main thread")]
    public void ForcedSave() => SaveManager.ForceSave();

    private sealed class SpreadColumns : ManualConfig
    {
        public SpreadColumns() => AddColumn(StatisticColumn.P95, StatisticColumn.Max);
    }
}
