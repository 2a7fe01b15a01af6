namespace Platform;

/// <summary>
/// Hands out reusable objects: a get takes the most recently released idle object or makes a new one; a release
/// keeps the object for reuse while fewer than the maximum are idle, and destroys it otherwise.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly List<T> _idle;
    private readonly Func<T?> _create;
    private readonly Action<T>? _onGet;
    private readonly Action<T>? _onRelease;
    private readonly Action<T>? _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    /// <param name="create">Makes a new object; a factory that can fail returns none, and callers then use <see cref="TryGet"/>.</param>
    /// <param name="defaultCapacity">Room reserved in the idle list; nothing is made in advance.</param>
    /// <param name="maxSize">The most idle objects kept; a release beyond it destroys the object.</param>
    /// <param name="collectionCheck">Whether releasing an object that is already idle here is refused as an error.</param>
    public ObjectPool(
        Func<T?> create,
        Action<T>? onGet = null,
        Action<T>? onRelease = null,
        Action<T>? onDestroy = null,
        bool collectionCheck = true,
        int defaultCapacity = 10,
        int maxSize = 10_000)
    {
        ArgumentNullException.ThrowIfNull(create);
        if (maxSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxSize), maxSize, "A pool must be able to keep at least one object.");
        }
        _create = create;
        _onGet = onGet;
        _onRelease = onRelease;
        _onDestroy = onDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _idle = new List<T>(Math.Clamp(defaultCapacity, 0, maxSize));
    }

    /// <summary>Objects made and not destroyed, idle or handed out.</summary>
    public int CountAll { get; private set; }

    public int CountInactive => _idle.Count;

    public int CountActive => CountAll - _idle.Count;

    public T Get() =>
        TryGet() ?? throw new InvalidOperationException("The pool's factory made nothing; a pool whose factory can fail is read with TryGet.");

    /// <summary>An idle or a new object; none, and nothing counted, when the factory could not make one.</summary>
    public T? TryGet()
    {
        T? item;
        if (_idle.Count > 0)
        {
            item = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
        }
        else
        {
            item = _create();
            if (item is null)
            {
                return null;
            }
            CountAll++;
        }
        _onGet?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        if (!TryRelease(item))
        {
            throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        }
    }

    /// <summary>Takes an object back; false, and nothing done, when the collection check finds it already idle here.</summary>
    public bool TryRelease(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_collectionCheck && IsIdle(item))
        {
            return false;
        }
        _onRelease?.Invoke(item);
        if (_idle.Count < _maxSize)
        {
            _idle.Add(item);
        }
        else
        {
            CountAll--;
            _onDestroy?.Invoke(item);
        }
        return true;
    }

    private bool IsIdle(T item)
    {
        for (int i = 0; i < _idle.Count; i++)
        {
            if (ReferenceEquals(_idle[i], item))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Destroys every idle object.</summary>
    public void Clear()
    {
        for (int i = 0; i < _idle.Count; i++)
        {
            _onDestroy?.Invoke(_idle[i]);
        }
        CountAll -= _idle.Count;
        _idle.Clear();
    }
}
