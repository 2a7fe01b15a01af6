using Platform;

/// <summary>A stack that receives an object by letting it travel (jump, move or pop) to its slot.</summary>
public abstract class AnimatedObjectStack<TObject> : ObjectStackBase<TObject>, ITransformHolder, IDelayedObjectReceiver<TObject>
    where TObject : class, IAnimatedObject
{
    private ObjectTravelAnimationSettings _receiveAnimationSettings = new();

    protected AnimatedObjectStack()
    {
        RaiseReceiveCompleteCallback = obj => RaiseObjectReceiveCompleteEvent((TObject)obj);
    }

    public event Action<TObject>? OnObjectReceiveBegin;

    public event Action<TObject>? OnObjectReceiveComplete;

    /// <summary>How an incoming object travels to its slot (level data).</summary>
    public ObjectTravelAnimationSettings ReceiveAnimationSettings
    {
        get => _receiveAnimationSettings;
        set => _receiveAnimationSettings = value;
    }

    /// <summary>One callback for every travel, so receiving an object allocates nothing for it.</summary>
    protected Action<IAnimatedObject> RaiseReceiveCompleteCallback { get; }

    /// <summary>Feedback hook played on the stack when an object arrives; nothing without feedback.</summary>
    public virtual void PlayReceivePulseAnimation(TObject obj)
    {
    }

    /// <summary>Feedback hook played on the stack when an object leaves; nothing without feedback.</summary>
    public virtual void PlayGivePulseAnimation(TObject obj)
    {
    }

    /// <summary>Feedback hook played where an object arrives; nothing without feedback.</summary>
    public virtual void PlayReceiveEffectPlayable(TObject obj)
    {
    }

    /// <summary>Feedback hook played where an object leaves; nothing without feedback.</summary>
    public virtual void PlayGiveEffectPlayable(TObject obj)
    {
    }

    public virtual void RaiseObjectReceiveBeginEvent(TObject obj) => OnObjectReceiveBegin?.Invoke(obj);

    public virtual void RaiseObjectReceiveCompleteEvent(TObject obj) => OnObjectReceiveComplete?.Invoke(obj);

    /// <summary>
    /// The object keeps its world pose under the stack, travels to the next slot and counts as held at once, so it can
    /// be given away before it lands; its arrival raises the receive-complete event.
    /// </summary>
    public override void ReceiveObject(TObject? newObject)
    {
        if (newObject is null)
        {
            return;
        }
        RaiseObjectReceiveBeginEvent(newObject);
        newObject.Reparent(Transform);
        Tween sequence = _receiveAnimationSettings.CreateLocalMoveSequence(
            newObject.Transform, GetNextObjectPosition(), GetNextObjectRotation());
        newObject.BeginAnimation(sequence, RaiseReceiveCompleteCallback);
        base.ReceiveObject(newObject);
    }
}
