/*
 * Feeds the save store thousands of randomly altered files and checks that each one loads or is
 * set aside whole, with nothing lost in silence. The first test edits raw bytes and compares the
 * outcome with a separate strict JSON parser; the second keeps the JSON well formed and swaps one
 * value for another kind. Both write the file, call BootStore to load it and then ask
 * InternalSaveHandler for the result. One world and one folder serve all cases, so each case must
 * delete the copies it caused. The random draws come from one seeded generator, so a case number
 * in a failure points to the same input on the next run.
 */
using System.Text;
using System.Text.Json;
using Newtonsoft.Json.Linq;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>
    /// The cases depend on the order of the draws: one more or one fewer call to _random changes
    /// every case after it.
    /// </summary>
    private const int SEED = 20250601;
    /// <summary>
    /// The second test uses a third of this, 1000 cases.
    /// </summary>
    private const int CASES = 3000;

    /// <summary>
    /// Holds nested objects, numbers, booleans, an array, escaped quotes and a letter outside
    /// ASCII, so the edits can hit each of these. The second test counts its members, so a change
    /// here also changes the sum checked there.
    /// </summary>
    private static readonly byte[] Original = Encoding.UTF8.GetBytes(
        "{\n" +
        "  \"dbVersionCode\": \"1\",\n" +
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

    /// <summary>
    /// Mostly characters with a meaning in JSON, so that one insertion is likely to break or
    /// reshape the structure.
    /// </summary>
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
            byte[] content = Mutate(Original);
            File.WriteAllBytes(_run.SavePath, content);

            BootStore(DamagedPreferences());

            // A file can be set aside for two reasons: it does not parse, or an edit to the file
            // or the preferences makes its version code differ from "1".
            string oldFormatPath = _run.SavePath + ".oldformat-20250601T123045Z";
            if (File.Exists(_run.DamagedPath) || File.Exists(oldFormatPath))
            {
                damaged++;
                string kept = File.Exists(_run.DamagedPath) ? _run.DamagedPath : oldFormatPath;
                Assert.True(content.SequenceEqual(File.ReadAllBytes(kept)), $"case {i}: the kept file differs");
                // The file must be moved, not copied, so that the next load does not meet it
                // again.
                Assert.False(File.Exists(_run.SavePath), $"case {i}");
                Assert.Equal("{\n  \"dbVersionCode\": \"1\"\n}", InternalSaveHandler.BuildSaveText());
                // A file called damaged must also fail the strict parser. One set aside for its
                // version may be perfectly valid, so it is exempt.
                Assert.True(kept == oldFormatPath || !IsStrictJsonObject(content, out _), $"case {i}: a valid object was called damaged");
                // A copy left behind would be taken for the result of the next case.
                File.Delete(kept);
            }
            else
            {
                loaded++;
                Assert.True(content.SequenceEqual(File.ReadAllBytes(_run.SavePath)), $"case {i}: loading changed the file");
                Assert.Equal(0, _run.Errors);
                // The store may accept text that the strict parser refuses; the keys are compared
                // when both accept it.
                if (IsStrictJsonObject(content, out List<string> keys))
                {
                    // The store writes its version code first, wherever the file had it. Keys a,
                    // dbVersionCode, b become dbVersionCode, a, b, and if an edit removed the
                    // code, Remove does nothing and Insert still adds it.
                    keys.Remove(InternalSaveHandler.SAVE_VERSION_CODE_KEY);
                    keys.Insert(0, InternalSaveHandler.SAVE_VERSION_CODE_KEY);
                    Assert.Equal(keys, TopLevelKeys(InternalSaveHandler.BuildSaveText()));
                }
                // Comes last because it writes over the save file compared above.
                AssertTheStateReadsBackAsWritten(i);
            }
        }

        // The mutations must reach both outcomes often, or the test proves little.
        Assert.True(loaded > CASES / 10, $"only {loaded} files loaded");
        Assert.True(damaged > CASES / 10, $"only {damaged} files were damaged");
    }

    [Fact]
    public void Thousands_of_files_with_members_of_the_wrong_kind_load_every_other_member_and_keep_the_original_before_the_next_save()
    {
        JObject original = JObject.Parse(Encoding.UTF8.GetString(Original));
        // The version code is left out: a wrong one would set the whole file aside as an old
        // format, which is not what this test is about.
        List<JValue> leaves = original.Descendants().OfType<JValue>().Where(v => v.Path != InternalSaveHandler.SAVE_VERSION_CODE_KEY).ToList();
        int damagedMembers = 0;
        for (int i = 0; i < CASES / 3; i++)
        {
            JObject variant = (JObject)original.DeepClone();
            // The path is taken from the original but looked up in the clone, so the original
            // stays whole for the next case.
            JValue leaf = (JValue)variant.SelectToken(leaves[_random.Next(leaves.Count)].Path)!;
            leaf.Replace(WrongValues[_random.Next(WrongValues.Length)].DeepClone());
            string text = variant.ToString();
            File.WriteAllText(_run.SavePath, text);
            BootStore(DamagedPreferences());

            // The kind of a member is checked when its key is read, so the keys are read here
            // before errors are counted.
            GameData? game = InternalSaveHandler.Download<GameData>("gameData");
            InternalSaveHandler.TryDownload("unlockableData", out Dictionary<string, Unlock>? unlocks);
            InternalSaveHandler.TryDownload("questSystemSaveData", out Quest? quest);
            int xp = InternalSaveHandler.Download<int>("lastSavedXpLevelIndex");
            InternalSaveHandler.TryDownload("moneyPile", out int[]? pile);
            // Uploading the same number gives the save something to write, and the original must
            // have been kept before that happens.
            InternalSaveHandler.Upload("lastSavedXpLevelIndex", xp);
            InternalSaveHandler.SaveToStorage();

            Assert.NotNull(game);
            int failures = _run.Errors;
            Assert.True(failures <= 1, $"case {i}: {failures} errors for one damaged member");
            // The undamaged file gives 2 resources, 2 booleans, 2 unlocks, 3 pile entries and 1
            // quest, 10 in all. The largest loss one bad value may cause is the whole pile, 3
            // entries, so at least 7 must remain.
            Assert.True(game.ResourceData.Resources.Count + game.SettingsData.Booleans.Count + (unlocks?.Count ?? 0) + (pile?.Length ?? 0) + (quest is null ? 0 : 1) >= 10 - 3,
                $"case {i}: more than the damaged member was lost");
            // Some replacements do convert, such as true in place of a boolean, and then no error
            // and no copy may appear.
            if (failures == 1)
            {
                damagedMembers++;
                Assert.Equal(text, File.ReadAllText(_run.DamagedPath));
                File.Delete(_run.DamagedPath);
            }
            else
            {
                Assert.False(File.Exists(_run.DamagedPath), $"case {i}");
            }
        }
        Assert.True(damagedMembers > CASES / 30, $"only {damagedMembers} variants had a member that did not convert");
    }

    /// <summary>
    /// The last number is beyond the range of an int, whose top is 2147483647, and 1.5 is no whole
    /// number. Some entries suit some members, so not each swap does damage.
    /// </summary>
    private static readonly JToken[] WrongValues =
    {
        JValue.CreateNull(), new JValue("text"), new JValue(1.5), new JValue(true), new JArray(1), new JObject(), new JValue(99999999999L),
    };

    /// <summary>
    /// The field names here and in Quest must match those in the file text, since members are bound
    /// by name.
    /// </summary>
    public sealed class Unlock
    {
        public bool Unlocked;
    }

    public sealed class Quest
    {
        public int CurrentQuestIndex;
    }

    /// <summary>The preference store as it may be found: whole, missing, or damaged in one of several ways.</summary>
    private byte[]? DamagedPreferences() => _random.Next(6) switch
    {
        0 => null,
        1 => Encoding.UTF8.GetBytes("{\"f_dbVersionCode\": \"" + _random.Next(10) + "\"}"),
        2 => Mutate(Encoding.UTF8.GetBytes("{\"f_dbVersionCode\": \"1\"}")),
        3 => Encoding.UTF8.GetBytes("{\"f_dbVersionCode\": null}"),
        _ => Encoding.UTF8.GetBytes("{\"f_dbVersionCode\": \"1\"}"),
    };

    /// <summary>
    /// Ends the previous run and loads the folder's save in a new handler with version code "1".
    /// Null preferences mean that the store file is missing. The save file must be in place before
    /// the call.
    /// </summary>
    private void BootStore(byte[]? preferences = null)
    {
        _run.EndRun();
        _run.Logs.Entries.Clear();
        // Added before the handler is made, so that messages from loading are recorded.
        Log.AddSink(_run.Logs);
        string preferencesPath = Path.Combine(_run.Folder, Storage.PREFERENCES_FILE_NAME);
        // Copies of earlier damaged preference files would otherwise pile up over the cases.
        foreach (string kept in Directory.GetFiles(_run.Folder, Storage.PREFERENCES_FILE_NAME + ".*"))
        {
            File.Delete(kept);
        }
        File.Delete(preferencesPath);
        if (preferences is not null)
        {
            File.WriteAllBytes(preferencesPath, preferences);
        }
        new SceneObject(_run.World, "Boot").AddComponent<InternalSaveHandler>(h => h.DbVersionCode = "1");
        // The preferences are damaged on purpose, so their messages are dropped, and the error
        // count then speaks for the save file alone.
        _run.Logs.Entries.RemoveAll(e => e.Message.StartsWith("The preference store", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the loaded state, loads it again without preferences and expects the same text, so
    /// the version code in the file has to be enough.
    /// </summary>
    private void AssertTheStateReadsBackAsWritten(int i)
    {
        string text = InternalSaveHandler.BuildSaveText();
        File.WriteAllText(_run.SavePath, text);
        BootStore();
        Assert.True(text == InternalSaveHandler.BuildSaveText(), $"case {i}: the loaded state did not read back as written");
    }

    private byte[] Mutate(byte[] original)
    {
        // Works on a copy, because Original is shared by the cases.
        var bytes = new List<byte>(original);
        // One to three edits, each applied to the result of the one before.
        int edits = 1 + _random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            // An earlier edit may have emptied the list; position 0 is then still valid for the
            // inserting and removing cases.
            int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
            switch (_random.Next(8))
            {
                case 0:
                    // Cuts the file off at this point, as an interrupted write would; position 0
                    // leaves it empty.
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
                    // Removes 1 to 8 bytes, but no more than are left: a draw of 8 at 5 bytes from
                    // the end removes 5.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(8)));
                    break;
                case 4:
                    int length = Math.Min(bytes.Count - at, 1 + _random.Next(40));
                    // Copies a piece of up to 40 bytes to another place, which can repeat keys or
                    // braces. The added 1 allows the very end as a target.
                    bytes.InsertRange(_random.Next(bytes.Count + 1), bytes.GetRange(at, length));
                    break;
                default:
                    // Draws 5, 6 and 7 land here, so three edits in eight are of this gentle kind.
                    // A byte that is no letter or digit is left alone, so an edit can change
                    // nothing.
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
            // Decoded strictly first, so that bytes which are not valid UTF-8 count against the
            // file wherever they stand.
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
                // A repeated key keeps its first place: a, b, a gives a, b. Reading a name can
                // itself throw when its escapes form no valid text, and the catch below turns that
                // into false.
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

    /// <summary>
    /// Repeated keys are kept here, unlike above, so a store that wrote a key twice would fail the
    /// comparison.
    /// </summary>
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
