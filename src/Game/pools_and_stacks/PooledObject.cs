using OrvikGames.Utility;
using Platform;

/// <summary>
/// Base of the scene objects a pool makes once and hands out again and again (items, money, short effects).
/// Each belongs to the pool that made it and goes back only to that pool.
/// </summary>
public abstract class PooledObject<TPooledObject> : Component, ITransformHolder
    where TPooledObject : PooledObject<TPooledObject>
{
    private ObjectPool<TPooledObject>? _pool;
    private TPooledObject? _typedThis;

    /// <summary>Run once, right after the pool made the object.</summary>
    public virtual void Create()
    {
    }

    /// <summary>Run by the pool on every get: the object appears.</summary>
    public virtual void Spawn() => SceneObject.SetActive(true);

    /// <summary>Run by the pool on every release: the object disappears.</summary>
    public virtual void Despawn() => SceneObject.SetActive(false);

    /// <summary>Run right before the pool destroys the object.</summary>
    public virtual void Destroy()
    {
    }

    public override void OnCreated() => _typedThis = (TPooledObject)this;

    public virtual void SetPool(ObjectPool<TPooledObject> pool) => _pool = pool;

    /// <summary>How every holder gives the object back.</summary>
    public virtual void ReturnToPool()
    {
        if (_pool is null)
        {
            OrvikLogger.Error("Pooled object " + Name + " has no pool to return to.", this);
            return;
        }
        if (!_pool.TryRelease(_typedThis ?? (TPooledObject)this))
        {
            OrvikLogger.Error("Pooled object " + Name + " is already back in its pool.", this);
        }
    }
}
