using OrvikGames.Utility;

/// <summary>A queue actor that slides along a path with a path follower.</summary>
public abstract class QueueActorPathBase : QueueActor
{
    private BezierPathFollower? _bezierPathFollower;
    private readonly Action _followerReachedDestination;

    protected QueueActorPathBase() => _followerReachedDestination = OnCharacterControllerReachedDestination;

    /// <summary>Level data: the follower that walks the actor along the queue's path.</summary>
    public BezierPathFollower? BezierPathFollower
    {
        get => _bezierPathFollower;
        set => _bezierPathFollower = value;
    }

    public virtual void UpdateDistanceOnPath(float distance) => _bezierPathFollower?.SetDesiredDistanceOnPath(distance);

    public override void OnCreated()
    {
        if (_bezierPathFollower is null)
        {
            OrvikLogger.Error("QueueActorPathBase has no path follower to walk.", this);
        }
    }

    public override void OnEnabled() => _bezierPathFollower?.DestinationReached.Add(_followerReachedDestination);

    public override void OnDisabled() => _bezierPathFollower?.DestinationReached.Remove(_followerReachedDestination);

    protected virtual void OnCharacterControllerReachedDestination() => RaiseDestinationReachedEvent();
}
