namespace Platform;

/// <summary>
/// The cell paths of recent searches, by their start and goal cells and radius, while the grid stays as it was: the
/// shop's customers walk the same few ways (door to queue, machine to exit) over and over, and a search gives the same
/// cells for the same ends on the same grid. The path used longest ago makes room for a new one.
/// </summary>
internal sealed class CellPathCache
{
    /// <summary>How many paths are kept: the shop's machines, queue spots and doors, both ways.</summary>
    public const int ENTRIES = 32;

    /// <summary>The most cells a kept path may have (twice the shop's floor across); a longer one is searched for every time.</summary>
    public const int LONGEST = 512;

    private readonly Key[] _keys = new Key[ENTRIES];
    private readonly int[] _lengths = new int[ENTRIES];
    private readonly int[] _reached = new int[ENTRIES];
    private readonly long[] _usedAt = new long[ENTRIES];
    private int[] _cells = [];
    private int _count;
    private long _uses;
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
                _usedAt[i] = ++_uses;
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
        int entry = _count < ENTRIES ? _count++ : LeastRecentlyUsed();
        _keys[entry] = new Key(start, goal, radius);
        _lengths[entry] = length;
        _reached[entry] = reached;
        _usedAt[entry] = ++_uses;
        Array.Copy(cellPath, 0, _cells, entry * LONGEST, length);
    }

    private int LeastRecentlyUsed()
    {
        int oldest = 0;
        for (int i = 1; i < ENTRIES; i++)
        {
            if (_usedAt[i] < _usedAt[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }

    /// <summary>Drops every path once the grid changed since they were searched.</summary>
    private void Forget(NavigationGrid grid)
    {
        if (grid.Version != _gridVersion)
        {
            _gridVersion = grid.Version;
            _count = 0;
        }
    }

    private readonly record struct Key(int Start, int Goal, float Radius);
}
