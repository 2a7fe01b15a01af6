/*
 * Passes two of the channel's reports to the publisher SDK: the gameplay start, and quest progress
 * as tutorial steps. The constructor stores guarded handlers, which the base class attaches on
 * start and detaches on destruction. Each handler runs its Report method inside SafeExecute, where
 * a debug message comes before the SDK call.
 */
using System.Globalization;
using Platform;

namespace OrvikGames.Analytics;

/// <summary>Forwards the gameplay start and the quest line, as its tutorial steps, to the publisher's SDK.</summary>
public sealed class TamskAnalyticsEventsLogger : AnalyticsLoggerBase
{
    /// <summary>
    /// Stored so that the unsubscribe removes the very delegates that were added.
    /// </summary>
    private readonly AnalyticsChannel.GameplayStartEventHandler _onGameplayStarted;
    private readonly AnalyticsChannel.QuestStatusEventHandler _onQuestStatus;

    public TamskAnalyticsEventsLogger()
    {
        _onGameplayStarted = () => SafeExecute(ReportGameplayStarted);
        _onQuestStatus = (questId, questIndex, status) => SafeExecute(() => ReportQuestStatus(questId, questIndex, status));
    }

    protected override string NoExceptionTag => "Orvik Tamsk Analytics";

    protected override string DebugLogsTag => "<b><color=#FFCFFD>[Orvik Tamsk Analytics]</color></b>: ";

    private static IPublisherSdkClient Service => AnalyticsServices.PublisherSdk;

    protected override void OnSubscribeToEvents()
    {
        AnalyticsChannel.GameplayStartedEvent += _onGameplayStarted;
        AnalyticsChannel.QuestStatusEvent += _onQuestStatus;
    }

    protected override void OnUnsubscribeToEvents()
    {
        AnalyticsChannel.GameplayStartedEvent -= _onGameplayStarted;
        AnalyticsChannel.QuestStatusEvent -= _onQuestStatus;
    }

    private void ReportGameplayStarted()
    {
        LogMessage("Gameplay Started");
        Service.GameplayStarted();
    }

    private void ReportQuestStatus(string questId, int questIndex, StepStatus status)
    {
        LogMessage(string.Format(CultureInfo.InvariantCulture, "Quest {0} {1}", questId, status));
        // Only the start carries the quest index; completion is sent without a number, and the
        // quest id reaches just the debug log. Any other status is logged as an error and not
        // sent.
        if (status == StepStatus.Completed)
        {
            Service.TutorialStepCompleted();
        }
        else if (status == StepStatus.Started)
        {
            Service.TutorialStepStarted(questIndex);
        }
        else
        {
            LogUnknownStatus(questId, status);
        }
    }
}
