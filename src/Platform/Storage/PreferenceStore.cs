using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Platform;

/// <summary>
/// A small persistent key-value store of strings kept in one JSON file; every change is written through at once,
/// atomically, so a stored value survives a crash that follows it. A write that failed is tried again by the next
/// change or by <see cref="Flush"/>.
/// </summary>
public sealed class PreferenceStore
{
    private const string DAMAGED_FILE_LABEL = "damaged";

    private static readonly JsonWriterOptions _writeOptions = new() { Indented = true };

    private readonly Storage _storage;
    private readonly string _path;
    private Dictionary<string, string>? _values;
    private bool _unwritten;

    internal PreferenceStore(Storage storage, string path)
    {
        _storage = storage;
        _path = path;
    }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath => _path;

    /// <summary>True while the file lacks a change that its last write could not store.</summary>
    public bool HasUnwrittenChanges => _unwritten;

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when the key is not stored (or was stored as no string).</summary>
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out string? value) ? value : defaultValue;

    /// <summary>
    /// Stores a string and writes the file; true when the file now holds it. A failed write is logged as a warning,
    /// the value stays in memory, and the file is written again by the next change or flush.
    /// </summary>
    public bool SetString(string key, string value)
    {
        if (Values.TryGetValue(key, out string? stored) && stored == value)
        {
            return Flush();
        }
        Values[key] = value;
        return WriteFile();
    }

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            WriteFile();
        }
    }

    /// <summary>Writes the file again if an earlier write failed; true when the file holds every stored value.</summary>
    public bool Flush() => !_unwritten || WriteFile();

    private Dictionary<string, string> Values => _values ??= ReadFile();

    /// <summary>
    /// Reads the members that are strings. Anything else (a file that is no JSON object, members of other types) is
    /// dropped with one error, after the file is kept aside, so the store itself always starts usable.
    /// </summary>
    private Dictionary<string, string> ReadFile()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!_storage.EntryExists(_path))
        {
            return values;
        }
        StorageResult read = _storage.ReadAllBytes(_path, out byte[] bytes);
        string? problem = read.Error;
        if (read.Succeeded)
        {
            problem = ReadStrings(bytes, values);
        }
        if (problem is not null)
        {
            KeepDamagedFile(problem);
            // The readable values now live in memory only, until the file is written again.
            _unwritten = values.Count > 0;
        }
        return values;
    }

    private static string? ReadStrings(byte[] bytes, Dictionary<string, string> values)
    {
        if (bytes.Length == 0)
        {
            return "the file is empty or is not a regular file";
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "it holds no object of strings";
            }
            var dropped = new List<string>();
            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    values[member.Name] = member.Value.GetString()!;
                }
                else
                {
                    dropped.Add(member.Name);
                }
            }
            return dropped.Count == 0 ? null : "these members are no strings and were dropped: " + string.Join(", ", dropped);
        }
        catch (JsonException exception)
        {
            values.Clear();
            return exception.Message;
        }
    }

    private void KeepDamagedFile(string problem)
    {
        StorageResult kept = _storage.KeepAside(_path, DAMAGED_FILE_LABEL, out string keptPath);
        string where = kept.Succeeded ? "it was kept as " + Path.GetFileName(keptPath) : "it could not be moved aside (" + kept.Error + ")";
        Log.Error($"The preference store {_path} could not be read whole ({problem}); {where}, and the values that could be read are kept.");
    }

    /// <summary>Writes and reads a small store's text once, touching no file: the JSON writer's tables take milliseconds at their first use.</summary>
    internal static void WarmUpFormat()
    {
        var sample = new Dictionary<string, string>(StringComparer.Ordinal) { ["key"] = "value \"é\"" };
        ReadStrings(Encoding.UTF8.GetBytes(Text(sample)), new Dictionary<string, string>(StringComparer.Ordinal));
    }

    /// <summary>The file's text: an indented object of strings, written member by member (no serializer to start up).</summary>
    private static string Text(Dictionary<string, string> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, _writeOptions))
        {
            json.WriteStartObject();
            foreach ((string key, string value) in values)
            {
                json.WriteString(key, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private bool WriteFile()
    {
        StorageResult written = _storage.WriteAllText(_path, Text(Values));
        if (written.Succeeded)
        {
            _unwritten = false;
            return true;
        }
        if (!_unwritten)
        {
            Log.Warning($"The preference store {_path} could not be written ({written.Error}); the change holds in memory and is written again later.");
        }
        _unwritten = true;
        return false;
    }
}
