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
        if (quest is null || !quest.IsCompleted() || TutorialRuns())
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

    /// <summary>While the tutorial runs, claiming is one of its lessons: the built-in player taps the button when it points there.</summary>
    private static bool TutorialRuns()
    {
        TutorialManager? tutorial = TutorialManager.Instance;
        return tutorial.IsAlive() && !tutorial!.IsFinished;
    }

    private QuestSystem? FindQuestSystem() => _questSystem.IsAlive() ? _questSystem : _questSystem = World.FindObjectOfType<QuestSystem>();
}
