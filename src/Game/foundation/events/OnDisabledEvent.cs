using Platform;

/// <summary>Calls its bound callbacks when the component is disabled (every time).</summary>
public class OnDisabledEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public override void OnDisabled() => Event.Invoke();
}
