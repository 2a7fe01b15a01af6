using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// An actor queue whose places lie along a path, a fixed spacing apart back from its end: place 0, the service spot,
/// just short of the end, and a line longer than the path bunched up on its start.
/// </summary>
public abstract class ActorQueueBase<TQueueActor> : ActorQueue<TQueueActor> where TQueueActor : QueueActor
{
    private BezierPathComponent? _queuePath;
    private float _distanceBetweenActors = 3f;
    private float _stoppingDistance = 0.001f;

    /// <summary>Level data: the path the line stands along, its end at the service spot.</summary>
    public BezierPathComponent? QueuePath
    {
        get => _queuePath;
        set => _queuePath = value;
    }

    public float DistanceBetweenActors
    {
        get => _distanceBetweenActors;
        set => _distanceBetweenActors = value;
    }

    /// <summary>How far short of the path's end the service spot lies.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value;
    }

    /// <summary>The path the places lie on, or none when the level gave none.</summary>
    protected BezierPath? Path => _queuePath.IsAlive() ? _queuePath.Path : null;

    /// <summary>The distance along the path of place <paramref name="index"/>, within the path.</summary>
    public virtual float GetActorDistanceByIndex(int index)
    {
        BezierPath? path = Path;
        if (path is null)
        {
            return 0f;
        }
        // Kept on the path, so an actor past its start stands there and later walks on from there.
        return Math.Clamp(path.Length - _stoppingDistance - _distanceBetweenActors * index, 0f, path.Length);
    }

    public virtual Vector3 GetActorPositionByIndex(int index) =>
        Path is { } path ? path.GetPointAtDistance(GetActorDistanceByIndex(index)) : Transform.Position;

    public virtual Vector3 GetActorDirectionByIndex(int index) =>
        Path is { } path ? path.GetDirectionAtDistance(GetActorDistanceByIndex(index)) : Transform.Forward;

    public override void OnCreated()
    {
        if (Path is null)
        {
            OrvikLogger.Error($"{Name} has no path to line its actors up on.", this);
        }
    }
}
