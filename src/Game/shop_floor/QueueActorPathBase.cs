using OrvikGames.Utility;

/// <summary>A queue actor that slides along a path with a path follower.</summary>
public abstract class QueueActorPathBase : QueueActor
{
    private BezierPathFollower? _bezierPathFollower;
    private readonly Action _followerReachedDestination;
    private bool _arrivalPending;

    protected QueueActorPathBase() => _followerReachedDestination = OnCharacterControllerReachedDestination;

    /// <summary>Level data: the follower that walks the actor along the queue's path.</summary>
    public BezierPathFollower? BezierPathFollower
    {
        get => _bezierPathFollower;
        set => _bezierPathFollower = value;
    }

    /// <summary>
    /// Sends the actor to a distance on the path. An actor already standing exactly there does not move, so its
    /// follower reports nothing: it reports its arrival itself in the next frame, once its queue listens (otherwise the
    /// queue would wait for it for ever).
    /// </summary>
    public virtual void UpdateDistanceOnPath(float distance)
    {
        if (_bezierPathFollower is null)
        {
            return;
        }
        _bezierPathFollower.SetDesiredDistanceOnPath(distance);
        _arrivalPending = _bezierPathFollower.HasReachedDesiredDistance;
    }

    public override void OnUpdate()
    {
        if (!_arrivalPending)
        {
            return;
        }
        _arrivalPending = false;
        if (_bezierPathFollower is { HasReachedDesiredDistance: true })
        {
            OnCharacterControllerReachedDestination();
        }
    }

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
