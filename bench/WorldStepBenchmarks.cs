using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// Cost per component per frame of <see cref="World.Step"/> against a plain loop making the same virtual calls
/// on the same components. Both figures are per component (the loop over all of them divided by their number).
/// The world catches component faults, as the game runs it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private const int COMPONENTS = 10_000;

    private World _world = null!;
    private Component[] _components = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { CatchComponentExceptions = true };
        _components = new Component[COMPONENTS];
        for (int i = 0; i < COMPONENTS; i++)
        {
            _components[i] = new SceneObject(_world, "ticker").AddComponent<Ticker>();
        }
        _world.Step(10, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true, OperationsPerInvoke = COMPONENTS)]
    public void PlainLoop()
    {
        Component[] components = _components;
        for (int i = 0; i < components.Length; i++)
        {
            components[i].OnUpdate();
        }
    }

    [Benchmark(OperationsPerInvoke = COMPONENTS)]
    public void WorldStep() => _world.Step(1f / 60f);

    private sealed class Ticker : Component
    {
        public int Ticks;

        public override void OnUpdate() => Ticks++;
    }
}
