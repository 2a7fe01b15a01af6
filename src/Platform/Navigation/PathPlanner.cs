using System.Numerics;

namespace Platform;

/// <summary>
/// 8-neighbour A* over the walkable grid, then string pulling: the cell path is cut to the corners between which the
/// straight line stays on passable cells. Every array is kept between queries and stamped with a generation, so a
/// query allocates nothing once the arrays have grown to the grid.
/// </summary>
internal sealed class PathPlanner
{
    private const float DIAGONAL = 1.41421356f;

    private static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] NeighbourZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly CellHeap _open = new();
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _openedIn = [];
    private int[] _closedIn = [];
    private int[] _cellPath = [];
    private int[] _turns = [];
    private int _generation;

    /// <summary>Cells taken off the open set by the last query.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> for an agent of <paramref name="radius"/>. Either end
    /// off the passable floor is first moved to the nearest passable point. When the end cannot be reached, the path
    /// goes to the reachable cell nearest to it (straight-line distance; of equals, the one reached by the shorter way).
    /// False when no cell is passable at all.
    /// </summary>
    public bool FindPath(NavigationGrid grid, Vector3 from, Vector3 to, float radius, List<Vector3> corners)
    {
        corners.Clear();
        radius = NavigationGrid.UsableRadius(radius);
        if (!TryPlace(grid, from, radius, out int start, out Vector3 startPoint) || !TryPlace(grid, to, radius, out int goal, out Vector3 goalPoint))
        {
            return false;
        }
        Prepare(grid.CellCount);
        int reached = Search(grid, start, goal, radius);
        if (reached != goal)
        {
            goalPoint = grid.ClampIntoCell(reached, to);
        }
        int length = TraceBack(reached);
        corners.Add(startPoint);
        if (length > 1)
        {
            Smooth(grid, length, startPoint, goalPoint, radius, corners);
        }
        corners.Add(goalPoint);
        return true;
    }

    /// <summary>The cell of <paramref name="position"/> and the point itself on its floor, or the nearest passable ones.</summary>
    public static bool TryPlace(NavigationGrid grid, Vector3 position, float radius, out int cell, out Vector3 point)
    {
        cell = grid.CellAt(position);
        if (cell >= 0 && grid.IsPassable(cell, radius))
        {
            point = position with { Y = grid.Height(cell) };
            return true;
        }
        cell = grid.NearestPassable(position, radius);
        point = cell >= 0 ? grid.ClampIntoCell(cell, position) : position;
        return cell >= 0;
    }

    private void Prepare(int cellCount)
    {
        if (_cost.Length < cellCount)
        {
            _cost = new float[cellCount];
            _parent = new int[cellCount];
            _openedIn = new int[cellCount];
            _closedIn = new int[cellCount];
            _cellPath = new int[cellCount];
            _turns = new int[cellCount];
            _generation = 0;
        }
        _open.Prepare(cellCount);
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_openedIn);
            Array.Clear(_closedIn);
            _generation = 1;
        }
    }

    /// <summary>Runs A* and returns <paramref name="goal"/>, or the reachable cell nearest to it when the search runs dry.</summary>
    private int Search(NavigationGrid grid, int start, int goal, float radius)
    {
        int width = grid.Width;
        int depth = grid.Depth;
        int goalX = goal % width;
        int goalZ = goal / width;
        int generation = _generation;
        _cost[start] = 0f;
        _parent[start] = -1;
        _openedIn[start] = generation;
        _open.Push(start, Estimate(start % width, start / width, goalX, goalZ), 0f);
        int nearest = start;
        float nearestEstimate = float.PositiveInfinity;
        int expanded = 0;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            _closedIn[cell] = generation;
            expanded++;
            if (cell == goal)
            {
                LastExpanded = expanded;
                return goal;
            }
            int x = cell % width;
            int z = cell / width;
            float estimate = Estimate(x, z, goalX, goalZ);
            if (estimate < nearestEstimate || (estimate == nearestEstimate && _cost[cell] < _cost[nearest]))
            {
                nearest = cell;
                nearestEstimate = estimate;
            }
            for (int n = 0; n < 8; n++)
            {
                int nx = x + NeighbourX[n];
                int nz = z + NeighbourZ[n];
                if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth)
                {
                    continue;
                }
                int next = nz * width + nx;
                if (_closedIn[next] == generation || !grid.IsPassable(next, radius))
                {
                    continue;
                }
                float step = 1f;
                if (n >= 4)
                {
                    // No cutting corners: a diagonal step needs both cells beside it.
                    if (!grid.IsPassable(z * width + nx, radius) || !grid.IsPassable(nz * width + x, radius))
                    {
                        continue;
                    }
                    step = DIAGONAL;
                }
                float cost = _cost[cell] + step;
                if (_openedIn[next] != generation)
                {
                    _openedIn[next] = generation;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _open.Push(next, cost + Estimate(nx, nz, goalX, goalZ), cost);
                }
                else if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _open.Decrease(next, cost + Estimate(nx, nz, goalX, goalZ), cost);
                }
            }
        }
        LastExpanded = expanded;
        return nearest;
    }

    /// <summary>
    /// The octile distance in cells (the exact cost of the way over open floor), a thousandth over: of the many equally
    /// short ways over open floor, the search then follows one instead of opening them all, and rounding in the summed
    /// costs cannot undo that. A way found is at most that thousandth longer than the shortest.
    /// </summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        return (dx + dz + (DIAGONAL - 2f) * Math.Min(dx, dz)) * 1.001f;
    }

    /// <summary>Writes the cells from the start to <paramref name="end"/> into the cell path; returns how many.</summary>
    private int TraceBack(int end)
    {
        int length = 0;
        for (int cell = end; cell >= 0; cell = _parent[cell])
        {
            _cellPath[length++] = cell;
        }
        Array.Reverse(_cellPath, 0, length);
        return length;
    }

    /// <summary>
    /// Adds the corners between the start and the goal: from each corner, the farthest turn of the cell path in plain
    /// sight, or the farthest cell before the first turn out of sight. A cell next to the corner's own is always in
    /// sight (diagonal steps have both side cells passable), so the walk always moves on.
    /// </summary>
    private void Smooth(NavigationGrid grid, int length, Vector3 startPoint, Vector3 goalPoint, float radius, List<Vector3> corners)
    {
        int last = length - 1;
        int turnCount = 0;
        for (int i = 1; i < last; i++)
        {
            int a = _cellPath[i - 1];
            int b = _cellPath[i];
            int c = _cellPath[i + 1];
            if (b - a != c - b)
            {
                _turns[turnCount++] = i;
            }
        }
        _turns[turnCount++] = last;
        Vector3 anchor = startPoint;
        int anchorIndex = 0;
        int turn = 0;
        while (true)
        {
            while (_turns[turn] <= anchorIndex)
            {
                turn++;
            }
            int seen = anchorIndex;
            int hidden = -1;
            for (int k = turn; k < turnCount; k++)
            {
                int index = _turns[k];
                if (!grid.IsClearLine(anchor, PathPoint(grid, index, last, goalPoint), radius))
                {
                    hidden = index;
                    break;
                }
                seen = index;
            }
            if (hidden < 0)
            {
                return;
            }
            for (int index = hidden - 1; index > seen; index--)
            {
                if (grid.IsClearLine(anchor, PathPoint(grid, index, last, goalPoint), radius))
                {
                    seen = index;
                    break;
                }
            }
            anchorIndex = Math.Max(seen, anchorIndex + 1);
            if (anchorIndex == last)
            {
                return;
            }
            anchor = PathPoint(grid, anchorIndex, last, goalPoint);
            corners.Add(anchor);
        }
    }

    private Vector3 PathPoint(NavigationGrid grid, int index, int last, Vector3 goalPoint) =>
        index == last ? goalPoint : grid.CellPoint(_cellPath[index]);
}
