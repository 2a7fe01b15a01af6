using Platform;

/// <summary>
/// The built-in player's hand on the quest panel: claims the running quest once it is complete, a moment later, as a
/// player taps the claim button.
/// </summary>
public sealed class AutoQuestClaimer : Component
{
    private float _claimDelaySeconds = 0.5f;
    private float _completedFor;
    private QuestSystem? _questSystem;

    public float ClaimDelaySeconds
    {
        get => _claimDelaySeconds;
        set => _claimDelaySeconds = value;
    }

    public override void OnUpdate()
    {
        QuestBase? quest = FindQuestSystem()?.CurrentQuest;
        if (quest is null || !quest.IsCompleted())
        {
            _completedFor = 0f;
            return;
        }
        _completedFor += Time.DeltaTime;
        if (_completedFor >= _claimDelaySeconds)
        {
            _completedFor = 0f;
            quest.Claim();
        }
    }

    private QuestSystem? FindQuestSystem() => _questSystem.IsAlive() ? _questSystem : _questSystem = World.FindObjectOfType<QuestSystem>();
}
