/*
 * Replaces both analytics services with one recorder that keeps a separate list of text lines for
 * each service. Constructing it assigns it to the static AnalyticsServices properties, so a test
 * creates it before the code that calls a service, and a newer instance takes the place of an
 * older one. The interface methods turn their arguments into a line and pass it to Record, which
 * can also simulate a failure.
 */
using Platform;

namespace Game.Tests.Analytics;

/// <summary>Both analytics services, installed for one test: each call is written down as one short line, or throws.</summary>
public sealed class RecordingAnalyticsServices : IGameAnalyticsClient, IPublisherSdkClient
{
    public RecordingAnalyticsServices()
    {
        AnalyticsServices.GameAnalytics = this;
        AnalyticsServices.PublisherSdk = this;
    }

    public List<string> GameAnalyticsCalls { get; } = new();

    public List<string> PublisherCalls { get; } = new();

    /// <summary>When set, every call fails with this message after being written down.</summary>
    public string? FailWith { get; set; }

    public void Initialize() => Record(GameAnalyticsCalls, "initialize");

    public void NewDesignEvent(string eventId) => Record(GameAnalyticsCalls, "design " + eventId);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        // Null parts are left out together with their separator, while an empty part keeps it:
        // "lounge" and "" after "object_unlock" give "object_unlock | lounge | ".
        string names = progression01 + (progression02 is null ? "" : " | " + progression02) + (progression03 is null ? "" : " | " + progression03);
        Record(GameAnalyticsCalls, "progression " + status + " " + names);
    }

    public void GameplayStarted() => Record(PublisherCalls, "gameplay started");

    public void TutorialStepStarted(int stepNumber) => Record(PublisherCalls, "step started " + stepNumber);

    public void TutorialStepCompleted() => Record(PublisherCalls, "step completed");

    /// <summary>
    /// Adds before throwing, so a test can see that a call was attempted even when it failed.
    /// </summary>
    private void Record(List<string> calls, string call)
    {
        calls.Add(call);
        if (FailWith is not null)
        {
            throw new InvalidOperationException(FailWith);
        }
    }
}
