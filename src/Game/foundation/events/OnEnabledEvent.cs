using Platform;

/// <summary>Calls its bound callbacks when the component is enabled (every time).</summary>
public class OnEnabledEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public override void OnEnabled() => Event.Invoke();
}
