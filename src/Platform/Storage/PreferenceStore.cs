using System.Text.Json;

namespace Platform;

/// <summary>
/// A small persistent key-value store of strings kept in one JSON file; every change is written through at once,
/// atomically, so a stored value survives a crash that follows it.
/// </summary>
public sealed class PreferenceStore
{
    private static readonly JsonSerializerOptions _writeOptions = new() { WriteIndented = true };

    private readonly Storage _storage;
    private readonly string _path;
    private Dictionary<string, string>? _values;

    internal PreferenceStore(Storage storage, string path)
    {
        _storage = storage;
        _path = path;
    }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath => _path;

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is not stored.</summary>
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>Stores a string and writes the file; a failed write is logged as a warning and the value stays in memory.</summary>
    public void SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out string? stored) && stored == value)
        {
            return;
        }
        Values[key] = value;
        WriteFile();
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            WriteFile();
        }
    }

    private Dictionary<string, string> Values => _values ??= ReadFile();

    private Dictionary<string, string> ReadFile()
    {
        if (!_storage.FileExists(_path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        StorageResult read = _storage.ReadAllText(_path, out string text);
        string problem = read.Error ?? string.Empty;
        if (read.Succeeded)
        {
            try
            {
                Dictionary<string, string>? values = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
                if (values is not null)
                {
                    return new Dictionary<string, string>(values, StringComparer.Ordinal);
                }
                problem = "it holds no object of strings";
            }
            catch (JsonException exception)
            {
                problem = exception.Message;
            }
        }
        KeepDamagedFile(problem);
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private void KeepDamagedFile(string problem)
    {
        StorageResult kept = _storage.KeepAside(_path, "damaged", out string keptPath);
        string where = kept.Succeeded ? "it was kept as " + Path.GetFileName(keptPath) : "it could not be moved aside (" + kept.Error + ")";
        Log.Error($"The preference store {_path} could not be read ({problem}); {where} and the preferences start empty.");
    }

    private void WriteFile()
    {
        StorageResult written = _storage.WriteAllText(_path, JsonSerializer.Serialize(Values, _writeOptions));
        if (!written.Succeeded)
        {
            Log.Warning($"The preference store {_path} could not be written ({written.Error}); the change holds until the game ends.");
        }
    }
}
