using OrvikGames.Utility;
using Platform;

/// <summary>
/// A zone that fills a progress from 0 to 1 while something stands in its <see cref="SimpleTrigger"/>, after an
/// optional wait, and empties it at once when something leaves.
/// </summary>
public class ProgressTrigger : BaseEventListener, IProgressEvents
{
    private SimpleTrigger? _trigger;
    private bool _resetOnComplete;
    private float _delay;
    private float _progressPerSecond;
    private float _progress;
    private float _remainingDelay;
    private bool _isTriggered;

    public event Action? OnProgressBegin;

    public event Action? OnProgressComplete;

    public event Action<float>? OnProgressChange;

    public event Action<float>? OnProgressCancel;

    /// <summary>Fill rate in progress units (full = 1) per second of scaled time.</summary>
    public float ProgressPerSecond
    {
        get => _progressPerSecond;
        set => _progressPerSecond = value;
    }

    /// <summary>Whether a completed progress starts again from 0 at once.</summary>
    public bool ResetOnComplete
    {
        get => _resetOnComplete;
        set => _resetOnComplete = value;
    }

    /// <summary>Seconds to wait after an entry before filling starts.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    /// <summary>The progress; writing it raises the same events as filling does.</summary>
    public virtual float Progress
    {
        get => _progress;
        set
        {
            float previous = _progress;
            if (value <= 0f)
            {
                if (previous > 0f)
                {
                    OnProgressCancel?.Invoke(previous);
                }
            }
            else
            {
                if (previous <= 0f)
                {
                    OnProgressBegin?.Invoke();
                }
                if (value >= 1f)
                {
                    if (previous >= 1f)
                    {
                        return;
                    }
                    OnProgressComplete?.Invoke();
                    if (_resetOnComplete)
                    {
                        Progress = 0f;
                        return;
                    }
                }
            }
            _progress = value.Clamp01();
            OnProgressChange?.Invoke(_progress);
        }
    }

    public virtual void HandleTriggerEnter(SceneObject enteredObject)
    {
        _isTriggered = true;
        _remainingDelay = _delay;
    }

    /// <summary>Any exit empties the progress, even with other bodies still inside; filling resumes at the next entry.</summary>
    public virtual void HandleTriggerExit(SceneObject exitedObject) => Empty();

    public override void OnCreated()
    {
        _trigger = GetComponent<SimpleTrigger>();
        if (_trigger is null)
        {
            OrvikLogger.Error($"Progress trigger {Name} has no simple trigger on its object to listen to.", this);
        }
        base.OnCreated();
    }

    /// <summary>
    /// Switched off, the zone hears no one leave, so whatever was inside counts as gone: the progress empties as on
    /// an exit, rather than go on filling for a body that left meanwhile once the zone is back.
    /// </summary>
    public override void OnDisabled()
    {
        base.OnDisabled();
        if (_isTriggered)
        {
            Empty();
        }
    }

    public override void OnUpdate()
    {
        if (!_isTriggered)
        {
            return;
        }
        float deltaTime = Time.DeltaTime;
        if (_remainingDelay > 0f)
        {
            _remainingDelay -= deltaTime;
        }
        if (_remainingDelay > 0f)
        {
            return;
        }
        Progress = Progress + _progressPerSecond * deltaTime;
    }

    private void Empty()
    {
        Progress = 0f;
        _isTriggered = false;
        _remainingDelay = _delay;
    }

    protected override void SubscribeToEvents()
    {
        if (_trigger is null)
        {
            return;
        }
        _trigger.OnEnter += HandleTriggerEnter;
        _trigger.OnExit += HandleTriggerExit;
    }

    protected override void UnsubscribeToEvents()
    {
        if (_trigger is null)
        {
            return;
        }
        _trigger.OnEnter -= HandleTriggerEnter;
        _trigger.OnExit -= HandleTriggerExit;
    }
}
