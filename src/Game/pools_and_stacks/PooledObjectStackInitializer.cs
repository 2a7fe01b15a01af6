using OrvikGames.Utility;
using Platform;

/// <summary>Fills the stack on the same scene object from its type's global pool when the scene starts.</summary>
public abstract class PooledObjectStackInitializer<TPooledObject> : Component
    where TPooledObject : PooledObject<TPooledObject>
{
    private int _startingAmount = 10;

    public int StartingAmount
    {
        get => _startingAmount;
        set => _startingAmount = value;
    }

    public override void OnStarted() => InitializeStack();

    /// <summary>Takes the objects from the pool in order and places them without animation; coins keep their value.</summary>
    public virtual void InitializeStack()
    {
        GlobalObjectPool<TPooledObject>? pool = GlobalObjectPool<TPooledObject>.GetPool();
        ObjectStackBase<TPooledObject>? stack = GetComponent<ObjectStackBase<TPooledObject>>();
        if (pool is null || stack is null)
        {
            OrvikLogger.Error("Stack initializer " + Name + " needs a " + typeof(TPooledObject).Name + " pool and a stack beside it.", this);
            return;
        }
        var startingObjects = new List<TPooledObject>(_startingAmount);
        for (int i = 0; i < _startingAmount; i++)
        {
            TPooledObject? pooled = pool.GetObject();
            if (pooled is not null)
            {
                startingObjects.Add(pooled);
            }
        }
        stack.InitializeWithObjects(startingObjects);
    }
}
