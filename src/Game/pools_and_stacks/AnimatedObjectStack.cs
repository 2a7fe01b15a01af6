using Platform;

/// <summary>A stack that receives an object by letting it travel (jump, move or pop) to its slot.</summary>
public abstract class AnimatedObjectStack<TObject> : ObjectStackBase<TObject>, ITransformHolder, IDelayedObjectReceiver<TObject>
    where TObject : class, IAnimatedObject
{
    private ObjectTravelAnimationSettings _receiveAnimationSettings = new();
    private SharedAnimationBase? _receivePulseAnimation;
    private SharedAnimationBase? _givePulseAnimation;
    private string _receiveEffectPlayableId = string.Empty;
    private string _giveEffectPlayableId = string.Empty;
    private PlayableManager.PlayableObjectPool? _receiveEffectPlayablePool;
    private PlayableManager.PlayableObjectPool? _giveEffectPlayablePool;
    private readonly Action<TObject> _playReceivePulseAnimation;
    private readonly Action<TObject> _playGivePulseAnimation;
    private readonly Action<TObject> _playReceiveEffectPlayable;
    private readonly Action<TObject> _playGiveEffectPlayable;

    protected AnimatedObjectStack()
    {
        RaiseReceiveCompleteCallback = obj => RaiseObjectReceiveCompleteEvent((TObject)obj);
        _playReceivePulseAnimation = PlayReceivePulseAnimation;
        _playGivePulseAnimation = PlayGivePulseAnimation;
        _playReceiveEffectPlayable = PlayReceiveEffectPlayable;
        _playGiveEffectPlayable = PlayGiveEffectPlayable;
    }

    public event Action<TObject>? OnObjectReceiveBegin;

    public event Action<TObject>? OnObjectReceiveComplete;

    /// <summary>How an incoming object travels to its slot (level data).</summary>
    public ObjectTravelAnimationSettings ReceiveAnimationSettings
    {
        get => _receiveAnimationSettings;
        set => _receiveAnimationSettings = value;
    }

    /// <summary>Level data: the pulse played on the stack when an object arrives; none for no pulse.</summary>
    public SharedAnimationBase? ReceivePulseAnimation
    {
        get => _receivePulseAnimation;
        set => _receivePulseAnimation = value;
    }

    /// <summary>Level data: the pulse played on the stack when an object leaves; none for no pulse.</summary>
    public SharedAnimationBase? GivePulseAnimation
    {
        get => _givePulseAnimation;
        set => _givePulseAnimation = value;
    }

    /// <summary>Level data: the playable effect where an object lands; empty for none.</summary>
    public string ReceiveEffectPlayableId
    {
        get => _receiveEffectPlayableId;
        set => _receiveEffectPlayableId = value;
    }

    /// <summary>Level data: the playable effect where an object leaves; empty for none.</summary>
    public string GiveEffectPlayableId
    {
        get => _giveEffectPlayableId;
        set => _giveEffectPlayableId = value;
    }

    /// <summary>One callback for every travel, so receiving an object allocates nothing for it.</summary>
    protected Action<IAnimatedObject> RaiseReceiveCompleteCallback { get; }

    /// <summary>The effects are looked up once; an empty or unknown id leaves that effect out.</summary>
    public override void OnCreated()
    {
        base.OnCreated();
        _receiveEffectPlayablePool = PlayableManager.GetPool(_receiveEffectPlayableId);
        _giveEffectPlayablePool = PlayableManager.GetPool(_giveEffectPlayableId);
        if (_receiveEffectPlayablePool is not null)
        {
            OnObjectReceiveComplete += _playReceiveEffectPlayable;
        }
        if (_giveEffectPlayablePool is not null)
        {
            OnGiveObject += _playGiveEffectPlayable;
        }
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (_givePulseAnimation is not null)
        {
            _givePulseAnimation.RegisterAnimatedObject(this);
            OnGiveObject += _playGivePulseAnimation;
        }
        if (_receivePulseAnimation is not null)
        {
            _receivePulseAnimation.RegisterAnimatedObject(this);
            OnObjectReceiveComplete += _playReceivePulseAnimation;
        }
    }

    public override void OnDisabled()
    {
        if (_givePulseAnimation is not null)
        {
            _givePulseAnimation.UnregisterAnimatedObject(this);
            OnGiveObject -= _playGivePulseAnimation;
        }
        if (_receivePulseAnimation is not null)
        {
            _receivePulseAnimation.UnregisterAnimatedObject(this);
            OnObjectReceiveComplete -= _playReceivePulseAnimation;
        }
        base.OnDisabled();
    }

    /// <summary>Punches the stack itself as an object arrives.</summary>
    public virtual void PlayReceivePulseAnimation(TObject obj) => _receivePulseAnimation?.Animate(this);

    /// <summary>Punches the stack itself as an object leaves.</summary>
    public virtual void PlayGivePulseAnimation(TObject obj) => _givePulseAnimation?.Animate(this);

    /// <summary>Plays the receive effect where the object landed.</summary>
    public virtual void PlayReceiveEffectPlayable(TObject obj) => _receiveEffectPlayablePool?.PlayAtPosition(obj.Transform.Position);

    /// <summary>Plays the give effect where the object leaves from.</summary>
    public virtual void PlayGiveEffectPlayable(TObject obj) => _giveEffectPlayablePool?.PlayAtPosition(obj.Transform.Position);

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
