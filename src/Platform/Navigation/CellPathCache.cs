namespace Platform;

/// <summary>
/// The cell paths of the last few searches, by their start and goal cells and radius, while the grid stays as it was:
/// the shop's customers walk the same few ways (door to queue, machine to exit) over and over, and a search gives the
/// same cells for the same ends on the same grid. Round-robin: the oldest entry makes room.
/// </summary>
internal sealed class CellPathCache
{
    /// <summary>How many paths are kept.</summary>
    public const int ENTRIES = 16;

    /// <summary>The most cells a kept path may have; a longer one is searched for every time.</summary>
    public const int LONGEST = 1024;

    private readonly Key[] _keys = new Key[ENTRIES];
    private readonly int[] _lengths = new int[ENTRIES];
    private readonly int[] _reached = new int[ENTRIES];
    private int[] _cells = [];
    private int _count;
    private int _next;
    private int _gridVersion = -1;

    /// <summary>Makes room for the paths, at the first query, so keeping one later allocates nothing.</summary>
    public void Prepare()
    {
        if (_cells.Length == 0)
        {
            _cells = new int[ENTRIES * LONGEST];
        }
    }

    /// <summary>Copies the kept path from <paramref name="start"/> into <paramref name="cellPath"/>; false when none is kept.</summary>
    public bool TryGet(NavigationGrid grid, int start, int goal, float radius, int[] cellPath, out int length, out int reached)
    {
        Forget(grid);
        var key = new Key(start, goal, radius);
        for (int i = 0; i < _count; i++)
        {
            if (_keys[i] == key)
            {
                length = _lengths[i];
                reached = _reached[i];
                Array.Copy(_cells, i * LONGEST, cellPath, 0, length);
                return true;
            }
        }
        length = 0;
        reached = -1;
        return false;
    }

    /// <summary>Keeps a searched path of <paramref name="length"/> cells that ends at <paramref name="reached"/>.</summary>
    public void Store(int start, int goal, float radius, int[] cellPath, int length, int reached)
    {
        if (length > LONGEST)
        {
            return;
        }
        int entry = _next;
        _next = (_next + 1) % ENTRIES;
        _count = Math.Max(_count, entry + 1);
        _keys[entry] = new Key(start, goal, radius);
        _lengths[entry] = length;
        _reached[entry] = reached;
        Array.Copy(cellPath, 0, _cells, entry * LONGEST, length);
    }

    /// <summary>Drops every path once the grid changed since they were searched.</summary>
    private void Forget(NavigationGrid grid)
    {
        if (grid.Version != _gridVersion)
        {
            _gridVersion = grid.Version;
            _count = 0;
            _next = 0;
        }
    }

    private readonly record struct Key(int Start, int Goal, float Radius);
}
