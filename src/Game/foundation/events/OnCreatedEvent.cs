using Platform;

/// <summary>Calls its bound callbacks when the component is created.</summary>
public class OnCreatedEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public override void OnCreated() => Event.Invoke();
}
