/*
 * Passes analytics reports from gameplay code to whichever loggers have subscribed, so neither
 * side refers to the other. Each Log method raises its matching event synchronously with the
 * arguments unchanged; nothing is queued, filtered or stored, so a logger that subscribes late
 * misses earlier reports. The subscriber lists are static, and the callback registered with
 * ClassState empties them.
 */
using Platform;

namespace OrvikGames.Analytics;

/// <summary>
/// The hub between gameplay and the analytics loggers: invokers raise reports here, loggers subscribe to the kinds they
/// forward. A report nobody listens to is dropped.
/// </summary>
public static class AnalyticsChannel
{
    public delegate void AverageFPSEventHandler(int averageFps);

    public delegate void QuestStatusEventHandler(string questId, int questIndex, StepStatus status);

    public delegate void ObjectUnlockedEventHandler(string objectId);

    public delegate void BooleanSettingChangedEventHandler(string settingId, bool value);

    public delegate void LevelUpEventEventHandler(int newLevel);

    public delegate void GameplayStartEventHandler();

    public delegate void PlayTimeReachedEventHandler(int playTimeMinutes);

    /// <summary>
    /// Group comes before id; both are strings, so swapped arguments would still compile.
    /// </summary>
    public delegate void StatUpgradeEventHandler(string upgradeGroup, string upgradeId, int upgradeIndex);

    /// <summary>
    /// Runs before the first subscription or report, so the reset is registered before there is
    /// anything to clear. Setting an event to null drops all its handlers at once, which C# allows
    /// only inside the declaring class. A new event needs its own line here, or its handlers
    /// outlive the reset.
    /// </summary>
    static AnalyticsChannel() => ClassState.Register(static () =>
    {
        AverageFPSEvent = null;
        QuestStatusEvent = null;
        ObjectUnlockedEvent = null;
        BooleanSettingChangedEvent = null;
        LevelUpEventEvent = null;
        GameplayStartedEvent = null;
        PlayTimeReachedEvent = null;
        StatUpgradeEvent = null;
    });

    public static event AverageFPSEventHandler? AverageFPSEvent;

    public static event QuestStatusEventHandler? QuestStatusEvent;

    public static event ObjectUnlockedEventHandler? ObjectUnlockedEvent;

    public static event BooleanSettingChangedEventHandler? BooleanSettingChangedEvent;

    public static event LevelUpEventEventHandler? LevelUpEventEvent;

    public static event GameplayStartEventHandler? GameplayStartedEvent;

    public static event PlayTimeReachedEventHandler? PlayTimeReachedEvent;

    public static event StatUpgradeEventHandler? StatUpgradeEvent;

    /// <summary>
    /// With no subscribers the event is null and the call does nothing. Otherwise handlers run in
    /// subscription order on the caller's thread, and an exception from one skips the rest and
    /// reaches the caller.
    /// </summary>
    public static void LogAverageFPS(int averageFps) => AverageFPSEvent?.Invoke(averageFps);

    public static void LogQuestStatus(string questId, int questIndex, StepStatus status) => QuestStatusEvent?.Invoke(questId, questIndex, status);

    public static void LogObjectUnlocked(string objectId) => ObjectUnlockedEvent?.Invoke(objectId);

    public static void LogBooleanSettingChanged(string settingId, bool value) => BooleanSettingChangedEvent?.Invoke(settingId, value);

    /// <summary>Part of the channel for loggers that want it; nothing in this game raises it.</summary>
    public static void LogLevelUpEvent(int newLevel) => LevelUpEventEvent?.Invoke(newLevel);

    public static void LogGameplayStarted() => GameplayStartedEvent?.Invoke();

    /// <summary>
    /// The caller supplies whole minutes and decides when to report; repeated values are passed on
    /// again.
    /// </summary>
    public static void LogPlayTimeReached(int playTimeMinutes) => PlayTimeReachedEvent?.Invoke(playTimeMinutes);

    public static void LogStatUpgrade(string upgradeGroup, string upgradeId, int upgradeIndex) => StatUpgradeEvent?.Invoke(upgradeGroup, upgradeId, upgradeIndex);
}
