using Platform;

/// <summary>Calls its bound callbacks when the component is destroyed.</summary>
public class OnDestroyedEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public override void OnDestroyed() => Event.Invoke();
}
