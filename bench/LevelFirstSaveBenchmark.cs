using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using SaveSystem.Internal;

namespace Bench;

/// <summary>
/// The first save of the real level in a fresh process, on the main thread (the upload phase, then the file's text):
/// each launch boots the level, plays two seconds, lets the serializer's warm-up finish as the first seconds of play
/// do (the first save comes three seconds in), then saves once. The launches use the game's own compilation settings,
/// since when the warm-up's compiled code takes over is what the first save's cost turns on.
/// </summary>
[Config(typeof(GameCompilation))]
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

    /// <summary>Cold starts with the tiering settings of the game's runtime configuration (no profiling tier, a 10 ms call-counting delay).</summary>
    private sealed class GameCompilation : ManualConfig
    {
        public GameCompilation() => AddJob(Job.Default
            .WithStrategy(RunStrategy.ColdStart).WithLaunchCount(10).WithWarmupCount(0).WithIterationCount(1)
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredPGO", "0"), new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "10")));
    }
}
