/*
 * Passes the trigger's enter and exit events to BeginCollecting and EndCollecting, while the
 * inherited OnUpdate does the actual taking from the registered sources. The trigger is hooked in
 * OnEnabled and released in OnDisabled. Completion reaches the level by one of two lists: raising
 * OnCollectCompleted runs CollectCompleteEvent, and a restore marked as already announced runs
 * LoadedCollectedEvent. The parameterless Initialize hooks the first path, so it has to run before
 * a value is restored.
 */
using OrvikGames.Utility;
using Platform;

/// <summary>
/// A value collector bound to a trigger volume: a value source entering the zone is collected from until it leaves,
/// and the level's callbacks run when the zone completes in play or is loaded complete.
/// </summary>
public abstract class ResourceCollectorBase<TPooledObject> : ValuedPooledObjectCollector<TPooledObject>
    where TPooledObject : AnimatedPooledObject<TPooledObject>, IValueHolder<int>
{
    private SimpleTrigger? _trigger;
    private bool _deactivateSelfIfCollected = true;
    public readonly BoundCallbackList CollectCompleteEvent = new();
    public readonly BoundCallbackList LoadedCollectedEvent = new();
    private bool _initialized;

    private readonly Action _handleCollectComplete;
    private readonly Action<SceneObject> _handleEnter;
    private readonly Action<SceneObject> _handleExit;
    /// <summary>
    /// The trigger actually hooked. It can differ from _trigger when the property is set while
    /// enabled, and OnDisabled must release this one; the new trigger is hooked at the next
    /// OnEnabled.
    /// </summary>
    private SimpleTrigger? _subscribedTrigger;

    protected ResourceCollectorBase()
    {
        _handleCollectComplete = HandleCollectComplete;
        _handleEnter = HandleEnter;
        _handleExit = HandleExit;
    }

    /// <summary>Level data: the trigger whose volume is the zone.</summary>
    public SimpleTrigger? Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    /// <summary>Whether the collector's object is switched off once the value is complete.</summary>
    public bool DeactivateSelfIfCollected
    {
        get => _deactivateSelfIfCollected;
        set => _deactivateSelfIfCollected = value;
    }

    /// <summary>
    /// Reached from OnStarted and from the restoring overload; without the flag the second call
    /// would hook HandleCollectComplete again and completion would run the callbacks twice.
    /// </summary>
    public virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        OnCollectCompleted += _handleCollectComplete;
        _initialized = true;
    }

    public virtual void HandleCollectComplete()
    {
        // The callbacks run ahead of the switch-off, so they do not start on an object this method
        // has already deactivated.
        CollectCompleteEvent.Invoke();
        if (_deactivateSelfIfCollected)
        {
            SceneObject.SetActive(false);
        }
    }

    public override void OnStarted()
    {
        Initialize();
        base.OnStarted();
    }

    public override void Initialize(int value, bool hasInvokedCollectCompletedEvent)
    {
        Initialize();
        base.Initialize(value, hasInvokedCollectCompletedEvent);
        // With 100 needed, restoring (100, false) makes the base raise OnCollectCompleted, which
        // already ran HandleCollectComplete, so this returns. (100, true) raises nothing in the
        // base and continues below; (40, true) is incomplete and runs neither list.
        if (!IsCollected || !hasInvokedCollectCompletedEvent)
        {
            return;
        }
        LoadedCollectedEvent.Invoke();
        if (_deactivateSelfIfCollected)
        {
            SceneObject.SetActive(false);
        }
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (_trigger is null)
        {
            OrvikLogger.Error(GetType().Name + " on " + Name + " has no trigger; nobody can pay into it", this);
            return;
        }
        _trigger.OnEnter += _handleEnter;
        _trigger.OnExit += _handleExit;
        _subscribedTrigger = _trigger;
    }

    public override void OnDisabled()
    {
        if (_subscribedTrigger is not null)
        {
            _subscribedTrigger.OnEnter -= _handleEnter;
            _subscribedTrigger.OnExit -= _handleExit;
            _subscribedTrigger = null;
        }
        base.OnDisabled();
    }

    private void HandleEnter(SceneObject entered)
    {
        IValuedObjectSource<TPooledObject>? source = entered.GetComponent<IValuedObjectSource<TPooledObject>>();
        if (source is not null)
        {
            BeginCollecting(source);
        }
    }

    private void HandleExit(SceneObject exited)
    {
        // The exit is passed on even if BeginCollecting had refused the source; EndCollecting then
        // still raises OnCollectEnded when no source is left.
        IValuedObjectSource<TPooledObject>? source = exited.GetComponent<IValuedObjectSource<TPooledObject>>();
        if (source is not null)
        {
            EndCollecting(source);
        }
    }
}
