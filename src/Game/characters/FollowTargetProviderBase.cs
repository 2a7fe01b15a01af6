using System.Collections;
using Platform;

/// <summary>Repeats a follow provider's work every frame, every physics step or at an interval, from start to stop.</summary>
public abstract class FollowTargetProviderBase : Component
{
    private Transform? _followTransform;
    private TargetUpdateMode _updateMode = TargetUpdateMode.OnUpdate;
    private float _updateInterval;
    private bool _playOnStart;
    private RoutineHandle _provideRoutine;
    private object? _waitInstruction;
    // One reusable interval wait: the routine reads its seconds anew at every wait.
    private readonly WaitForSeconds _intervalWait = new(0f);

    /// <summary>Level data: start providing as soon as the component starts.</summary>
    public bool PlayOnStart
    {
        get => _playOnStart;
        set => _playOnStart = value;
    }

    /// <summary>The transform to follow, or none.</summary>
    public virtual Transform? FollowTransform
    {
        get => _followTransform;
        set => _followTransform = value;
    }

    public virtual TargetUpdateMode UpdateMode
    {
        get => _updateMode;
        set
        {
            _updateMode = value;
            UpdateWaitInstruction();
        }
    }

    /// <summary>Seconds of scaled time between two provides in <see cref="TargetUpdateMode.PerInterval"/>.</summary>
    public virtual float UpdateInterval
    {
        get => _updateInterval;
        set
        {
            _updateInterval = value;
            if (_updateMode == TargetUpdateMode.PerInterval)
            {
                UpdateWaitInstruction();
            }
        }
    }

    protected abstract void Provide();

    /// <summary>The curve's intensity for the distance left; a near-stop is cut to a stand rather than a creep.</summary>
    protected static float IntensityFor(FloatCurve speedByRemainingDistance, float distanceLeft)
    {
        float intensity = speedByRemainingDistance.Evaluate(distanceLeft);
        return intensity <= 0.05f ? 0f : intensity;
    }

    public virtual void StartProviding() => _provideRoutine = StartRoutine(ProvideRoutine());

    public virtual void StopProviding()
    {
        if (_provideRoutine.IsRunning)
        {
            StopRoutine(_provideRoutine);
        }
        _provideRoutine = default;
    }

    public virtual void UpdateWaitInstruction() => _waitInstruction = GetInitialWaitInstruction();

    /// <summary>The wait between two provides for the current mode: none for one frame, a physics step, or the interval.</summary>
    protected virtual object? GetInitialWaitInstruction()
    {
        switch (_updateMode)
        {
            case TargetUpdateMode.PerInterval:
                _intervalWait.Seconds = _updateInterval;
                return _intervalWait;
            case TargetUpdateMode.OnPhysicsStep:
                return WaitForPhysicsStep.Instance;
            default:
                return null;
        }
    }

    public override void OnStarted()
    {
        if (_playOnStart)
        {
            StartProviding();
        }
    }

    // Every provide routine of this component ends with it, also a second one whose handle was overwritten.
    public override void OnDisabled()
    {
        StopAllRoutines();
        _provideRoutine = default;
    }

    private IEnumerator ProvideRoutine()
    {
        _waitInstruction = GetInitialWaitInstruction();
        while (true)
        {
            Provide();
            yield return _waitInstruction;
        }
    }
}
