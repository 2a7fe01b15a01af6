namespace Platform;

/// <summary>
/// The cell paths of recent searches, by their start and goal cells and radius: the shop's customers walk the same few
/// ways (door to queue, machine to exit) over and over. A search reads only the cells around those it took off its open
/// set, so it gives the same cells again as long as none of those changed; a path is dropped once a bake touches them.
/// The path used longest ago makes room for a new one.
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
    private readonly CellRegion[] _read = new CellRegion[ENTRIES];
    private int[] _cells = [];
    private int _count;
    private long _uses;

    /// <summary>Makes room for the paths, at the first query, so keeping one later allocates nothing.</summary>
    public void Prepare()
    {
        if (_cells.Length == 0)
        {
            _cells = new int[ENTRIES * LONGEST];
        }
    }

    /// <summary>Copies the kept path from <paramref name="start"/> into <paramref name="cellPath"/>; false when none is kept.</summary>
    public bool TryGet(int start, int goal, float radius, int[] cellPath, out int length, out int reached)
    {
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

    /// <summary>
    /// Keeps a searched path of <paramref name="length"/> cells that ends at <paramref name="reached"/>, found by a search
    /// that read the cells of <paramref name="read"/>.
    /// </summary>
    public void Store(int start, int goal, float radius, int[] cellPath, int length, int reached, in CellRegion read)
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
        _read[entry] = read;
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

    /// <summary>Drops the paths whose searches read any cell of <paramref name="changed"/>.</summary>
    public void Forget(in CellRegion changed)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_read[i].Overlaps(changed))
            {
                MoveLastTo(i);
            }
        }
    }

    /// <summary>Drops every path: the grid was laid anew, and its cells may now stand for other places.</summary>
    public void ForgetAll() => _count = 0;

    private void MoveLastTo(int entry)
    {
        int last = --_count;
        if (entry == last)
        {
            return;
        }
        _keys[entry] = _keys[last];
        _lengths[entry] = _lengths[last];
        _reached[entry] = _reached[last];
        _usedAt[entry] = _usedAt[last];
        _read[entry] = _read[last];
        Array.Copy(_cells, last * LONGEST, _cells, entry * LONGEST, _lengths[last]);
    }

    private readonly record struct Key(int Start, int Goal, float Radius);
}
