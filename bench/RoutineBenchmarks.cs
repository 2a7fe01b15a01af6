/*
 * Measures what 10,000 routines cost per frame in two separate worlds, one where they all wait and
 * one where they all resume, so neither load touches the other's figure. Setup fills both worlds
 * and the countdown list, the benchmarks advance them a frame per call, and the divided results
 * are per routine.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// Cost per routine per frame: routines waiting on scaled time, and routines resuming every frame, beside the plainest
/// form of the same work, a list of countdowns each tested and decremented once per frame.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private const int ROUTINES = 10_000;

    private World _waiting = null!;
    private World _resuming = null!;
    private readonly List<float> _countdowns = new(ROUTINES);
    private int _expired;

    [GlobalSetup]
    public void Setup()
    {
        // The wait of 1e9 seconds outlasts any run, so these routines stay waiting throughout.
        _waiting = MakeWorld(static () => Wait(new WaitForSeconds(1e9f)));
        _resuming = MakeWorld(static () => EveryFrame());
        for (int i = 0; i < ROUTINES; i++)
        {
            _countdowns.Add(1e9f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _waiting.Teardown();
        _resuming.Teardown();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = ROUTINES)]
    public int CountdownList()
    {
        List<float> countdowns = _countdowns;
        for (int i = 0; i < countdowns.Count; i++)
        {
            // Floats near 1e9 are 64 apart, so taking off 1/60 rounds back to 1e9. Every entry
            // stays in the waiting case and costs a read, a subtraction, a test and a write.
            float left = countdowns[i] - 1f / 60f;
            if (left <= 0f)
            {
                _expired++;
                left = 1e9f;
            }
            countdowns[i] = left;
        }
        return _expired;
    }

    [Benchmark(OperationsPerInvoke = ROUTINES)]
    public void WaitingRoutine() => _waiting.Step(1f / 60f);

    [Benchmark(OperationsPerInvoke = ROUTINES)]
    public void ResumingRoutine() => _resuming.Step(1f / 60f);

    /// <summary>
    /// Takes a factory because an iterator holds its own position, so each routine needs a fresh
    /// one.
    /// </summary>
    private static World MakeWorld(Func<IEnumerator> routine)
    {
        var world = new World { CatchComponentExceptions = true };
        var host = new SceneObject(world, "host").AddComponent<Host>();
        for (int i = 0; i < ROUTINES; i++)
        {
            host.StartRoutine(routine());
        }
        // Runs the first frames here, so that starting the routines is not measured.
        world.Step(10, 1f / 60f);
        return world;
    }

    private static IEnumerator Wait(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private static IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Empty, as it only serves as the component that the routines are started on.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
