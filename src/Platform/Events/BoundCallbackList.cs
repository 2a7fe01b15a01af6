namespace Platform;

/// <summary>An ordered list of callbacks set by the level (target, operation, optional constant argument), invoked in list order.</summary>
public sealed class BoundCallbackList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);

    /// <summary>Binds an operation with a constant argument, as the level data does.</summary>
    public void Add<TArg>(Action<TArg> operation, TArg argument) => _callbacks.Add(() => operation(argument));

    public void Remove(Action callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _callbacks.Count; i++)
        {
            _callbacks[i]();
        }
    }
}

/// <summary>A bound-callback list whose callbacks receive the raised value.</summary>
public sealed class BoundCallbackList<T>
{
    private readonly List<Action<T>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action<T> callback) => _callbacks.Add(callback);

    /// <summary>Binds a callback that ignores the raised value.</summary>
    public void Add(Action callback) => _callbacks.Add(_ => callback());

    public void Remove(Action<T> callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _callbacks.Count; i++)
        {
            _callbacks[i](value);
        }
    }
}
