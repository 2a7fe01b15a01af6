using System.Collections;
using System.Diagnostics;
using OrvikGames.Utility;
using Platform;
using SaveSystem.Internal;

/// <summary>
/// The one way the game saves and loads: announces loading (download, after download) and collecting (before upload,
/// upload), keeps the dirty flag, and writes the save file on an unscaled interval, on pause and on request.
/// </summary>
public class SaveManager : Singleton<SaveManager>
{
    private readonly List<Action> _onDownload = new();
    private readonly List<Action> _onAfterDownload = new();
    private readonly List<Action> _onBeforeUpload = new();
    private readonly List<Action> _onUpload = new();
    private bool _autoSave;
    private float _saveIntervalSeconds = 1f;
    private bool _dirty;
    private bool _asyncSaving;
    private WaitForSecondsRealtime? _autoSaveInterval;
    private Task<StorageResult>? _pendingWrite;

    /// <summary>Level data: whether the auto-save routine runs (off when not set).</summary>
    public bool AutoSave
    {
        get => _autoSave;
        set => _autoSave = value;
    }

    /// <summary>Level data: the least spacing of auto-saves, in unscaled real seconds.</summary>
    public float SaveIntervalSeconds
    {
        get => _saveIntervalSeconds;
        set => _saveIntervalSeconds = value;
    }

    private readonly SaveTimings _mainThreadSaves = new();

    /// <summary>The main thread's share of the live manager's auto-saves and pause saves so far; null without a manager.</summary>
    public static SaveTimings? MainThreadSaves => HasInstance ? _instance!._mainThreadSaves : null;

    public static event Action OnDownload
    {
        add => AddCallback(value, static m => m._onDownload);
        remove => RemoveCallback(value, static m => m._onDownload);
    }

    public static event Action OnAfterDownload
    {
        add => AddCallback(value, static m => m._onAfterDownload);
        remove => RemoveCallback(value, static m => m._onAfterDownload);
    }

    public static event Action OnBeforeUpload
    {
        add => AddSaveCallback(value, static m => m._onBeforeUpload);
        remove => RemoveCallback(value, static m => m._onBeforeUpload);
    }

    public static event Action OnUpload
    {
        add => AddSaveCallback(value, static m => m._onUpload);
        remove => RemoveCallback(value, static m => m._onUpload);
    }

    /// <summary>Marks the save dirty, then stores the object under the key.</summary>
    public static void Upload(string key, object? saveObject)
    {
        SetDirty();
        InternalSaveHandler.Upload(key, saveObject);
    }

    public static T? Download<T>(string key) => InternalSaveHandler.Download<T>(key);

    public static bool TryDownload<T>(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T savedObject) =>
        InternalSaveHandler.TryDownload(key, out savedObject);

    /// <summary>Removes a key from the saved state; this alone does not mark the save dirty.</summary>
    public static void Delete(string key) => InternalSaveHandler.Delete(key);

    public static void SetDirty()
    {
        if (HasInstance)
        {
            _instance!._dirty = true;
        }
    }

    /// <summary>Collects and writes the save now, unless a non-blocking write is still pending.</summary>
    public static void ForceSave()
    {
        if (!HasInstance)
        {
            OrvikLogger.Error("ForceSave needs a registered SaveManager.");
            return;
        }
        _instance!.SaveSynchronously();
    }

    /// <summary>Deletes the save file only; the in-memory state stays.</summary>
    public static void ClearSaveData() => InternalSaveHandler.ClearSaveData();

    /// <summary>True while something saved has changed since the last save.</summary>
    internal static bool IsDirty => HasInstance && _instance!._dirty;

    /// <summary>The collecting phase of a save: before upload, then upload.</summary>
    internal static void RaiseUpload()
    {
        if (HasInstance)
        {
            _instance!.Upload();
        }
    }

    public override void OnStarted()
    {
        Raise(_onDownload);
        Raise(_onAfterDownload);
        StartRoutine(EndCallbackWarmUpOnceTheLevelPlays());
        if (!_autoSave)
        {
            return;
        }
        _autoSaveInterval = new WaitForSecondsRealtime(_saveIntervalSeconds);
        StartRoutine(AutoSaveRoutine());
    }

    /// <summary>
    /// The pause collects the save and hands its text to the writer at once; the disk's flush is left to the writer, so
    /// the frame never waits on it. A quit still waits for that write.
    /// </summary>
    public override void OnApplicationPaused(bool paused)
    {
        if (!paused)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        ReportFinishedWrite();
        if (_asyncSaving)
        {
            return;
        }
        Upload();
        _dirty = false;
        StartWrite();
        _mainThreadSaves.AddSince(start);
    }

    /// <summary>
    /// At quit a pending write is waited for and reported, then the save is collected and written: skipping it, as a
    /// pause does, would lose everything since that write started. It is collected even when nothing marked it dirty,
    /// since some saved state (the coins lying on a pile) changes without a mark; a save the file already holds writes
    /// nothing.
    /// </summary>
    public override void OnApplicationQuitting()
    {
        _pendingWrite?.Wait();
        ReportFinishedWrite();
        SaveSynchronously();
    }

    private void SaveSynchronously()
    {
        ReportFinishedWrite();
        if (_asyncSaving)
        {
            return;
        }
        Upload();
        _dirty = false;
        if (!InternalSaveHandler.SaveToStorage())
        {
            // The file does not hold this state, so the next save must not think it is clean.
            _dirty = true;
        }
    }

    // The level's save callbacks are added as it is built; by its second frame they are all in.
    private IEnumerator EndCallbackWarmUpOnceTheLevelPlays()
    {
        yield return null;
        yield return null;
        SaveSerializerWarmUp.EndCallbacks();
    }

    private IEnumerator AutoSaveRoutine()
    {
        // A pause may have handed a write over meanwhile: a new one starts only once that one is done.
        var untilDirtyAndWritten = new WaitUntil(IsDirtyAndWritten);
        var untilWritten = new WaitUntil(IsWriteDone);
        while (true)
        {
            yield return _autoSaveInterval;
            if (!IsDirtyAndWritten())
            {
                yield return untilDirtyAndWritten;
            }
            long start = Stopwatch.GetTimestamp();
            ReportFinishedWrite();
            Upload();
            _dirty = false;
            StartWrite();
            _mainThreadSaves.AddSince(start);
            if (!IsWriteDone())
            {
                yield return untilWritten;
            }
            ReportFinishedWrite();
        }
    }

    private void StartWrite()
    {
        _pendingWrite = InternalSaveHandler.SaveToStorageAsync();
        _asyncSaving = true;
    }

    /// <summary>Reports a finished non-blocking write once, whoever sees it first; a write still under way is left alone.</summary>
    private void ReportFinishedWrite()
    {
        if (_pendingWrite is not { IsCompleted: true } write)
        {
            return;
        }
        if (!InternalSaveHandler.ReportWrite(write.Result))
        {
            // The file does not hold this state, so the next save must not think it is clean.
            _dirty = true;
        }
        _pendingWrite = null;
        _asyncSaving = false;
    }

    private bool IsDirtyAndWritten() => _dirty && IsWriteDone();

    private bool IsWriteDone() => _pendingWrite is null || _pendingWrite.IsCompleted;

    private void Upload()
    {
        Raise(_onBeforeUpload);
        Raise(_onUpload);
    }

    private static void Raise(List<Action> callbacks)
    {
        // A callback may subscribe or unsubscribe others; the ones present when raising started all run once.
        Action[] snapshot = callbacks.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            snapshot[i]();
        }
    }

    private static void AddCallback(Action callback, Func<SaveManager, List<Action>> list)
    {
        if (!HasInstance)
        {
            OrvikLogger.Error("A save callback was added before the SaveManager was registered: " + callback.Method.Name);
            return;
        }
        list(_instance!).Add(callback);
    }

    // A collecting callback is compiled in the background as soon as it is added, so the first save finds it ready.
    private static void AddSaveCallback(Action callback, Func<SaveManager, List<Action>> list)
    {
        AddCallback(callback, list);
        if (HasInstance)
        {
            SaveSerializerWarmUp.CompileAhead(callback);
        }
    }

    private static void RemoveCallback(Action callback, Func<SaveManager, List<Action>> list)
    {
        if (!HasInstance)
        {
            return;
        }
        List<Action> callbacks = list(_instance!);
        int index = callbacks.LastIndexOf(callback);
        if (index >= 0)
        {
            callbacks.RemoveAt(index);
        }
    }
}
