using System.Numerics;

namespace Platform;

/// <summary>
/// The last few pointer hits, each for a screen point, kept while the interface's hit version stays what it was when
/// they were found.
/// </summary>
internal sealed class RaycastMemo
{
    private const int CAPACITY = 8;

    private readonly Vector2[] _points = new Vector2[CAPACITY];
    private readonly InterfaceRect?[] _hits = new InterfaceRect?[CAPACITY];
    private int _count;
    private int _next;
    private int _version = -1;

    /// <summary>Forgets every answer once the interface has changed or been laid out again.</summary>
    public void Validate(int version)
    {
        if (version != _version)
        {
            _version = version;
            _count = 0;
            _next = 0;
            Array.Clear(_hits);
        }
    }

    public bool TryGet(Vector2 point, out InterfaceRect? hit)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_points[i] == point)
            {
                hit = _hits[i];
                return true;
            }
        }
        hit = null;
        return false;
    }

    /// <summary>Remembers an answer, in place of the oldest once full.</summary>
    public void Add(Vector2 point, InterfaceRect? hit)
    {
        _points[_next] = point;
        _hits[_next] = hit;
        _next = (_next + 1) % CAPACITY;
        _count = Math.Max(_count, _next == 0 ? CAPACITY : _next);
    }
}
