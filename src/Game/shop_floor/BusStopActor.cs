using OrvikGames.Utility;
using Platform;

/// <summary>
/// A passer-by at the bus stop: it slides up the line, takes a moment to board at the front, and then the next
/// passer-by in its shoes turns up at the start of the sidewalk and joins at the back, so the stop never runs dry.
/// </summary>
public class BusStopActor : QueueActorPathBase
{
    private BusStopQueue? _queue;
    private float _boardingSeconds = 1.5f;
    private int _boarded;
    private readonly Action _finishBoarding;

    public BusStopActor() => _finishBoarding = FinishBoarding;

    /// <summary>Level data: the line it stands in.</summary>
    public BusStopQueue? Queue
    {
        get => _queue;
        set => _queue = value;
    }

    /// <summary>Seconds of scaled time the front passer-by takes to board.</summary>
    public float BoardingSeconds
    {
        get => _boardingSeconds;
        set => _boardingSeconds = value;
    }

    /// <summary>How many times it has boarded.</summary>
    public int Boarded => _boarded;

    public override void OnCreated()
    {
        base.OnCreated();
        if (_queue is null)
        {
            OrvikLogger.Error("BusStopActor has no bus stop to queue at.", this);
        }
    }

    /// <summary>Joins the line from wherever it was put on the queue's path.</summary>
    public override void OnStarted()
    {
        if (_queue.IsAlive() && _queue.QueuePath.IsAlive())
        {
            BezierPathFollower?.SetPath(_queue.QueuePath.Path);
            _queue.Join(this);
        }
    }

    public override void Act()
    {
        RaiseActionStartedEvent();
        InvokeDelayed(_finishBoarding, _boardingSeconds);
    }

    public override void Leave()
    {
        if (!_queue.IsAlive() || _queue.QueuePath?.Path is not { } path)
        {
            return;
        }
        Transform.Position = path.GetPointAtDistance(0f);
        BezierPathFollower?.SetPath(path);
        _queue.Join(this);
    }

    private void FinishBoarding()
    {
        _boarded++;
        RaiseActionFinishedEvent();
    }
}
