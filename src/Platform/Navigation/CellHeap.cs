namespace Platform;

/// <summary>
/// The open set of the path search: a binary min-heap of cells by estimated total cost (of equals, the one further
/// along first, which keeps the search narrow on open floor), with each cell's place kept for decreasing its key.
/// </summary>
/// <remarks>The keys sit in the heap's own entries, so sifting compares neighbours in memory, not cells all over the grid.</remarks>
internal sealed class CellHeap
{
    private Entry[] _entries = [];
    private int[] _place = [];

    public int Count { get; private set; }

    /// <summary>Empties the heap and makes room for cells below <paramref name="cellCount"/>.</summary>
    public void Prepare(int cellCount)
    {
        if (_place.Length < cellCount)
        {
            _entries = new Entry[cellCount];
            _place = new int[cellCount];
        }
        Count = 0;
    }

    public void Push(int cell, float total, float cost)
    {
        Count++;
        Up(Count - 1, new Entry(cell, total, cost));
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float total, float cost) => Up(_place[cell], new Entry(cell, total, cost));

    public int Pop()
    {
        Entry[] entries = _entries;
        int top = entries[0].Cell;
        int count = --Count;
        if (count > 0)
        {
            Down(entries[count], count);
        }
        return top;
    }

    private static bool Before(in Entry a, in Entry b) => a.Total < b.Total || (a.Total == b.Total && a.Cost > b.Cost);

    /// <summary>Settles <paramref name="entry"/> from <paramref name="index"/> upward.</summary>
    private void Up(int index, Entry entry)
    {
        Entry[] entries = _entries;
        int[] place = _place;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            Entry above = entries[parent];
            if (!Before(entry, above))
            {
                break;
            }
            entries[index] = above;
            place[above.Cell] = index;
            index = parent;
        }
        entries[index] = entry;
        place[entry.Cell] = index;
    }

    /// <summary>Settles <paramref name="entry"/> from the top downward, among the first <paramref name="count"/> entries.</summary>
    private void Down(Entry entry, int count)
    {
        Entry[] entries = _entries;
        int[] place = _place;
        int index = 0;
        while (true)
        {
            int child = 2 * index + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && Before(entries[child + 1], entries[child]))
            {
                child++;
            }
            Entry below = entries[child];
            if (!Before(below, entry))
            {
                break;
            }
            entries[index] = below;
            place[below.Cell] = index;
            index = child;
        }
        entries[index] = entry;
        place[entry.Cell] = index;
    }

    private readonly record struct Entry(int Cell, float Total, float Cost);
}
