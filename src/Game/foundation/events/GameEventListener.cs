using Platform;

/// <summary>Turns each raise of a <see cref="GameEvent"/> into its bound callbacks while enabled.</summary>
public class GameEventListener : Component
{
    /// <summary>Level data: the event listened to.</summary>
    public GameEvent? Event { get; set; }

    /// <summary>Level data: called on every raise.</summary>
    public BoundCallbackList Response { get; } = new();

    public override void OnEnabled()
    {
        if (Event is not null)
        {
            Event.Raised += OnEventRaised;
        }
    }

    public override void OnDisabled()
    {
        if (Event is not null)
        {
            Event.Raised -= OnEventRaised;
        }
    }

    private void OnEventRaised() => Response.Invoke();
}
