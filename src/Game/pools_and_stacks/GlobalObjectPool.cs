using OrvikGames.Utility;
using Platform;

/// <summary>
/// The scene-wide pool of one pooled type: copies its template on demand (nothing in advance), hands copies out
/// spawned and takes them back despawned. It owns every object it made, idle or handed out.
/// </summary>
public class GlobalObjectPool<TPooledObject> : Singleton<GlobalObjectPool<TPooledObject>>
    where TPooledObject : PooledObject<TPooledObject>
{
    private Prefab? _pooledObject;
    private int _startSize = 20;
    private int _maxSize = 1000;
    private ObjectPool<TPooledObject>? _objectPool;

    /// <summary>The template the pool copies (level data).</summary>
    public Prefab? PooledObject
    {
        get => _pooledObject;
        set => _pooledObject = value;
    }

    /// <summary>Room reserved for idle objects.</summary>
    public int StartSize
    {
        get => _startSize;
        set => _startSize = value;
    }

    /// <summary>The most idle objects kept; one more released is destroyed.</summary>
    public int MaxSize
    {
        get => _maxSize;
        set => _maxSize = value;
    }

    internal int IdleCount => _objectPool?.CountInactive ?? 0;

    /// <summary>The pool of this type in the scene, or none.</summary>
    public static GlobalObjectPool<TPooledObject>? GetPool() => HasInstance ? _instance : null;

    public override void OnCreated()
    {
        base.OnCreated();
        _objectPool = new ObjectPool<TPooledObject>(
            CreateAction, GetAction, ReleaseAction, DestroyAction, collectionCheck: false, _startSize, Math.Max(1, _maxSize));
    }

    /// <summary>An object from the pool, spawned; none (logged) when the pool has no template or a broken one.</summary>
    public TPooledObject? GetObject()
    {
        if (_objectPool is null || _pooledObject is null)
        {
            OrvikLogger.Error("Object pool " + Name + " has no object template.", this);
            return null;
        }
        return _objectPool.TryGet();
    }

    /// <summary>Adopts an object the pool did not make, so that it can later return to this pool.</summary>
    public void InitializeObject(TPooledObject pooledObject)
    {
        if (_objectPool is not null)
        {
            pooledObject.SetPool(_objectPool);
        }
    }

    protected virtual TPooledObject? CreateAction()
    {
        SceneObject copy = World.Instantiate(_pooledObject!);
        TPooledObject? pooled = copy.GetComponent<TPooledObject>();
        if (pooled is null)
        {
            OrvikLogger.Error("The template [" + _pooledObject!.Name + "] of pool " + Name + " carries no " + typeof(TPooledObject).Name + "; the pool hands out nothing", this);
            copy.Destroy();
            return null;
        }
        pooled.SetPool(_objectPool!);
        pooled.Create();
        return pooled;
    }

    protected virtual void GetAction(TPooledObject pooledObject) => pooledObject.Spawn();

    protected virtual void ReleaseAction(TPooledObject pooledObject) => pooledObject.Despawn();

    protected virtual void DestroyAction(TPooledObject pooledObject)
    {
        pooledObject.Destroy();
        pooledObject.SceneObject.Destroy();
    }
}
