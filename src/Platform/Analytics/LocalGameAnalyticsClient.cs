namespace Platform;

/// <summary>
/// The GameAnalytics stand-in: records each call locally. A progression's names are joined with ":" as its id, its
/// status ("start" or "complete") is the value.
/// </summary>
public sealed class LocalGameAnalyticsClient : IGameAnalyticsClient
{
    private readonly LocalCallRecorder _recorder;

    public LocalGameAnalyticsClient(LocalCallRecorder recorder) => _recorder = recorder;

    public void Initialize() => _recorder.Record("initialize");

    public void NewDesignEvent(string eventId)
    {
        _recorder.Record("design", eventId);
        AnalyticsServices.RaiseEventRecorded(eventId);
    }

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null, string? progression03 = null)
    {
        string id = progression02 is null ? progression01
            : progression03 is null ? progression01 + ":" + progression02
            : progression01 + ":" + progression02 + ":" + progression03;
        _recorder.Record("progression", id, status == ProgressionStatus.Start ? "start" : "complete");
        AnalyticsServices.RaiseEventRecorded(status + ":" + id);
    }
}
