using Platform;

/// <summary>Takes whole piles at once from the pickable stacks it walks into and gives every object straight back to its pool.</summary>
public class PooledObjectPicker<TPooledObject> : Component
    where TPooledObject : PooledObject<TPooledObject>
{
    public readonly BoundCallbackList ObjectsPickedEvent = new();

    /// <summary>
    /// The picked objects, bottom first. The collection is the pile's reused hand-over buffer and is valid only during
    /// the call: it is emptied right after, as the objects themselves go back to their pool. A listener that needs them
    /// later copies what it needs (their count, their values) while it is called.
    /// </summary>
    public event Action<IReadOnlyCollection<TPooledObject>>? OnObjectsPicked;

    /// <summary>Reports the objects, then lets them vanish; subclasses do their bookkeeping before calling this.</summary>
    public virtual void Pickup(List<TPooledObject> objects)
    {
        OnObjectsPicked?.Invoke(objects);
        ObjectsPickedEvent.Invoke();
        PickupInstant(objects);
    }

    /// <summary>Returns every object to its pool in list order, at once and without a travel.</summary>
    protected virtual void PickupInstant(List<TPooledObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            objects[i].ReturnToPool();
        }
    }
}
