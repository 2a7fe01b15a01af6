using OrvikGames.Utility;
using Platform;

/// <summary>
/// Turns part of a resource into pooled objects that carry the value: the purse is charged when an object leaves.
/// </summary>
public abstract class ResourceSourceBase<TPooledObject> : Component, IValuedObjectSource<TPooledObject>
    where TPooledObject : PooledObject<TPooledObject>, IValueHolder<int>
{
    public const int DEFAULT_RESOURCE_VALUE = 5;

    private Resource? _resource;
    private Transform? _resourceOrigin;
    private int _defaultResourceValue = DEFAULT_RESOURCE_VALUE;

    public event Action<TPooledObject>? OnGiveObject;

    /// <summary>Level data: the resource drained.</summary>
    public Resource? Resource
    {
        get => _resource;
        set => _resource = value;
    }

    /// <summary>Where new objects appear; the source's own transform when left empty.</summary>
    public Transform? ResourceOrigin
    {
        get => _resourceOrigin;
        set => _resourceOrigin = value;
    }

    /// <summary>The value of an object given without a wish.</summary>
    public int DefaultResourceValue
    {
        get => _defaultResourceValue;
        set => _defaultResourceValue = value;
    }

    public override void OnCreated() => _resourceOrigin ??= Transform;

    public TPooledObject? GetObject() => GetObject(_defaultResourceValue);

    /// <summary>An object from the pool at the origin, carrying the wish or what is left; the resource pays for it now.</summary>
    public virtual TPooledObject? GetObject(int desiredValue)
    {
        int available = Amount;
        GlobalObjectPool<TPooledObject>? pool = GlobalObjectPool<TPooledObject>.GetPool();
        if (pool is null)
        {
            OrvikLogger.Error(GetType().Name + " on " + Name + " finds no " + typeof(TPooledObject).Name + " pool in the scene", this);
            return null;
        }
        TPooledObject? pooledObject = pool.GetObject();
        if (pooledObject is null)
        {
            return null;
        }
        pooledObject.Transform.Position = (_resourceOrigin ?? Transform).Position;
        int value = Math.Min(desiredValue, available);
        pooledObject.Value = value;
        OnGiveObject?.Invoke(pooledObject);
        if (_resource is not null)
        {
            _resource.Amount = SaturatingAmount.Subtract(_resource.Amount, value);
        }
        return pooledObject;
    }

    public bool HasObject() => Amount > 0;

    public bool HasObject(int minimumValue) => Amount >= minimumValue;

    private int Amount
    {
        get
        {
            if (_resource is null)
            {
                OrvikLogger.Error(GetType().Name + " on " + Name + " has no resource to give from", this);
                return 0;
            }
            return _resource.Amount;
        }
    }
}
