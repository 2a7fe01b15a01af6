using Platform;

/// <summary>Calls one list of bound callbacks each time the component is enabled and another each time it is disabled.</summary>
public class OnEnabledDisabledEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList EnableEvent { get; } = new();

    /// <summary>Level data.</summary>
    public BoundCallbackList DisableEvent { get; } = new();

    public override void OnEnabled() => EnableEvent.Invoke();

    public override void OnDisabled() => DisableEvent.Invoke();
}
