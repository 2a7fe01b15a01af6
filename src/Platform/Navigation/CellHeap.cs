namespace Platform;

/// <summary>
/// The open set of the path search: a binary min-heap of cells by estimated total cost (of equals, the one further
/// along first, which keeps the search narrow on open floor), with each cell's place kept for decreasing its key.
/// </summary>
internal sealed class CellHeap
{
    private int[] _cells = [];
    private float[] _total = [];
    private float[] _cost = [];
    private int[] _place = [];

    public int Count { get; private set; }

    /// <summary>Empties the heap and makes room for cells below <paramref name="cellCount"/>.</summary>
    public void Prepare(int cellCount)
    {
        if (_place.Length < cellCount)
        {
            _cells = new int[cellCount];
            _total = new float[cellCount];
            _cost = new float[cellCount];
            _place = new int[cellCount];
        }
        Count = 0;
    }

    public void Push(int cell, float total, float cost)
    {
        _total[cell] = total;
        _cost[cell] = cost;
        _cells[Count] = cell;
        _place[cell] = Count;
        Count++;
        Up(Count - 1);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float total, float cost)
    {
        _total[cell] = total;
        _cost[cell] = cost;
        Up(_place[cell]);
    }

    public int Pop()
    {
        int top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Place(_cells[Count], 0);
            Down(0);
        }
        return top;
    }

    private bool Before(int a, int b) => _total[a] < _total[b] || (_total[a] == _total[b] && _cost[a] > _cost[b]);

    private void Up(int index)
    {
        int cell = _cells[index];
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (!Before(cell, _cells[parent]))
            {
                break;
            }
            Place(_cells[parent], index);
            index = parent;
        }
        Place(cell, index);
    }

    private void Down(int index)
    {
        int cell = _cells[index];
        while (true)
        {
            int child = 2 * index + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && Before(_cells[child + 1], _cells[child]))
            {
                child++;
            }
            if (!Before(_cells[child], cell))
            {
                break;
            }
            Place(_cells[child], index);
            index = child;
        }
        Place(cell, index);
    }

    private void Place(int cell, int index)
    {
        _cells[index] = cell;
        _place[cell] = index;
    }
}
