using Platform;

/// <summary>
/// One quest of the ordered quest list: a goal, its texts, an optional reward and optional guidance. A plain data
/// object of the level; the quest system runs one at a time.
/// </summary>
public abstract class QuestBase
{
    public readonly BoundCallbackList OnActivated = new();
    public readonly BoundCallbackList OnCompleted = new();
    public readonly BoundCallbackList OnProgressChanged = new();
    public readonly BoundCallbackList OnClaimed = new();
    private AttentionTargetData _attentionTargetData = new();
    private Sprite? _sprite;
    private string _questId = string.Empty;
    private string _questText = string.Empty;
    private bool _saveOnComplete = true;
    private IQuestClaimHandler? _claimHandler;

    /// <summary>Level data: where the camera and the pointers show the goal.</summary>
    public AttentionTargetData AttentionTargetData
    {
        get => _attentionTargetData;
        init => _attentionTargetData = value ?? new AttentionTargetData();
    }

    public Sprite? Sprite
    {
        get => _sprite;
        init => _sprite = value;
    }

    /// <summary>A free id from the level data, reported to analytics.</summary>
    public string QuestId
    {
        get => _questId;
        init => _questId = value;
    }

    public string QuestText
    {
        get => _questText;
        init => _questText = value;
    }

    /// <summary>Whether claiming saves the quest position at once.</summary>
    public bool SaveOnComplete
    {
        get => _saveOnComplete;
        init => _saveOnComplete = value;
    }

    public IQuestClaimHandler? ClaimHandler
    {
        get => _claimHandler;
        init => _claimHandler = value;
    }

    /// <summary>The world the quest runs in while it is the current one, for quests that read input.</summary>
    protected World? World { get; private set; }

    public abstract bool IsCompleted();

    public abstract string GetProgressString();

    /// <summary>1 means done.</summary>
    public abstract float GetProgress();

    /// <summary>Runs the claim callbacks (the quest system moves on among them), then pays the reward.</summary>
    public virtual void Claim()
    {
        OnClaimed.Invoke();
        _claimHandler?.Claim();
    }

    public virtual void Activate()
    {
        Preview(true);
        OnActivated.Invoke();
    }

    public virtual Sprite? GetDisplaySprite() => _sprite;

    public virtual string GetDisplayString() => _questText;

    /// <summary>
    /// Shows the goal: at activation the pointer and the camera unless the goal already holds; later (the player taps
    /// the quest) the camera alone, unless it is busy.
    /// </summary>
    public virtual void Preview(bool firstTime)
    {
        if (firstTime)
        {
            if (IsCompleted())
            {
                return;
            }
            SetPointer();
        }
        else if (QuestGuidance.HasAttention)
        {
            return;
        }
        if (_attentionTargetData.HasCameraAttention)
        {
            QuestGuidance.Guide?.EnqueueAttentionTarget(_attentionTargetData.CameraSettings, null);
        }
    }

    public virtual void Complete()
    {
        ClearPointer();
        OnCompleted.Invoke();
    }

    public virtual void SetPointer()
    {
        if (_attentionTargetData.HasPointerAttention)
        {
            QuestGuidance.Guide?.SetPointerTarget(_attentionTargetData.PointerSettings);
        }
    }

    public virtual void ClearPointer()
    {
        if (_attentionTargetData.HasPointerAttention)
        {
            QuestGuidance.Guide?.ClearPointerTarget();
        }
    }

    /// <summary>The per-frame step while the quest runs.</summary>
    public virtual void Tick()
    {
    }

    public virtual void Load(IQuestSaveHandler provider)
    {
    }

    public virtual void Save(IQuestSaveHandler provider)
    {
    }

    /// <summary>Called by the quest system when the quest becomes the current one, and with none when it leaves.</summary>
    internal void RunIn(World? world) => World = world;
}
