using System.Collections;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// A line of actors served one at a time: the front actor walks to the service spot, is prepared by the concrete
/// queue, acts, leaves, and everybody behind moves up one spot. One routine runs the cycle for the queue's whole life,
/// with short pauses between its steps and a pause switch honoured before the preparation and before the act.
/// </summary>
public abstract class ActorQueue<TQueueActor> : Component where TQueueActor : QueueActor
{
    private float _delayAfterActorReachesDestination = 0.1f;
    private float _delayAfterActorFinishesActing = 0.1f;
    private float _delayAfterActorLeavesQueue = 0.1f;
    private bool _isPaused;
    private readonly Queue<TQueueActor> _actorQueue = new();
    private TQueueActor? _currentActor;
    private bool _currentActorReachedDestination;
    private bool _currentActorFinishedActing;

    // Made once, so the routine's waits and subscriptions allocate nothing per actor.
    private readonly Action _currentActorReachedDestinationHandler;
    private readonly Action _currentActorFinishedActingHandler;
    private readonly WaitUntil _untilHasActors;
    private readonly WaitUntil _untilCurrentActorReachedDestination;
    private readonly WaitUntil _untilCurrentActorFinishedActing;
    private readonly WaitWhile _whilePaused;

    protected ActorQueue()
    {
        _currentActorReachedDestinationHandler = OnCurrentActorReachedDestination;
        _currentActorFinishedActingHandler = OnCurrentActorFinishedActing;
        _untilHasActors = new WaitUntil(() => HasActors);
        _untilCurrentActorReachedDestination = new WaitUntil(() => _currentActorReachedDestination);
        _untilCurrentActorFinishedActing = new WaitUntil(() => _currentActorFinishedActing);
        _whilePaused = new WaitWhile(() => IsPaused);
    }

    /// <summary>Seconds of scaled time after the front actor arrived at the service spot; read when the queue starts.</summary>
    public float DelayAfterActorReachesDestination
    {
        get => _delayAfterActorReachesDestination;
        set => _delayAfterActorReachesDestination = value;
    }

    /// <summary>Seconds after the front actor finished acting; read when the queue starts.</summary>
    public float DelayAfterActorFinishesActing
    {
        get => _delayAfterActorFinishesActing;
        set => _delayAfterActorFinishesActing = value;
    }

    /// <summary>Seconds after the front actor was sent away; read when the queue starts.</summary>
    public float DelayAfterActorLeavesQueue
    {
        get => _delayAfterActorLeavesQueue;
        set => _delayAfterActorLeavesQueue = value;
    }

    /// <summary>Holds service before the front actor is prepared and before it acts; an act under way runs to its end.</summary>
    public virtual bool IsPaused
    {
        get => _isPaused;
        set => _isPaused = value;
    }

    /// <summary>True while actors wait behind the front one.</summary>
    public bool HasActors => _actorQueue.Count > 0;

    /// <summary>Actors waiting behind the front one.</summary>
    public int ActorCount => _actorQueue.Count;

    /// <summary>The actor being brought in, served or sent away; it stays set after it leaves until the next one is taken.</summary>
    public TQueueActor? CurrentActor => _currentActor;

    /// <summary>Puts <paramref name="newActor"/> at the back of the line and sends it to its spot.</summary>
    public virtual void Join(TQueueActor newActor)
    {
        if (newActor is null)
        {
            OrvikLogger.Error($"{Name} was asked to queue no actor.", this);
            return;
        }
        _actorQueue.Enqueue(newActor);
        OnNewActorJoinedQueue(newActor);
    }

    /// <summary>Runs just before the front actor acts: the concrete queue hands it what it needs.</summary>
    protected abstract void OnBeforeCurrentActorActs();

    /// <summary>Sends <paramref name="actor"/> to place <paramref name="actorIndex"/> (0 the service spot).</summary>
    protected abstract void OnUpdateActorData(int actorIndex, TQueueActor actor);

    public override void OnStarted() => StartRoutine(ManageQueue());

    protected virtual void OnCurrentActorReachedDestination()
    {
        if (_currentActor is not null)
        {
            _currentActor.DestinationReached -= _currentActorReachedDestinationHandler;
        }
        _currentActorReachedDestination = true;
    }

    protected virtual void OnCurrentActorFinishedActing()
    {
        if (_currentActor is not null)
        {
            _currentActor.ActionFinished -= _currentActorFinishedActingHandler;
        }
        _currentActorFinishedActing = true;
    }

    /// <summary>A newcomer stands behind everyone waiting, and behind the front actor while there is one.</summary>
    protected virtual void OnNewActorJoinedQueue(TQueueActor actor)
    {
        // An actor destroyed at the front no longer holds the service spot.
        int index = _currentActor.IsAlive() ? _actorQueue.Count : _actorQueue.Count - 1;
        OnUpdateActorData(index, actor);
    }

    /// <summary>Sends every waiting actor to its place, the one at the front of the line to the service spot.</summary>
    protected virtual void UpdateEveryActorData()
    {
        int index = 0;
        foreach (TQueueActor actor in _actorQueue)
        {
            OnUpdateActorData(index++, actor);
        }
    }

    private IEnumerator ManageQueue()
    {
        var afterArrival = new WaitForSeconds(_delayAfterActorReachesDestination);
        var afterActing = new WaitForSeconds(_delayAfterActorFinishesActing);
        var afterLeaving = new WaitForSeconds(_delayAfterActorLeavesQueue);
        while (true)
        {
            _currentActorReachedDestination = false;
            _currentActorFinishedActing = false;
            if (!HasActors)
            {
                yield return _untilHasActors;
            }
            UpdateEveryActorData();
            TQueueActor actor = _actorQueue.Dequeue();
            _currentActor = actor;
            actor.DestinationReached += _currentActorReachedDestinationHandler;
            yield return _untilCurrentActorReachedDestination;
            yield return afterArrival;
            if (IsPaused)
            {
                yield return _whilePaused;
            }
            actor.ActionFinished += _currentActorFinishedActingHandler;
            OnBeforeCurrentActorActs();
            if (IsPaused)
            {
                yield return _whilePaused;
            }
            actor.Act();
            yield return _untilCurrentActorFinishedActing;
            yield return afterActing;
            actor.Leave();
            yield return afterLeaving;
        }
    }
}
