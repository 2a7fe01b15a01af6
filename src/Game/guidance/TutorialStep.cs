using OrvikGames.Utility;
using Platform;

/// <summary>
/// One step of the tutorial: an ordered list of targets, shown one at a time; the step moves to the next target when
/// the current one completes and completes after the last.
/// </summary>
public class TutorialStep : Component
{
    private TutorialTargetBase[] _targets = Array.Empty<TutorialTargetBase>();
    private bool _beginNextOnComplete = true;
    private int _targetIndex;
    private bool _running;
    private readonly Action _targetCompleted;
    public readonly BoundCallbackList OnComplete = new();
    public readonly BoundCallbackList OnBegin = new();

    public TutorialStep() => _targetCompleted = HandleTargetCompleted;

    /// <summary>Level data: the targets in order; at least one.</summary>
    public TutorialTargetBase[] Targets
    {
        get => _targets;
        set => _targets = value ?? Array.Empty<TutorialTargetBase>();
    }

    /// <summary>Whether the tutorial begins the next step as soon as this one completes.</summary>
    public bool BeginNextStepOnComplete
    {
        get => _beginNextOnComplete;
        set => _beginNextOnComplete = value;
    }

    /// <summary>The target shown now (the number of targets once the step is done).</summary>
    public int TargetIndex => _targetIndex;

    public void Begin()
    {
        if (_targets.Length == 0)
        {
            OrvikLogger.Error("Tutorial step " + Name + " has no targets; it cannot begin", this);
            return;
        }
        ReleaseCurrentTarget();
        _targetIndex = 0;
        _running = true;
        ShowCurrentTarget();
        OnBegin.Invoke();
    }

    public void ShowCurrentTarget()
    {
        if (!_running || _targetIndex >= _targets.Length)
        {
            return;
        }
        TutorialTargetBase target = _targets[_targetIndex];
        target.Completed.Add(_targetCompleted);
        TutorialManager.Instance?.PointToTarget(target);
    }

    /// <summary>Finishes the step at once, even with targets left.</summary>
    public void Complete()
    {
        ReleaseCurrentTarget();
        Finish();
    }

    // Each target lets go of the step once it has completed, so a target that completes again later (or one left over
    // from an earlier run of the step) can never move the step on a second time.
    private void HandleTargetCompleted()
    {
        if (!_running || _targetIndex >= _targets.Length)
        {
            return;
        }
        _targets[_targetIndex].Completed.Remove(_targetCompleted);
        _targetIndex++;
        if (_targetIndex == _targets.Length)
        {
            Finish();
            return;
        }
        ShowCurrentTarget();
    }

    private void ReleaseCurrentTarget()
    {
        if (_running && _targetIndex < _targets.Length)
        {
            _targets[_targetIndex].Completed.Remove(_targetCompleted);
        }
    }

    private void Finish()
    {
        _running = false;
        OnComplete.Invoke();
    }
}
