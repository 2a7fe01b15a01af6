using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// A corner-to-corner path over the shop's floor: the navigation's query (A*, then string pulling) against a plain
/// Dijkstra over the same cells with the same moves, tracing its cell path back. Across the floor the way is open (in
/// plain sight); along the west wall it goes round the pick-up counters. Each call starts from the next of
/// <see cref="STARTS"/> cells near the south-west corner, more than the planner keeps searches for, so every search is done.
/// </summary>
[MemoryDiagnoser]
public class NavigationQueryBenchmark
{
    private const float RADIUS = NavigationSystem.DEFAULT_AGENT_RADIUS;
    private const float DIAGONAL = 1.41421356f;
    private const int STARTS = 2 * CellPathCache.ENTRIES;

    private static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly List<Vector3> _corners = new(64);
    private readonly List<Vector3> _cellPath = new(1024);
    private World _world = null!;
    private NavigationGrid _grid = null!;
    private PriorityQueue<int, float> _queue = null!;
    private float[] _distance = [];
    private int[] _parent = [];
    private bool[] _done = [];
    private int _calls;

    public enum Route
    {
        Across,
        AlongTheWestWall,
    }

    [Params(Route.Across, Route.AlongTheWestWall)]
    public Route Way { get; set; }

    private Vector3 End => Way == Route.Across ? NavigationShop.NorthEastCorner : NavigationShop.NorthWestCorner;

    /// <summary>The start of the next call: one of a block of cells 8 across from the south-west corner.</summary>
    private Vector3 NextStart()
    {
        int n = _calls++ % STARTS;
        return NavigationShop.SouthWestCorner + new Vector3(n % 8 * 0.25f, 0f, n / 8 * 0.25f);
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = NavigationShop.Build();
        _grid = _world.Navigation.Grid;
        _queue = new PriorityQueue<int, float>(_grid.CellCount * 8);
        _distance = new float[_grid.CellCount];
        _parent = new int[_grid.CellCount];
        _done = new bool[_grid.CellCount];
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true)]
    public int Dijkstra()
    {
        PathPlanner.TryPlace(_grid, NextStart(), RADIUS, out int start, out _);
        PathPlanner.TryPlace(_grid, End, RADIUS, out int goal, out _);
        int width = _grid.Width;
        Array.Fill(_distance, float.PositiveInfinity);
        Array.Clear(_done);
        _queue.Clear();
        _distance[start] = 0f;
        _parent[start] = -1;
        _queue.Enqueue(start, 0f);
        while (_queue.TryDequeue(out int cell, out _))
        {
            if (_done[cell])
            {
                continue;
            }
            _done[cell] = true;
            if (cell == goal)
            {
                break;
            }
            int x = cell % width;
            int z = cell / width;
            for (int n = 0; n < 8; n++)
            {
                int nx = x + NeighbourX[n];
                int nz = z + NeighbourZ[n];
                if (!_grid.IsPassable(nx, nz, RADIUS) || (n >= 4 && (!_grid.IsPassable(nx, z, RADIUS) || !_grid.IsPassable(x, nz, RADIUS))))
                {
                    continue;
                }
                int next = nz * width + nx;
                float distance = _distance[cell] + (n >= 4 ? DIAGONAL : 1f);
                if (distance < _distance[next])
                {
                    _distance[next] = distance;
                    _parent[next] = cell;
                    _queue.Enqueue(next, distance);
                }
            }
        }
        _cellPath.Clear();
        for (int cell = goal; cell >= 0; cell = _parent[cell])
        {
            _cellPath.Add(_grid.CellPoint(cell));
        }
        return _cellPath.Count;
    }

    [Benchmark]
    public int FindPath()
    {
        _world.Navigation.FindPath(NextStart(), End, RADIUS, _corners);
        return _corners.Count;
    }
}
