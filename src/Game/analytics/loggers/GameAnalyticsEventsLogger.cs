/*
 * Turns reports raised on AnalyticsChannel into GameAnalytics design and progression events. The
 * constructor builds one stored handler per report, OnCreated initialises the service, and the
 * base class attaches the handlers on start and detaches them on destruction. A raised report runs
 * its handler, which hands a Report method to SafeExecute; that method writes a debug message
 * first and then sends the event. A further report needs a field, a lambda, and a line in both the
 * subscribe and the unsubscribe method.
 */
using System.Globalization;
using Platform;

namespace OrvikGames.Analytics;

/// <summary>Forwards the gameplay start, quests, unlocks, settings, play time, frame rate and stat upgrades to GameAnalytics.</summary>
public sealed class GameAnalyticsEventsLogger : AnalyticsLoggerBase
{
    public const string OBJECT_UNLOCK_PROGRESSION = "object_unlock";
    public const string QUEST_PROGRESSION = "quest";

    /// <summary>
    /// The handlers are kept in fields because removal needs the delegate that was added; a lambda
    /// written again at the unsubscribe would be a different one and would leave the first
    /// attached.
    /// </summary>
    private readonly AnalyticsChannel.GameplayStartEventHandler _onGameplayStarted;
    private readonly AnalyticsChannel.QuestStatusEventHandler _onQuestStatus;
    private readonly AnalyticsChannel.ObjectUnlockedEventHandler _onObjectUnlocked;
    private readonly AnalyticsChannel.BooleanSettingChangedEventHandler _onBooleanSettingChanged;
    private readonly AnalyticsChannel.PlayTimeReachedEventHandler _onPlayTimeReached;
    private readonly AnalyticsChannel.AverageFPSEventHandler _onAverageFps;
    private readonly AnalyticsChannel.StatUpgradeEventHandler _onStatUpgrade;

    public GameAnalyticsEventsLogger()
    {
        _onGameplayStarted = () => SafeExecute(ReportGameplayStarted);
        // The inner lambda captures the arguments, since SafeExecute takes an Action without
        // parameters; all the work of the report then happens inside the guard.
        _onQuestStatus = (questId, questIndex, status) => SafeExecute(() => ReportQuestStatus(questId, questIndex, status));
        _onObjectUnlocked = objectId => SafeExecute(() => ReportObjectUnlocked(objectId));
        _onBooleanSettingChanged = (settingId, value) => SafeExecute(() => ReportBooleanSettingChanged(settingId, value));
        _onPlayTimeReached = minutes => SafeExecute(() => ReportPlayTimeReached(minutes));
        _onAverageFps = averageFps => SafeExecute(() => ReportAverageFps(averageFps));
        _onStatUpgrade = (group, id, index) => SafeExecute(() => ReportStatUpgrade(group, id, index));
    }

    protected override string NoExceptionTag => "Orvik Game Analytics";

    protected override string DebugLogsTag => "<b><color=#4650F0>[Orvik Game Analytics]</color></b>: ";

    /// <summary>
    /// Looked up on each use and so within SafeExecute, which means a failure to obtain the client
    /// is handled like a failing report.
    /// </summary>
    private static IGameAnalyticsClient Service => AnalyticsServices.GameAnalytics;

    /// <summary>
    /// Runs before OnStarted subscribes, so the service has had its initialise call before the
    /// first report can arrive.
    /// </summary>
    public override void OnCreated() => SafeExecute(static () => Service.Initialize());

    protected override void OnSubscribeToEvents()
    {
        AnalyticsChannel.GameplayStartedEvent += _onGameplayStarted;
        AnalyticsChannel.QuestStatusEvent += _onQuestStatus;
        AnalyticsChannel.ObjectUnlockedEvent += _onObjectUnlocked;
        AnalyticsChannel.BooleanSettingChangedEvent += _onBooleanSettingChanged;
        AnalyticsChannel.PlayTimeReachedEvent += _onPlayTimeReached;
        AnalyticsChannel.AverageFPSEvent += _onAverageFps;
        AnalyticsChannel.StatUpgradeEvent += _onStatUpgrade;
    }

    /// <summary>
    /// Must mirror the subscribe list: the channel's events are static, and a handler left attached
    /// would keep this logger reachable and reporting after its destruction.
    /// </summary>
    protected override void OnUnsubscribeToEvents()
    {
        AnalyticsChannel.GameplayStartedEvent -= _onGameplayStarted;
        AnalyticsChannel.QuestStatusEvent -= _onQuestStatus;
        AnalyticsChannel.ObjectUnlockedEvent -= _onObjectUnlocked;
        AnalyticsChannel.BooleanSettingChangedEvent -= _onBooleanSettingChanged;
        AnalyticsChannel.PlayTimeReachedEvent -= _onPlayTimeReached;
        AnalyticsChannel.AverageFPSEvent -= _onAverageFps;
        AnalyticsChannel.StatUpgradeEvent -= _onStatUpgrade;
    }

    private void ReportGameplayStarted()
    {
        LogMessage("Gameplay Started");
        Service.NewDesignEvent("GameplayStarted");
    }

    /// <summary>
    /// Quest index 3 with id "intro" that starts is sent as Start, "quest", "3", "intro"; its
    /// completion differs only in the status.
    /// </summary>
    private void ReportQuestStatus(string questId, int questIndex, StepStatus status)
    {
        LogMessage(string.Format(CultureInfo.InvariantCulture, "Quest {0} {1}", questId, status));
        // Without this check the two-way choice below would send any other status as Complete.
        if (status != StepStatus.Started && status != StepStatus.Completed)
        {
            LogUnknownStatus(questId, status);
            return;
        }
        ProgressionStatus progression = status == StepStatus.Started ? ProgressionStatus.Start : ProgressionStatus.Complete;
        Service.NewProgressionEvent(progression, QUEST_PROGRESSION, questIndex.ToString(CultureInfo.InvariantCulture), questId);
    }

    private void ReportObjectUnlocked(string objectId)
    {
        LogMessage("Object Unlocked " + objectId);
        // Splits at the first underscore only, so "zone_farm_2" gives "zone" and "farm_2", while
        // "farm" stays whole and takes the shorter call below.
        string[] parts = objectId.Split('_', 2);
        if (parts.Length == 2)
        {
            Service.NewProgressionEvent(ProgressionStatus.Start, OBJECT_UNLOCK_PROGRESSION, parts[0], parts[1]);
        }
        else
        {
            Service.NewProgressionEvent(ProgressionStatus.Start, OBJECT_UNLOCK_PROGRESSION, objectId);
        }
    }

    private void ReportBooleanSettingChanged(string settingId, bool value)
    {
        string state = value ? "on" : "off";
        LogMessage("Setting " + settingId + " changed to " + state);
        // The state is part of the event name, so switching "music" off sends "setting:music:off",
        // a different event from "setting:music:on".
        Service.NewDesignEvent("setting:" + settingId + ":" + state);
    }

    private void ReportPlayTimeReached(int playTimeMinutes)
    {
        LogMessage(string.Format(CultureInfo.InvariantCulture, "Play Time Reached: {0}", playTimeMinutes));
        // The number goes into the event name, not into a value: five minutes is sent as
        // "play_time_reached:5". The invariant culture keeps the name the same on every device.
        Service.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "play_time_reached:{0}", playTimeMinutes));
    }

    private void ReportAverageFps(int averageFps)
    {
        LogMessage(string.Format(CultureInfo.InvariantCulture, "Average FPS: {0}", averageFps));
        Service.NewDesignEvent(string.Format(CultureInfo.InvariantCulture, "fps:{0}", averageFps));
    }

    private void ReportStatUpgrade(string upgradeGroup, string upgradeId, int upgradeIndex)
    {
        LogMessage(string.Format(CultureInfo.InvariantCulture, "Stat Upgrade: {0} {1} {2}", upgradeGroup, upgradeId, upgradeIndex));
        // The upgrade group itself is the first level here, with no fixed prefix as for quests and
        // unlocks: group "player", id "speed", index 2 becomes "player", "speed", "2".
        Service.NewProgressionEvent(ProgressionStatus.Complete, upgradeGroup, upgradeId, upgradeIndex.ToString(CultureInfo.InvariantCulture));
    }
}
