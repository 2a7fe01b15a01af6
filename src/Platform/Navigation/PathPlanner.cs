using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// 8-neighbour A* over the walkable grid, then string pulling: the cell path is cut to the corners between which the
/// straight line stays on passable cells. An end in plain sight of the start needs no search, and the cells of the last
/// few searches are kept for the same ends while the grid stays the same. Every array is kept between queries and
/// stamped with a generation, so a query allocates nothing once the arrays have grown to the grid.
/// </summary>
internal sealed class PathPlanner
{
    private const float DIAGONAL = 1.41421356f;

    private readonly CellHeap _open = new();
    private readonly CellPathCache _known = new();
    private Node[] _nodes = [];
    private int[] _cellPath = [];
    private int[] _turns = [];
    private int _generation;

    /// <summary>Cells taken off the open set by the last query; none when it needed no search.</summary>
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
        LastExpanded = 0;
        Prepare(grid.CellCount);
        corners.Add(startPoint);
        // An end in plain sight is walked to straight, the shortest way there is: nothing to search.
        if (grid.IsClearLine(startPoint, goalPoint, radius))
        {
            corners.Add(goalPoint);
            return true;
        }
        if (!_known.TryGet(start, goal, radius, _cellPath, out int length, out int reached))
        {
            reached = Search(grid, start, goal, radius, out CellRegion read);
            length = TraceBack(reached);
            _known.Store(start, goal, radius, _cellPath, length, reached, read);
        }
        if (reached != goal)
        {
            goalPoint = grid.ClampIntoCell(reached, to);
        }
        if (length > 1)
        {
            Smooth(grid, length, startPoint, goalPoint, radius, corners);
        }
        corners.Add(goalPoint);
        return true;
    }

    /// <summary>The cells of <paramref name="changed"/> were baked again: the searches kept that read them are dropped.</summary>
    public void Forget(in CellRegion changed) => _known.Forget(changed);

    /// <summary>The grid was laid anew: no kept search holds.</summary>
    public void ForgetAll() => _known.ForgetAll();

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
        if (_nodes.Length < cellCount)
        {
            _nodes = new Node[cellCount];
            _cellPath = new int[cellCount];
            _turns = new int[cellCount];
            _generation = 0;
        }
        _open.Prepare(cellCount);
        _known.Prepare();
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
    }

    /// <summary>
    /// Runs A* and returns <paramref name="goal"/>, or the reachable cell nearest to it when the search runs dry;
    /// <paramref name="read"/> holds every cell whose passability it read: those it took off the open set and their neighbours.
    /// </summary>
    /// <remarks>
    /// The neighbours go east, west, north, south, then the diagonals; a diagonal step needs both cells beside it (no
    /// cutting corners), which are the straight neighbours already looked at.
    /// </remarks>
    private int Search(NavigationGrid grid, int start, int goal, float radius, out CellRegion read)
    {
        int width = grid.Width;
        int depth = grid.Depth;
        int goalX = goal % width;
        int goalZ = goal / width;
        int generation = _generation;
        ReadOnlySpan<float> clearance = grid.Clearances;
        Node[] nodes = _nodes;
        nodes[start] = new Node { OpenedIn = generation, Cost = 0f, Parent = -1 };
        _open.Push(start, Estimate(start % width, start / width, goalX, goalZ), 0f);
        int nearest = start;
        float nearestEstimate = float.PositiveInfinity;
        int expanded = 0;
        int minX = int.MaxValue;
        int minZ = int.MaxValue;
        int maxX = int.MinValue;
        int maxZ = int.MinValue;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            ref Node node = ref nodes[cell];
            node.ClosedIn = generation;
            expanded++;
            int z = cell / width;
            int x = cell - z * width;
            minX = Math.Min(minX, x);
            minZ = Math.Min(minZ, z);
            maxX = Math.Max(maxX, x);
            maxZ = Math.Max(maxZ, z);
            if (cell == goal)
            {
                nearest = goal;
                break;
            }
            float estimate = Estimate(x, z, goalX, goalZ);
            float here = node.Cost;
            if (estimate < nearestEstimate || (estimate == nearestEstimate && here < nodes[nearest].Cost))
            {
                nearest = cell;
                nearestEstimate = estimate;
            }
            bool east = x + 1 < width && clearance[cell + 1] > radius;
            bool west = x > 0 && clearance[cell - 1] > radius;
            bool north = z + 1 < depth && clearance[cell + width] > radius;
            bool south = z > 0 && clearance[cell - width] > radius;
            float straight = here + 1f;
            float diagonal = here + DIAGONAL;
            if (east)
            {
                Reach(cell + 1, cell, straight, x + 1, z, goalX, goalZ);
            }
            if (west)
            {
                Reach(cell - 1, cell, straight, x - 1, z, goalX, goalZ);
            }
            if (north)
            {
                Reach(cell + width, cell, straight, x, z + 1, goalX, goalZ);
            }
            if (south)
            {
                Reach(cell - width, cell, straight, x, z - 1, goalX, goalZ);
            }
            if (east && north && clearance[cell + width + 1] > radius)
            {
                Reach(cell + width + 1, cell, diagonal, x + 1, z + 1, goalX, goalZ);
            }
            if (east && south && clearance[cell - width + 1] > radius)
            {
                Reach(cell - width + 1, cell, diagonal, x + 1, z - 1, goalX, goalZ);
            }
            if (west && north && clearance[cell + width - 1] > radius)
            {
                Reach(cell + width - 1, cell, diagonal, x - 1, z + 1, goalX, goalZ);
            }
            if (west && south && clearance[cell - width - 1] > radius)
            {
                Reach(cell - width - 1, cell, diagonal, x - 1, z - 1, goalX, goalZ);
            }
        }
        LastExpanded = expanded;
        read = new CellRegion(minX - 1, minZ - 1, maxX + 1, maxZ + 1);
        return nearest;
    }

    /// <summary>
    /// Opens cell <paramref name="next"/> (at x, z) at <paramref name="cost"/> by way of <paramref name="from"/>, unless it
    /// is closed or already open more cheaply.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reach(int next, int from, float cost, int x, int z, int goalX, int goalZ)
    {
        ref Node node = ref _nodes[next];
        if (node.ClosedIn == _generation)
        {
            return;
        }
        if (node.OpenedIn != _generation)
        {
            node.OpenedIn = _generation;
            node.Cost = cost;
            node.Parent = from;
            _open.Push(next, cost + Estimate(x, z, goalX, goalZ), cost);
        }
        else if (cost < node.Cost)
        {
            node.Cost = cost;
            node.Parent = from;
            _open.Decrease(next, cost + Estimate(x, z, goalX, goalZ), cost);
        }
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
        for (int cell = end; cell >= 0; cell = _nodes[cell].Parent)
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

    /// <summary>What the search knows of a cell, stamped with the query it was opened and closed in.</summary>
    private struct Node
    {
        public int OpenedIn;
        public int ClosedIn;
        public float Cost;
        public int Parent;
    }
}
