using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using OrvikGames.Utility;
using Platform;

namespace SaveSystem.Internal;

/// <summary>
/// The low-level save store: the whole saved state as one JSON object in memory, one member per save key, read from and
/// written to the file "SaveData" in the data folder, guarded by a version code kept in the preference store.
/// </summary>
public class InternalSaveHandler : Singleton<InternalSaveHandler>
{
    public const string DB_VERSION_CODE_KEY = "f_dbVersionCode";
    public const string SAVE_FILE_NAME = "SaveData";
    public const string DAMAGED_FILE_LABEL = "damaged";
    public const string UNVERSIONED_FILE_LABEL = "unversioned";

    // A write takes milliseconds; a disk that holds one up longer than this is not waited for.
    private static readonly TimeSpan _pendingWriteWait = TimeSpan.FromSeconds(10);

    // The serializer's own defaults: no global settings, converters or naming policy reach the save file.
    private static readonly JsonSerializer _serializer = new();

    private static string _saveDataPath = string.Empty;
    private static JObject _root = new();
    private static Storage? _storage;
    private static bool _lastWriteFailed;
    private static Task<StorageResult>? _pendingWrite;

    private string _dbVersionCode = string.Empty;

    static InternalSaveHandler() => ClassState.Register(static () =>
    {
        _saveDataPath = string.Empty;
        _root = new JObject();
        _storage = null;
        _lastWriteFailed = false;
        _pendingWrite = null;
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
        _root = AcceptsStoredVersion() ? Load() : new JObject();
    }

    /// <summary>Stores the JSON form of <paramref name="saveObject"/> under <paramref name="key"/>; an existing key keeps its place.</summary>
    public static void Upload(string key, object? saveObject)
    {
        if (saveObject is null)
        {
            OrvikLogger.Error("You are trying to save null object for database key " + key);
            return;
        }
        JToken value;
        try
        {
            value = JToken.FromObject(saveObject, _serializer);
        }
        catch (JsonException exception)
        {
            OrvikLogger.Error("The object for database key " + key + " could not be turned into JSON: " + exception.Message);
            return;
        }
        _root[key] = value;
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
        try
        {
            savedObject = token.ToObject<T>(_serializer);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            OrvikLogger.Error("The saved value for database key " + key + " could not be read as " + typeof(T).Name + ": " + exception.Message);
            savedObject = default;
            return false;
        }
        return savedObject is not null;
    }

    public static void Delete(string key) => _root.Remove(key);

    /// <summary>Writes the root to the file now, on the calling thread; false (with a warning) when the write failed.</summary>
    public static bool SaveToStorage()
    {
        if (!TryGetStorage(out Storage? storage))
        {
            return false;
        }
        return ReportWrite(storage.WriteAllText(_saveDataPath, BuildSaveText()));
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
        _pendingWrite = storage.WriteAllTextAsync(_saveDataPath, BuildSaveText());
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
        StorageResult deleted = storage.DeleteFile(_saveDataPath);
        if (!deleted.Succeeded)
        {
            OrvikLogger.Warning("The save file could not be deleted: " + deleted.Error);
        }
    }

    /// <summary>The text a save writes now: the main-thread half of a save.</summary>
    internal static string BuildSaveText() => SaveFileText.Write(_root);

    /// <summary>
    /// True when the stored version code equals this build's. Otherwise the old save is deleted first and the new code
    /// stored only once it is gone, so a crash or a failed deletion can only repeat the deletion at the next start,
    /// never let an old-format file through.
    /// </summary>
    private bool AcceptsStoredVersion()
    {
        PreferenceStore preferences = _storage!.Preferences;
        string stored = preferences.GetString(DB_VERSION_CODE_KEY, string.Empty);
        if (string.Equals(_dbVersionCode, stored, StringComparison.Ordinal))
        {
            return true;
        }
        if (stored.Length == 0 && _storage.FileExists(_saveDataPath))
        {
            KeepUnversionedFile(_storage, preferences);
            return false;
        }
        StorageResult deleted = _storage.DeleteFile(_saveDataPath);
        if (!deleted.Succeeded)
        {
            OrvikLogger.Warning("The save file of an older save format could not be deleted (" + deleted.Error + "); it is not loaded, and the next start tries again.");
            return false;
        }
        preferences.SetString(DB_VERSION_CODE_KEY, _dbVersionCode);
        return false;
    }

    /// <summary>
    /// The code is recorded at the first start, before anything is saved, so a save without one lost its code with the
    /// preference store rather than being of an older format: it is moved aside instead of deleted.
    /// </summary>
    private void KeepUnversionedFile(Storage storage, PreferenceStore preferences)
    {
        StorageResult kept = storage.KeepAside(_saveDataPath, UNVERSIONED_FILE_LABEL, out string keptPath);
        if (!kept.Succeeded)
        {
            OrvikLogger.Warning("The save file has no stored version code and could not be moved aside (" + kept.Error + "); it is not loaded, and the next start tries again.", this);
            return;
        }
        OrvikLogger.Warning("The save file has no stored version code; it was kept as " + Path.GetFileName(keptPath) + " and the game starts with an empty save.", this);
        preferences.SetString(DB_VERSION_CODE_KEY, _dbVersionCode);
    }

    private JObject Load()
    {
        Storage storage = _storage!;
        if (!storage.FileExists(_saveDataPath))
        {
            return new JObject();
        }
        StorageResult read = storage.ReadAllText(_saveDataPath, out string text);
        string problem = read.Error ?? string.Empty;
        if (read.Succeeded && SaveFileText.TryParse(text, out JObject root, out problem))
        {
            return root;
        }
        KeepDamagedFile(storage, problem);
        return new JObject();
    }

    /// <summary>Moves a damaged file aside under a stamped name, so later saves can never write over what it holds.</summary>
    private void KeepDamagedFile(Storage storage, string problem)
    {
        StorageResult kept = storage.KeepAside(_saveDataPath, DAMAGED_FILE_LABEL, out string keptPath);
        string where = kept.Succeeded
            ? "it was kept as " + Path.GetFileName(keptPath)
            : "it could not be moved aside (" + kept.Error + ")";
        OrvikLogger.Error("The save file could not be loaded (" + problem + "); " + where + " and the game starts with an empty save.", this);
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
