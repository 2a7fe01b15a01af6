using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// Baking the shop's floor again after one washer moved: only the cells within reach of where it was and is, against
/// baking the whole floor and every solid over it.
/// </summary>
[MemoryDiagnoser]
public class NavigationBakeBenchmark
{
    private World _world = null!;
    private Transform _washer = null!;
    private Vector3 _home;
    private bool _away;

    [GlobalSetup]
    public void Setup()
    {
        _world = NavigationShop.Build();
        _washer = _world.FindObject("Washer")!.Transform;
        _home = _washer.Position;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true)]
    public int WholeFloor()
    {
        MoveWasher();
        _world.Navigation.CellSize = _world.Navigation.CellSize;
        _world.Navigation.Bake();
        return _world.Navigation.LastBakedCells;
    }

    [Benchmark]
    public int AroundTheMovedSolid()
    {
        MoveWasher();
        _world.Navigation.Bake();
        return _world.Navigation.LastBakedCells;
    }

    private void MoveWasher()
    {
        _away = !_away;
        _washer.Position = _away ? _home + new Vector3(0.5f, 0f, -0.5f) : _home;
    }
}
