using OrvikGames.Utility;
using Platform;

namespace OrvikGames.Analytics;

/// <summary>
/// A logger that forwards channel reports to one analytics service. Every report runs guarded, so a failing service is
/// logged and never disturbs the game; loggers start before ordinary components, so they hear the gameplay start.
/// </summary>
[ExecutionOrder(ORDER)]
public abstract class AnalyticsLoggerBase : Component
{
    /// <summary>After the singletons, before every ordinary component.</summary>
    public const int ORDER = -100;

    /// <summary>The tag an error names when a report fails.</summary>
    protected abstract string NoExceptionTag { get; }

    /// <summary>The prefix of every debug message.</summary>
    protected abstract string DebugLogsTag { get; }

    public override void OnStarted() => OnSubscribeToEvents();

    public override void OnDestroyed() => OnUnsubscribeToEvents();

    protected abstract void OnSubscribeToEvents();

    protected abstract void OnUnsubscribeToEvents();

    protected void SafeExecute(Action action) => NoExceptionHelper.ExecuteAction(action, NoExceptionTag);

    protected void LogMessage(string message) => OrvikLogger.Message(DebugLogsTag + message);

    /// <summary>A quest status that is neither started nor completed has no report of its own.</summary>
    protected void LogUnknownStatus(string questId, StepStatus status) =>
        OrvikLogger.Error(DebugLogsTag + "Quest " + questId + " has the unknown status " + (int)status + " and is not reported", this);
}
