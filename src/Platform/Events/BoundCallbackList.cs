namespace Platform;

/// <summary>
/// An ordered list of callbacks set by the level (target, operation, optional constant argument), invoked in list order.
/// A callback removed while the list runs is skipped from then on and the others still run once each, as a handler
/// that removes itself expects.
/// </summary>
public sealed class BoundCallbackList
{
    private readonly List<Action?> _callbacks = new();
    private int _invoking;
    private bool _hasRemovedSlots;

    public int Count => _callbacks.Count - CountRemoved(_callbacks);

    public void Add(Action callback) => _callbacks.Add(callback);

    /// <summary>Binds an operation with a constant argument, as the level data does.</summary>
    public void Add<TArg>(Action<TArg> operation, TArg argument) => _callbacks.Add(() => operation(argument));

    public void Remove(Action callback) => RemoveSlot(_callbacks, _callbacks.IndexOf(callback), _invoking, ref _hasRemovedSlots);

    public void Clear() => ClearSlots(_callbacks, _invoking, ref _hasRemovedSlots);

    public void Invoke()
    {
        _invoking++;
        try
        {
            for (int i = 0; i < _callbacks.Count; i++)
            {
                _callbacks[i]?.Invoke();
            }
        }
        finally
        {
            _invoking--;
            Compact(_callbacks, _invoking, ref _hasRemovedSlots);
        }
    }

    /// <summary>While the list runs a removal leaves an empty slot, so the indices of the callbacks still to run do not shift.</summary>
    internal static void RemoveSlot<T>(List<T?> callbacks, int index, int invoking, ref bool hasRemovedSlots) where T : class
    {
        if (index < 0)
        {
            return;
        }
        if (invoking == 0)
        {
            callbacks.RemoveAt(index);
            return;
        }
        callbacks[index] = null;
        hasRemovedSlots = true;
    }

    internal static void ClearSlots<T>(List<T?> callbacks, int invoking, ref bool hasRemovedSlots) where T : class
    {
        if (invoking == 0)
        {
            callbacks.Clear();
            return;
        }
        for (int i = 0; i < callbacks.Count; i++)
        {
            callbacks[i] = null;
        }
        hasRemovedSlots = callbacks.Count > 0;
    }

    internal static void Compact<T>(List<T?> callbacks, int invoking, ref bool hasRemovedSlots) where T : class
    {
        if (invoking > 0 || !hasRemovedSlots)
        {
            return;
        }
        callbacks.RemoveAll(static c => c is null);
        hasRemovedSlots = false;
    }

    internal static int CountRemoved<T>(List<T?> callbacks) where T : class
    {
        int removed = 0;
        for (int i = 0; i < callbacks.Count; i++)
        {
            if (callbacks[i] is null)
            {
                removed++;
            }
        }
        return removed;
    }
}

/// <summary>A bound-callback list whose callbacks receive the raised value.</summary>
public sealed class BoundCallbackList<T>
{
    private readonly List<Action<T>?> _callbacks = new();
    private int _invoking;
    private bool _hasRemovedSlots;

    public int Count => _callbacks.Count - BoundCallbackList.CountRemoved(_callbacks);

    public void Add(Action<T> callback) => _callbacks.Add(callback);

    /// <summary>Binds a callback that ignores the raised value.</summary>
    public void Add(Action callback) => _callbacks.Add(_ => callback());

    public void Remove(Action<T> callback) =>
        BoundCallbackList.RemoveSlot(_callbacks, _callbacks.IndexOf(callback), _invoking, ref _hasRemovedSlots);

    public void Clear() => BoundCallbackList.ClearSlots(_callbacks, _invoking, ref _hasRemovedSlots);

    public void Invoke(T value)
    {
        _invoking++;
        try
        {
            for (int i = 0; i < _callbacks.Count; i++)
            {
                _callbacks[i]?.Invoke(value);
            }
        }
        finally
        {
            _invoking--;
            BoundCallbackList.Compact(_callbacks, _invoking, ref _hasRemovedSlots);
        }
    }
}
