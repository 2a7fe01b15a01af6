/*
 * Implements both analytics interfaces with empty methods, so a caller can hold this object in
 * place of null; it has no state, so one instance can serve both.
 */
namespace Platform;

/// <summary>The services before any client is installed: every call is dropped.</summary>
public sealed class NoAnalyticsClient : IGameAnalyticsClient, IPublisherSdkClient
{
    public static readonly NoAnalyticsClient Instance = new();

    /// <summary>
    /// Private, so that other code has to share Instance.
    /// </summary>
    private NoAnalyticsClient()
    {
    }

    public void Initialize()
    {
    }

    public void NewDesignEvent(string eventId)
    {
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
    }

    public void GameplayStarted()
    {
    }

    public void TutorialStepStarted(int stepNumber)
    {
    }

    public void TutorialStepCompleted()
    {
    }
}
