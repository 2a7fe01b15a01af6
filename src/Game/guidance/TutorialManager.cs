using OrvikGames.Utility;
using Platform;

/// <summary>
/// Plays the tutorial's steps in order, hands each step's current target to the pointer of its kind (world or
/// interface), and saves the index of the next step with every save of the game.
/// </summary>
public partial class TutorialManager : Singleton<TutorialManager>
{
    private string _saveSystemKey = string.Empty;
    private TutorialPointerBase<TutorialTargetWorldspace>? _worldspacePointer;
    private TutorialPointerBase<TutorialTargetUIElement>? _uiPointer;
    private TutorialStep[] _steps = Array.Empty<TutorialStep>();
    private TutorialData _tutorialData;
    private TutorialStep? _runningStep;
    private readonly Action _handleStepCompleted;
    private readonly Action _save;
    public readonly BoundCallbackList<TutorialStep> OnTutorialStepBegin = new();
    public readonly BoundCallbackList<TutorialStep> OnTutorialStepComplete = new();

    public TutorialManager()
    {
        _handleStepCompleted = HandleStepCompleted;
        _save = Save;
    }

    public static TutorialManager? Instance => _instance;

    /// <summary>Level data: the save key of the tutorial position.</summary>
    public string SaveSystemKey
    {
        get => _saveSystemKey;
        set => _saveSystemKey = value;
    }

    /// <summary>Level data: the pointer of world targets (the world arrow or the ground path).</summary>
    public TutorialPointerBase<TutorialTargetWorldspace>? WorldspacePointer
    {
        get => _worldspacePointer;
        set => _worldspacePointer = value;
    }

    /// <summary>Level data: the pointer of interface targets.</summary>
    public TutorialPointerBase<TutorialTargetUIElement>? UIPointer
    {
        get => _uiPointer;
        set => _uiPointer = value;
    }

    /// <summary>Level data: the steps in play order.</summary>
    public TutorialStep[] Steps
    {
        get => _steps;
        set => _steps = value ?? Array.Empty<TutorialStep>();
    }

    public int CurrentIndex => _tutorialData.currentIndex;

    /// <summary>True once every step has completed.</summary>
    public bool IsFinished => _tutorialData.currentIndex >= _steps.Length;

    /// <summary>The target a pointer shows now, or none.</summary>
    public TutorialTargetBase? PointedTarget =>
        (TutorialTargetBase?)_worldspacePointer?.Target ?? _uiPointer?.Target;

    public override void OnCreated()
    {
        base.OnCreated();
        if (_instance != this)
        {
            return;
        }
        if (string.IsNullOrEmpty(_saveSystemKey))
        {
            OrvikLogger.Error("TutorialManager on " + Name + " has no save key; its position is not kept", this);
            return;
        }
        SaveManager.TryDownload(_saveSystemKey, out _tutorialData);
        if (_tutorialData.currentIndex < 0)
        {
            OrvikLogger.Warning("Saved tutorial index " + _tutorialData.currentIndex + " is negative; the tutorial starts from the first step",
                this);
            _tutorialData.currentIndex = 0;
        }
    }

    public override void OnStarted()
    {
        Hide();
        SaveManager.OnUpload += _save;
    }

    public override void OnDestroyed()
    {
        if (_instance == this)
        {
            SaveManager.OnUpload -= _save;
        }
    }

    /// <summary>Starts the step at the current index; after the last step nothing happens.</summary>
    public void BeginNextStep()
    {
        if (_tutorialData.currentIndex >= _steps.Length)
        {
            return;
        }
        TutorialStep step = _steps[_tutorialData.currentIndex];
        // Beginning the running step again (after a cancel) restarts it; its completion still counts once.
        if (_runningStep != step)
        {
            _runningStep = step;
            step.OnComplete.Add(_handleStepCompleted);
        }
        step.Begin();
        OnTutorialStepBegin.Invoke(step);
    }

    /// <summary>
    /// Hung on the running step's completion: hides the pointers, moves the index on and begins the next step when the
    /// step says so.
    /// </summary>
    public void HandleStepCompleted()
    {
        if (_runningStep is not { } step)
        {
            return;
        }
        Hide();
        step.OnComplete.Remove(_handleStepCompleted);
        _runningStep = null;
        OnTutorialStepComplete.Invoke(step);
        _tutorialData.currentIndex++;
        if (step.BeginNextStepOnComplete)
        {
            BeginNextStep();
        }
    }

    /// <summary>Hides both pointers, then hands the target to the pointer of its kind.</summary>
    public void PointToTarget(TutorialTargetBase target)
    {
        Hide();
        switch (target.Type)
        {
            case TutorialTargetType.UIElement when target is TutorialTargetUIElement element:
                _uiPointer?.SetTarget(element);
                break;
            case TutorialTargetType.Worldspace when target is TutorialTargetWorldspace place:
                _worldspacePointer?.SetTarget(place);
                break;
        }
    }

    /// <summary>Both pointers let go of their targets, which stop listening.</summary>
    public void Hide()
    {
        _worldspacePointer?.SetTarget(null);
        _uiPointer?.SetTarget(null);
    }

    /// <summary>Hides the pointers; the step stays current.</summary>
    public void CancelStep() => Hide();

    private void Save()
    {
        if (!string.IsNullOrEmpty(_saveSystemKey))
        {
            SaveManager.Upload(_saveSystemKey, _tutorialData);
        }
    }
}
