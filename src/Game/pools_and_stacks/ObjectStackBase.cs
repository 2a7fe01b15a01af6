using System.Numerics;
using Platform;

/// <summary>
/// The ordered objects of a stack, bottom (index 0) to top, and the give events. The stack holds its objects but
/// does not own them, and it has no capacity: its holders enforce one.
/// </summary>
public abstract class ObjectStackBase<TObject> : Component, IObjectSource<TObject>, IObjectReceiver<TObject>
    where TObject : class, ITransformHolder
{
    private readonly List<TObject> _objectList = new();

    public event Action<TObject>? OnGiveObject;

    public event Action<IReadOnlyList<TObject>>? OnGiveObjects;

    protected List<TObject> ObjectList => _objectList;

    /// <summary>Empties the stack in one step and returns its former content, bottom first, in a new list.</summary>
    public List<TObject> GetEveryObject()
    {
        var result = new List<TObject>(_objectList.Count);
        GetEveryObject(result);
        return result;
    }

    /// <summary>Empties the stack in one step into <paramref name="result"/>, which is cleared first; bottom first.</summary>
    /// <remarks>
    /// Raises the many-objects event (even for an empty result), not the one-object event; moves nothing. A taker that
    /// empties stacks often passes a list of its own, so the hand-over allocates nothing.
    /// </remarks>
    public virtual void GetEveryObject(List<TObject> result)
    {
        result.Clear();
        for (int i = 0; i < _objectList.Count; i++)
        {
            result.Add(_objectList[i]);
        }
        _objectList.Clear();
        RaiseGiveObjectsEvent(result);
    }

    public abstract TObject? GetObject();

    public virtual bool HasObject() => _objectList.Count > 0;

    /// <summary>Places objects at the slots of their indices without animation or events; meant for an empty stack.</summary>
    public virtual void InitializeWithObjects(IReadOnlyList<TObject> startingObjects)
    {
        for (int i = 0; i < startingObjects.Count; i++)
        {
            InitializeObjectPositionAndRotation(startingObjects[i], i);
            _objectList.Add(startingObjects[i]);
        }
    }

    public virtual void RaiseGiveObjectsEvent(IReadOnlyList<TObject> objects) => OnGiveObjects?.Invoke(objects);

    public virtual void RaiseGiveObjectEvent(TObject obj) => OnGiveObject?.Invoke(obj);

    /// <summary>Puts the object on top; the animated stacks do their work first.</summary>
    public virtual void ReceiveObject(TObject? newObject)
    {
        if (newObject is not null)
        {
            _objectList.Add(newObject);
        }
    }

    /// <summary>The slot the next received object takes.</summary>
    public virtual Vector3 GetNextObjectPosition() => GetObjectPosition(ObjectCount());

    public virtual Vector3 GetNextObjectRotation() => GetObjectRotation(ObjectCount());

    /// <summary>The local position of slot <paramref name="index"/>.</summary>
    public abstract Vector3 GetObjectPosition(int index);

    /// <summary>The local Euler angles of slot <paramref name="index"/>.</summary>
    public abstract Vector3 GetObjectRotation(int index);

    public virtual void InitializeObjectPositionAndRotation(TObject obj, int index)
    {
        Transform t = obj.Transform;
        t.SetParent(Transform, keepWorldPose: true);
        t.LocalPosition = GetObjectPosition(index);
        t.LocalEulerAngles = GetObjectRotation(index);
    }

    /// <summary>A read-only view of the live list, bottom first.</summary>
    public IReadOnlyList<TObject> GetObjectList() => _objectList;

    public int ObjectCount() => _objectList.Count;
}
