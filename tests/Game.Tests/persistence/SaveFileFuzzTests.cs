using System.Text;
using System.Text.Json;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SaveFileFuzzTests : IDisposable
{
    private const int SEED = 20250601;
    private const int CASES = 3000;

    private static readonly byte[] Original = Encoding.UTF8.GetBytes(
        "{\n" +
        "  \"gameData\": {\n" +
        "    \"resourceData\": {\n      \"resources\": {\n        \"money\": 1250,\n        \"xp\": 40\n      }\n    },\n" +
        "    \"statUpgradeData\": {\n      \"Upgrades\": {\n        \"player\": {\n          \"speed\": 2\n        }\n      }\n    },\n" +
        "    \"settingsData\": {\n      \"booleans\": {\n        \"sound\": true,\n        \"music\": false\n      }\n    }\n" +
        "  },\n" +
        "  \"unlockableData\": {\n    \"washer_1\": {\n      \"Unlocked\": true\n    },\n    \"dryer_1\": {\n      \"Unlocked\": false\n    }\n  },\n" +
        "  \"questSystemSaveData\": {\n    \"CurrentQuestIndex\": 3\n  },\n" +
        "  \"lastSavedXpLevelIndex\": 2,\n" +
        "  \"moneyPile\": [\n    5,\n    5,\n    10\n  ],\n" +
        "  \"note\": \"caf\u00e9 \\\"quoted\\\"\"\n" +
        "}");

    private const string Punctuation = "{}[],:\"0a-\\ \n";
    private const string Alphanumerics = "0123456789abcxyz";

    private readonly SaveTestWorld _run = new();
    private readonly Random _random = new(SEED);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Thousands_of_mutated_and_truncated_files_each_load_as_their_content_or_as_an_empty_state_with_the_file_kept()
    {
        int loaded = 0;
        int damaged = 0;
        for (int i = 0; i < CASES; i++)
        {
            byte[] content = Mutate();
            File.WriteAllBytes(_run.SavePath, content);

            BootStore();

            if (File.Exists(_run.DamagedPath))
            {
                damaged++;
                Assert.True(content.SequenceEqual(File.ReadAllBytes(_run.DamagedPath)), $"case {i}: the kept file differs");
                Assert.False(File.Exists(_run.SavePath), $"case {i}");
                Assert.Equal("{}", InternalSaveHandler.BuildSaveText());
                Assert.Equal(1, _run.Errors);
                Assert.False(IsStrictJsonObject(content, out _), $"case {i}: a valid object was called damaged");
                File.Delete(_run.DamagedPath);
            }
            else
            {
                loaded++;
                Assert.True(content.SequenceEqual(File.ReadAllBytes(_run.SavePath)), $"case {i}: loading changed the file");
                Assert.Equal(0, _run.Errors);
                if (IsStrictJsonObject(content, out List<string> keys))
                {
                    Assert.Equal(keys, TopLevelKeys(InternalSaveHandler.BuildSaveText()));
                }
                AssertTheStateReadsBackAsWritten(i);
            }
        }

        // The mutations must reach both outcomes often, or the test proves little.
        Assert.True(loaded > CASES / 10, $"only {loaded} files loaded");
        Assert.True(damaged > CASES / 10, $"only {damaged} files were damaged");
    }

    private void BootStore()
    {
        _run.EndRun();
        _run.Logs.Entries.Clear();
        Log.AddSink(_run.Logs);
        _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        new SceneObject(_run.World, "Boot").AddComponent<InternalSaveHandler>(h => h.DbVersionCode = "1");
    }

    private void AssertTheStateReadsBackAsWritten(int i)
    {
        string text = InternalSaveHandler.BuildSaveText();
        File.WriteAllText(_run.SavePath, text);
        BootStore();
        Assert.True(text == InternalSaveHandler.BuildSaveText(), $"case {i}: the loaded state did not read back as written");
    }

    private byte[] Mutate()
    {
        var bytes = new List<byte>(Original);
        int edits = 1 + _random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
            switch (_random.Next(8))
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    if (bytes.Count > 0)
                    {
                        bytes[at] = (byte)_random.Next(256);
                    }
                    break;
                case 2:
                    bytes.Insert(at, (byte)Punctuation[_random.Next(Punctuation.Length)]);
                    break;
                case 3:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(8)));
                    break;
                case 4:
                    int length = Math.Min(bytes.Count - at, 1 + _random.Next(40));
                    bytes.InsertRange(_random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                    break;
                default:
                    if (bytes.Count > 0 && char.IsAsciiLetterOrDigit((char)bytes[at]))
                    {
                        // Change a digit or a letter into another one: the file stays well formed more often.
                        bytes[at] = (byte)Alphanumerics[_random.Next(Alphanumerics.Length)];
                    }
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>An independent judge: strict JSON (no comments, no lenient forms) holding one object, and its distinct keys.</summary>
    private static bool IsStrictJsonObject(byte[] content, out List<string> keys)
    {
        keys = new List<string>();
        try
        {
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(content);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (!keys.Contains(property.Name))
                {
                    keys.Add(property.Name);
                }
            }
            return true;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static List<string> TopLevelKeys(string text)
    {
        using JsonDocument document = JsonDocument.Parse(text);
        var keys = new List<string>();
        foreach (JsonProperty property in document.RootElement.EnumerateObject())
        {
            keys.Add(property.Name);
        }
        return keys;
    }
}
