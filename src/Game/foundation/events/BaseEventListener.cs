using Platform;

/// <summary>
/// Base of components that subscribe to an event source; the level data picks at which life-cycle moments they
/// subscribe and unsubscribe. Subclasses that override a life-cycle step call the base step from it.
/// </summary>
public abstract class BaseEventListener : Component
{
    public enum EventSubscribeMethod
    {
        AwakeDestroy = 0,
        StartDestroy = 1,
        EnableDisable = 2,
    }

    private EventSubscribeMethod _subscribeMethod = EventSubscribeMethod.EnableDisable;

    /// <summary>Level data: when to subscribe and unsubscribe.</summary>
    public EventSubscribeMethod SubscribeMethod
    {
        get => _subscribeMethod;
        set => _subscribeMethod = value;
    }

    protected abstract void SubscribeToEvents();

    protected abstract void UnsubscribeToEvents();

    public override void OnCreated()
    {
        if (_subscribeMethod == EventSubscribeMethod.AwakeDestroy)
        {
            SubscribeToEvents();
        }
    }

    public override void OnEnabled()
    {
        if (_subscribeMethod == EventSubscribeMethod.EnableDisable)
        {
            SubscribeToEvents();
        }
    }

    public override void OnStarted()
    {
        if (_subscribeMethod == EventSubscribeMethod.StartDestroy)
        {
            SubscribeToEvents();
        }
    }

    public override void OnDisabled()
    {
        if (_subscribeMethod == EventSubscribeMethod.EnableDisable)
        {
            UnsubscribeToEvents();
        }
    }

    public override void OnDestroyed()
    {
        if (_subscribeMethod != EventSubscribeMethod.EnableDisable)
        {
            UnsubscribeToEvents();
        }
    }
}
