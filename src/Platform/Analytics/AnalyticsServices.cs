namespace Platform;

/// <summary>
/// The two analytics services the game reports to. Nothing leaves the machine: until the level installs the local
/// stand-ins, calls go nowhere; the stand-ins record each call to a file in the data folder.
/// </summary>
public static class AnalyticsServices
{
    public const string FOLDER_NAME = "analytics";
    public const string GAME_ANALYTICS_FILE_NAME = "gameanalytics.jsonl";
    public const string PUBLISHER_SDK_FILE_NAME = "tamsk.jsonl";

    private static JsonLinesFile? _gameAnalyticsFile;
    private static JsonLinesFile? _publisherSdkFile;

    static AnalyticsServices() => ClassState.Register(Reset);

    /// <summary>
    /// Raised on the calling thread with the event id of every design or progression event the GameAnalytics stand-in
    /// records: the design id itself, or the status and the names of a progression ("Start:quest:0:first_wash"), as the
    /// service itself names its events.
    /// </summary>
    public static event Action<string>? EventRecorded;

    public static IGameAnalyticsClient GameAnalytics { get; set; } = NoAnalyticsClient.Instance;

    public static IPublisherSdkClient PublisherSdk { get; set; } = NoAnalyticsClient.Instance;

    /// <summary>
    /// Installs the local stand-ins writing to "analytics/" under the storage's data folder, stamped with the world's game
    /// time. Calling it again for the same folder keeps the files already open, so a reload of the boot scene goes on
    /// appending to them.
    /// </summary>
    public static void UseLocalStandIns(Storage storage, WorldTime time)
    {
        string folder = Path.Combine(storage.Root, FOLDER_NAME);
        _gameAnalyticsFile = Reopen(_gameAnalyticsFile, Path.Combine(folder, GAME_ANALYTICS_FILE_NAME));
        _publisherSdkFile = Reopen(_publisherSdkFile, Path.Combine(folder, PUBLISHER_SDK_FILE_NAME));
        GameAnalytics = new LocalGameAnalyticsClient(new LocalCallRecorder(_gameAnalyticsFile, time));
        PublisherSdk = new LocalPublisherSdkClient(new LocalCallRecorder(_publisherSdkFile, time));
    }

    /// <summary>Writes out every recorded call that is still queued; the program calls it at exit, through the reset.</summary>
    public static void Flush()
    {
        _gameAnalyticsFile?.Flush();
        _publisherSdkFile?.Flush();
    }

    internal static void RaiseEventRecorded(string eventId) => EventRecorded?.Invoke(eventId);

    private static JsonLinesFile Reopen(JsonLinesFile? open, string path)
    {
        if (open is not null && open.Path == path)
        {
            return open;
        }
        open?.Dispose();
        return new JsonLinesFile(path);
    }

    private static void Reset()
    {
        _gameAnalyticsFile?.Dispose();
        _publisherSdkFile?.Dispose();
        _gameAnalyticsFile = null;
        _publisherSdkFile = null;
        EventRecorded = null;
        GameAnalytics = NoAnalyticsClient.Instance;
        PublisherSdk = NoAnalyticsClient.Instance;
    }
}
