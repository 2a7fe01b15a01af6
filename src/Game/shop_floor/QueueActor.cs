using Platform;

/// <summary>One who waits in an actor queue: it walks to the spot it is sent to, acts when served, then leaves.</summary>
public abstract class QueueActor : Component
{
    public event Action? ActionStarted;

    public event Action? ActionFinished;

    /// <summary>Raised on arrival at the spot the actor was last sent to.</summary>
    public event Action? DestinationReached;

    public virtual void RaiseDestinationReachedEvent() => DestinationReached?.Invoke();

    public virtual void RaiseActionFinishedEvent() => ActionFinished?.Invoke();

    public virtual void RaiseActionStartedEvent() => ActionStarted?.Invoke();

    /// <summary>Starts the actor's work; it raises <see cref="ActionFinished"/> when the work is done.</summary>
    public abstract void Act();

    /// <summary>Sends the actor away from the queue.</summary>
    public abstract void Leave();
}
