using Platform;

/// <summary>Calls its bound callbacks when the component starts.</summary>
public class OnStartedEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public override void OnStarted() => Event.Invoke();
}
