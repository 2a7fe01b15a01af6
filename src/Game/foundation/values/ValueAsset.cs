using Platform;

/// <summary>A data asset holding one shared value; setting a different value announces it.</summary>
public abstract class ValueAsset<T> : DataAsset
{
    protected T _value = default!;

    /// <summary>Raised with the new value after it changed.</summary>
    public event Action<T>? ValueChanged;

    public virtual T Value
    {
        get => _value;
        set
        {
            if (AreEqual(_value, value))
            {
                return;
            }
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The equality that decides whether a new value is a change.</summary>
    protected virtual bool AreEqual(T current, T next) => EqualityComparer<T>.Default.Equals(current, next);
}
