namespace Platform;

/// <summary>The GameAnalytics service's client: initialise, design events and progression events.</summary>
public interface IGameAnalyticsClient
{
    void Initialize();

    /// <summary>A design event; the id's parts are separated by ":".</summary>
    void NewDesignEvent(string eventId);

    /// <summary>A progression event with one, two or three names (the later ones may be null).</summary>
    void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null);
}
