using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports each quest's start and claim; the claim comes before the position moves on, so both carry one index.</summary>
public sealed class AnalyticsInvoker_QuestEvents : Component
{
    private readonly Action<QuestBase> _onQuestBegin = static quest => AnalyticsChannel.LogQuestStatus(quest.QuestId, QuestSystem.QuestIndex, StepStatus.Started);
    private readonly Action<QuestBase> _onQuestClaim = static quest => AnalyticsChannel.LogQuestStatus(quest.QuestId, QuestSystem.QuestIndex, StepStatus.Completed);

    public override void OnCreated()
    {
        QuestSystem.OnQuestBegin += _onQuestBegin;
        QuestSystem.OnQuestClaim += _onQuestClaim;
    }

    public override void OnDestroyed()
    {
        QuestSystem.OnQuestBegin -= _onQuestBegin;
        QuestSystem.OnQuestClaim -= _onQuestClaim;
    }
}
