using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using OrvikGames.Utility;
using Platform;

namespace SaveSystem.Internal;

/// <summary>
/// The low-level save store: the whole saved state as one JSON object in memory, one member per save key, read from and
/// written to the file "SaveData" in the data folder, guarded by a version code.
/// </summary>
/// <remarks>
/// The version rule. A save written by a build whose code differs from this build's is of an older format: it is set
/// aside (kept as "SaveData.oldformat-&lt;UTC stamp&gt;", with a warning) and the game starts empty, once. The save
/// file carries its own code under "dbVersionCode", so its format is known whatever happens to the preference store;
/// the code in the preference store ("f_dbVersionCode") only speaks for older saves that carry none. A code that is
/// missing, unreadable or no string there is unknown, never old: such a save loads. A failed write of the code into
/// the preference store is tried again with every save until it succeeds. Any save the store does not load is kept
/// under a stamped name and logged, never deleted, and a save it could not set aside is never written over.
/// </remarks>
public class InternalSaveHandler : Singleton<InternalSaveHandler>
{
    public const string DB_VERSION_CODE_KEY = "f_dbVersionCode";
    public const string SAVE_FILE_NAME = "SaveData";
    public const string SAVE_VERSION_CODE_KEY = "dbVersionCode";
    public const string DAMAGED_FILE_LABEL = "damaged";
    public const string OLD_FORMAT_FILE_LABEL = "oldformat";

    // A write takes milliseconds; a disk that holds one up longer than this is not waited for.
    private static readonly TimeSpan _pendingWriteWait = TimeSpan.FromSeconds(10);

    // The serializer's own defaults: no global settings, converters or naming policy reach the save file.
    private static readonly JsonSerializer _serializer = new();

    private static string _saveDataPath = string.Empty;
    private static SaveRoot _root = new();
    private static Storage? _storage;
    private static bool _lastWriteFailed;
    private static Task<StorageResult>? _pendingWrite;
    private static string? _pendingText;
    private static string? _fileText;
    private static bool _loaded;
    private static string? _writesRefusedBecause;
    private static bool _versionCodeRecorded;
    private static string _versionCode = string.Empty;
    private static bool _keepOriginalBeforeWrite;

    private string _dbVersionCode = string.Empty;

    static InternalSaveHandler() => ClassState.Register(static () =>
    {
        _saveDataPath = string.Empty;
        _root = new SaveRoot();
        _storage = null;
        _lastWriteFailed = false;
        _pendingWrite = null;
        _pendingText = null;
        _fileText = null;
        _loaded = false;
        _writesRefusedBecause = null;
        _versionCodeRecorded = false;
        _versionCode = string.Empty;
        _keepOriginalBeforeWrite = false;
    });

    /// <summary>Level data: the version code of the save format this build accepts.</summary>
    public string DbVersionCode
    {
        get => _dbVersionCode;
        set => _dbVersionCode = value ?? string.Empty;
    }

    /// <summary>Full path of the save file; set when the store is created.</summary>
    public static string SaveDataPath => _saveDataPath;

    public override void OnCreated()
    {
        base.OnCreated();
        _storage = World.Storage;
        _saveDataPath = _storage.PathOf(SAVE_FILE_NAME);
        _versionCode = _dbVersionCode;
        _root = Load();
        _root.SetFirst(SAVE_VERSION_CODE_KEY, new JValue(_versionCode));
        _loaded = true;
        RecordVersionCode();
    }

    /// <summary>Stores the JSON form of <paramref name="saveObject"/> under <paramref name="key"/>; an existing key keeps its place.</summary>
    public static void Upload(string key, object? saveObject)
    {
        if (saveObject is null)
        {
            OrvikLogger.Error("You are trying to save null object for database key " + key);
            return;
        }
        try
        {
            _root.Upload(key, saveObject, _serializer);
        }
        catch (JsonException exception)
        {
            OrvikLogger.Error("The object for database key " + key + " could not be turned into JSON: " + exception.Message);
        }
    }

    /// <summary>The value under <paramref name="key"/> as <typeparamref name="T"/>, or T's default when absent.</summary>
    public static T? Download<T>(string key)
    {
        TryDownload(key, out T? savedObject);
        return savedObject;
    }

    /// <summary>False with T's default when the key is absent; otherwise the value, and true unless it is null.</summary>
    public static bool TryDownload<T>(string key, [MaybeNullWhen(false)] out T savedObject)
    {
        if (!_root.TryGetValue(key, out JToken? token))
        {
            savedObject = default;
            return false;
        }
        if (token.Type == JTokenType.Null)
        {
            // A value record read from null is its zero-filled default, which counts as a value.
            savedObject = default;
            return typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null;
        }
        var failures = new List<(string Path, string Problem)>();
        savedObject = SaveValueReader.Read<T>(token, failures);
        foreach ((string path, string problem) in failures)
        {
            OrvikLogger.Error(path.Length == 0
                ? "The saved value for database key " + key + " could not be read as " + typeof(T).Name + " (" + problem + "); it takes its default."
                : "The saved value for database key " + key + " could not read its member " + path + " (" + problem + "); that member takes its default.");
        }
        if (failures.Count > 0)
        {
            // The next save drops what could not be read, so the file as it stands is kept first.
            _keepOriginalBeforeWrite = true;
        }
        return savedObject is not null && !failures.Exists(static f => f.Path.Length == 0);
    }

    public static void Delete(string key) => _root.Remove(key);

    /// <summary>True when the key holds an array, without converting it (and so without reporting its members twice).</summary>
    internal static bool HoldsArray(string key) => _root.TryGetValue(key, out JToken? token) && token.Type == JTokenType.Array;

    /// <summary>For a reader that could use only part of a saved value: the file as it stands is kept before the next write.</summary>
    internal static void KeepFileBeforeNextWrite() => _keepOriginalBeforeWrite = true;

    /// <summary>Writes the root to the file now, on the calling thread; false (with a warning) when the write failed.</summary>
    public static bool SaveToStorage()
    {
        if (!TryGetStorage(out Storage? storage))
        {
            return false;
        }
        if (!MayWrite(storage, out string refusal))
        {
            return ReportWrite(StorageResult.Failed(refusal));
        }
        string text = BuildSaveText();
        if (FileHolds(storage, text))
        {
            return ReportWrite(StorageResult.Ok);
        }
        StorageResult written = storage.WriteAllText(_saveDataPath, text);
        // Behind a write still under way, which of the two lands last is not known.
        _fileText = written.Succeeded && _pendingWrite is null ? text : null;
        return ReportWrite(written);
    }

    /// <summary>
    /// Builds the text now, then writes it without blocking; the task completes (never faults) when the file is written or
    /// the write failed. The caller reports the result on the main thread with <see cref="ReportWrite"/>.
    /// </summary>
    public static Task<StorageResult> SaveToStorageAsync()
    {
        if (!TryGetStorage(out Storage? storage))
        {
            return Task.FromResult(StorageResult.Failed("the save store is not created"));
        }
        if (!MayWrite(storage, out string refusal))
        {
            return Task.FromResult(StorageResult.Failed(refusal));
        }
        string text = BuildSaveText();
        if (FileHolds(storage, text))
        {
            return Task.FromResult(StorageResult.Ok);
        }
        _pendingText = text;
        _pendingWrite = storage.WriteAllTextAsync(_saveDataPath, text);
        return _pendingWrite;
    }

    /// <summary>
    /// Logs a failed write as a warning (once per run of failures, so a full disk does not flood the log) and a
    /// recovery as a message; returns whether the write succeeded.
    /// </summary>
    public static bool ReportWrite(StorageResult result)
    {
        if (result.Succeeded)
        {
            if (_lastWriteFailed)
            {
                OrvikLogger.Message("The save file is written again.");
            }
            _lastWriteFailed = false;
            return true;
        }
        if (!_lastWriteFailed)
        {
            OrvikLogger.Warning("The save file could not be written (" + result.Error + "); the previous save is kept and every later save tries again.");
        }
        _lastWriteFailed = true;
        return false;
    }

    /// <summary>
    /// Deletes the save file; the in-memory state is not changed. A non-blocking write still under way is waited for
    /// first, so it cannot bring the deleted file back.
    /// </summary>
    public static void ClearSaveData()
    {
        if (!TryGetStorage(out Storage? storage))
        {
            return;
        }
        if (_pendingWrite is { IsCompleted: false } pending && !pending.Wait(_pendingWriteWait))
        {
            OrvikLogger.Warning("The save file is still being written; it is deleted without waiting any longer.");
        }
        _pendingWrite = null;
        _pendingText = null;
        _fileText = null;
        StorageResult deleted = storage.DeleteFile(_saveDataPath);
        if (!deleted.Succeeded)
        {
            OrvikLogger.Warning("The save file could not be deleted: " + deleted.Error);
        }
    }

    /// <summary>The text a save writes now: the main-thread half of a save.</summary>
    internal static string BuildSaveText() => _root.Write();

    /// <summary>
    /// The main-thread checks before a write: the store must have loaded, must not be guarding a file it could not set
    /// aside, and keeps the file as it stands when something in it could not be read. A version code that the preference
    /// store could not take earlier is tried again here.
    /// </summary>
    private static bool MayWrite(Storage storage, out string refusal)
    {
        refusal = string.Empty;
        if (!_loaded)
        {
            refusal = "the save store never finished loading, so a write could only replace the save with less";
            return false;
        }
        if (_writesRefusedBecause is not null)
        {
            refusal = _writesRefusedBecause;
            return false;
        }
        if (!_versionCodeRecorded)
        {
            RecordVersionCode();
        }
        if (_keepOriginalBeforeWrite && storage.FileExists(_saveDataPath))
        {
            StorageResult kept = storage.CopyAside(_saveDataPath, DAMAGED_FILE_LABEL, out string keptPath);
            if (!kept.Succeeded)
            {
                refusal = "the save file holds values that could not be read and could not be copied aside first (" + kept.Error + ")";
                return false;
            }
            OrvikLogger.Warning("The save file held values that could not be used whole; it was kept as " + Path.GetFileName(keptPath) + " before this save.");
        }
        _keepOriginalBeforeWrite = false;
        return true;
    }

    /// <summary>
    /// True when the file is known to hold exactly <paramref name="text"/> already: this run wrote it, no write is under
    /// way and the file is still there. Such a save has nothing to write, so it starts no write at all.
    /// </summary>
    private static bool FileHolds(Storage storage, string text)
    {
        if (_pendingWrite is { IsCompleted: true } finished)
        {
            _fileText = finished.Result.Succeeded ? _pendingText : null;
            _pendingWrite = null;
            _pendingText = null;
        }
        return _pendingWrite is null && string.Equals(_fileText, text, StringComparison.Ordinal) && storage.FileExists(_saveDataPath);
    }

    private static void RecordVersionCode() => _versionCodeRecorded = _storage!.Preferences.SetString(DB_VERSION_CODE_KEY, _versionCode);

    /// <summary>The saved state, or an empty one when there is no file or the file is damaged or of an older format.</summary>
    private SaveRoot Load()
    {
        Storage storage = _storage!;
        if (!storage.EntryExists(_saveDataPath))
        {
            return new SaveRoot();
        }
        StorageResult read = storage.ReadAllText(_saveDataPath, out string text);
        string problem = read.Error ?? string.Empty;
        if (!read.Succeeded || !SaveFileText.TryParse(text, out JObject root, out problem))
        {
            SetAside(DAMAGED_FILE_LABEL, "could not be loaded (" + problem + ")", isError: true);
            return new SaveRoot();
        }
        string? savedCode = VersionCodeOf(root) ?? StoredVersionCode(storage);
        if (savedCode is null || string.Equals(savedCode, _versionCode, StringComparison.Ordinal))
        {
            return new SaveRoot(root);
        }
        SetAside(OLD_FORMAT_FILE_LABEL, "is of an older save format (version code " + savedCode + ")", isError: false);
        return new SaveRoot();
    }

    /// <summary>The code the file carries; null for a save from before files carried one, or a code that is no string.</summary>
    private static string? VersionCodeOf(JObject root) =>
        root.TryGetValue(SAVE_VERSION_CODE_KEY, out JToken? code) && code.Type == JTokenType.String ? (string?)code : null;

    /// <summary>The code in the preference store, or null (unknown) when the store has none it could read.</summary>
    private static string? StoredVersionCode(Storage storage)
    {
        PreferenceStore preferences = storage.Preferences;
        return preferences.HasKey(DB_VERSION_CODE_KEY) ? preferences.GetString(DB_VERSION_CODE_KEY) : null;
    }

    /// <summary>
    /// Moves the file aside under a stamped name, so later saves can never write over what it holds; when it cannot be
    /// moved, this run writes no save at all, for the same reason.
    /// </summary>
    private void SetAside(string label, string why, bool isError)
    {
        StorageResult kept = _storage!.KeepAside(_saveDataPath, label, out string keptPath);
        string message;
        if (kept.Succeeded)
        {
            message = "The save file " + why + "; it was kept as " + Path.GetFileName(keptPath) + " and the game starts with an empty save.";
        }
        else
        {
            _writesRefusedBecause = "the save file that was not loaded could not be moved aside, so it is not written over";
            message = "The save file " + why + "; it could not be moved aside (" + kept.Error + "), so the game starts with an empty save and saves nothing until the next start.";
        }
        if (isError)
        {
            OrvikLogger.Error(message, this);
        }
        else
        {
            OrvikLogger.Warning(message, this);
        }
    }

    private static bool TryGetStorage([NotNullWhen(true)] out Storage? storage)
    {
        storage = _storage;
        if (storage is null)
        {
            OrvikLogger.Error("The save store is used before it was created.");
            return false;
        }
        return true;
    }
}
