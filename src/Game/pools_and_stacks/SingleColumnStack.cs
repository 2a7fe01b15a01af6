using System.Numerics;
using OrvikGames.Utility;

/// <summary>A stack in one column: slot i lies at the starting offset plus i steps.</summary>
public class SingleColumnStack<TObject> : AnimatedObjectStack<TObject>
    where TObject : class, IAnimatedObject
{
    private Vector3 _startingObjectOffset = Vector3.Zero;
    private Vector3 _objectOffset = new(0f, 0.25f, 0f);
    private bool _animateAdjustment;
    private ObjectTravelAnimationSettings _adjustAnimationSettings = new();
    private readonly List<TObject> _objectReceiveWaitlist = new();

    /// <summary>Local position of slot 0.</summary>
    public Vector3 StartingObjectOffset
    {
        get => _startingObjectOffset;
        set => _startingObjectOffset = value;
    }

    /// <summary>Step from one slot to the next.</summary>
    public Vector3 ObjectOffset
    {
        get => _objectOffset;
        set => _objectOffset = value;
    }

    /// <summary>Whether the objects above a removed one glide down rather than jump to their new slots.</summary>
    public bool AnimateAdjustment
    {
        get => _animateAdjustment;
        set => _animateAdjustment = value;
    }

    public ObjectTravelAnimationSettings AdjustAnimationSettings
    {
        get => _adjustAnimationSettings;
        set => _adjustAnimationSettings = value;
    }

    /// <summary>The objects still travelling in.</summary>
    internal IReadOnlyList<TObject> ReceiveWaitlist => _objectReceiveWaitlist;

    public override void OnCreated()
    {
        base.OnCreated();
        _objectReceiveWaitlist.Clear();
        OnObjectReceiveBegin += AddObjectToReceiveWaitlist;
        OnObjectReceiveComplete += RemoveObjectFromReceiveWaitlist;
    }

    public override Vector3 GetObjectPosition(int index) => _startingObjectOffset + index * _objectOffset;

    public override Vector3 GetObjectRotation(int index) => Vector3.Zero;

    /// <summary>The top object, or none.</summary>
    public override TObject? GetObject() => ObjectCount() == 0 ? null : GetObject(ObjectCount() - 1);

    /// <summary>Every object leaves, the arriving ones too, so none of them can later count as arriving here.</summary>
    public override void GetEveryObject(List<TObject> result)
    {
        _objectReceiveWaitlist.Clear();
        base.GetEveryObject(result);
    }

    public virtual void RemoveObjectFromReceiveWaitlist(TObject obj) => _objectReceiveWaitlist.Remove(obj);

    public virtual void AddObjectToReceiveWaitlist(TObject obj) => _objectReceiveWaitlist.Add(obj);

    /// <summary>
    /// Takes the object at <paramref name="index"/> (below <see cref="ObjectStackBase{TObject}.ObjectCount"/>); the ones
    /// above move down. Its own travel is left running: the next receiver's reparent stops it. None (logged) for an
    /// index the stack does not hold.
    /// </summary>
    public virtual TObject? GetObject(int index)
    {
        if (index < 0 || index >= ObjectList.Count)
        {
            OrvikLogger.Error("Stack " + Name + " holds no object at " + index + "; it holds " + ObjectList.Count, this);
            return null;
        }
        TObject obj = ObjectList[index];
        RemoveObjectFromReceiveWaitlist(obj);
        ObjectList.RemoveAt(index);
        RaiseGiveObjectEvent(obj);
        AdjustObjectPositions(index);
        return obj;
    }

    /// <summary>Sends every object from <paramref name="startIndex"/> up to its slot; each still arriving reports it once.</summary>
    public virtual void AdjustObjectPositions(int startIndex)
    {
        for (int i = startIndex; i < ObjectCount(); i++)
        {
            TObject obj = ObjectList[i];
            obj.CancelAnimation(false);
            bool arriving = _objectReceiveWaitlist.Contains(obj);
            if (_animateAdjustment)
            {
                obj.BeginAnimation(
                    _adjustAnimationSettings.CreateLocalMoveSequence(obj.Transform, GetObjectPosition(i), GetObjectRotation(i)),
                    arriving ? RaiseReceiveCompleteCallback : null);
            }
            else
            {
                obj.Transform.LocalPosition = GetObjectPosition(i);
                obj.Transform.LocalEulerAngles = GetObjectRotation(i);
                if (arriving)
                {
                    RaiseObjectReceiveCompleteEvent(obj);
                }
            }
        }
    }
}
