/*
 * Checks what the save holds and how it survives restarts: the exact file format, key order,
 * version code, conversions on download, and clearing. Tests seed the folder with WriteSave or the
 * preferences before BootSave, because the file and the recorded code are read at boot. Where a
 * value must pass through the file, the test saves, ends the run and boots another SaveTestWorld
 * on the same folder. The manager is static, so the earlier run has to end first.
 */
using Newtonsoft.Json;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SaveStoreTests : IDisposable
{
    private readonly SaveTestWorld _run = new();

    public void Dispose() => _run.Dispose();

    public class Nested
    {
        public int Count;
        public Dictionary<string, int> Empty = new();
        public List<int> None = new();
        public int[] Values = { 3, 1, 2 };
        public string? Missing;
        public bool Flag = true;
    }

    public class Collected
    {
        public int collectedAmount;
        public bool collectEventInvoked;
    }

    public struct Pair
    {
        public int A;
        public int B;
    }

    public class WithDefaults
    {
        public int Kept = 7;
        public string Name = "start";
        public List<int> Items = new();
    }

    public class WithHiddenMembers
    {
        /// <summary>
        /// The attribute brings a private field into the text, and the read-only property is
        /// written as well. Their keys differ only in case, so both "secret" and "Secret" must
        /// appear.
        /// </summary>
        [JsonProperty]
        private int secret = 5;

        [JsonIgnore]
        public int Ignored = 9;

        public int Visible { get; set; } = 1;

        public int Secret => secret;
    }

    [Fact]
    public void The_save_text_is_exactly_the_indented_format_with_lf_and_no_byte_order_mark()
    {
        _run.BootSave();
        SaveManager.Upload("nested", new Nested { Count = 2 });
        SaveManager.Upload("collector", new Collected { collectedAmount = 40, collectEventInvoked = true });
        SaveManager.Upload("emptyObject", new Dictionary<string, int>());
        SaveManager.Upload("emptyArray", Array.Empty<int>());
        SaveManager.Upload("lastSavedXpLevelIndex", 3);
        SaveManager.Upload("hidden", new WithHiddenMembers());

        SaveManager.ForceSave();

        const string expected =
            "{\n" +
            "  \"dbVersionCode\": \"1\",\n" +
            "  \"nested\": {\n" +
            "    \"Count\": 2,\n" +
            "    \"Empty\": {},\n" +
            "    \"None\": [],\n" +
            "    \"Values\": [\n" +
            "      3,\n" +
            "      1,\n" +
            "      2\n" +
            "    ],\n" +
            "    \"Missing\": null,\n" +
            "    \"Flag\": true\n" +
            "  },\n" +
            "  \"collector\": {\n" +
            "    \"collectedAmount\": 40,\n" +
            "    \"collectEventInvoked\": true\n" +
            "  },\n" +
            "  \"emptyObject\": {},\n" +
            "  \"emptyArray\": [],\n" +
            "  \"lastSavedXpLevelIndex\": 3,\n" +
            "  \"hidden\": {\n" +
            "    \"secret\": 5,\n" +
            "    \"Visible\": 1,\n" +
            "    \"Secret\": 5\n" +
            "  }\n" +
            "}";
        // Raw bytes are compared because reading the file as text would silently drop a byte order
        // mark and hide the difference.
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(expected), File.ReadAllBytes(_run.SavePath));
    }

    [Fact]
    public void Keys_keep_the_files_order_an_uploaded_key_keeps_its_place_and_a_new_key_goes_last()
    {
        _run.WriteSave("{\n  \"b\": 1,\n  \"a\": 2,\n  \"c\": 3\n}");
        // Recording the code beforehand makes this a later start with an unchanged version, so the
        // seeded file is loaded and its order b, a, c can be observed.
        Preferences().SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        _run.BootSave();

        SaveManager.Upload("d", 4);
        SaveManager.Upload("a", 20);
        SaveManager.Upload("b", 10);
        SaveManager.ForceSave();

        Assert.Equal(_run.Versioned("{\n  \"b\": 10,\n  \"a\": 20,\n  \"c\": 3,\n  \"d\": 4\n}"), _run.ReadSave());
    }

    [Fact]
    public void A_first_start_records_the_version_code_and_a_changed_code_wipes_the_save_exactly_once()
    {
        _run.BootSave(versionCode: "1");
        Assert.Equal("1", Preferences().GetString(InternalSaveHandler.DB_VERSION_CODE_KEY));
        SaveManager.Upload("progress", 5);
        SaveManager.ForceSave();
        // The first run must end before another world boots. The new world then finds the value
        // through the file and the code through the preferences in the shared folder.
        _run.EndRun();

        using var sameCode = new SaveTestWorld(_run.Folder);
        sameCode.BootSave(versionCode: "1");
        Assert.Equal(5, SaveManager.Download<int>("progress"));
        sameCode.EndRun();

        using var newBuild = new SaveTestWorld(_run.Folder);
        newBuild.BootSave(versionCode: "2");
        // Code "2" differs from the recorded "1", so the boot drops the loaded state, deletes the
        // file and records "2".
        Assert.False(SaveManager.TryDownload<int>("progress", out _));
        Assert.False(File.Exists(_run.SavePath));
        Assert.Equal("2", newBuild.World.Storage.Preferences.GetString(InternalSaveHandler.DB_VERSION_CODE_KEY));
        SaveManager.Upload("progress", 1);
        SaveManager.ForceSave();
        newBuild.EndRun();

        // A second boot with "2" must find the code already recorded. If the wipe did not store
        // it, this boot would wipe again and lose the new progress.
        using var again = new SaveTestWorld(_run.Folder);
        again.BootSave(versionCode: "2");
        Assert.Equal(1, SaveManager.Download<int>("progress"));
        Assert.Equal(0, again.Errors + again.Warnings);
    }

    [Fact]
    public void A_first_start_in_a_data_folder_not_made_yet_records_the_code_quietly_and_keeps_its_first_save()
    {
        string fresh = Path.Combine(_run.Folder, "not", "made", "yet");
        // The root is moved before the boot to a folder whose parents are missing as well, so
        // recording the code and saving both depend on the whole path being created.
        _run.World.Storage.Root = fresh;
        _run.BootSave(versionCode: "1");
        SaveManager.Upload("progress", 5);
        SaveManager.ForceSave();
        _run.EndRun();

        using var second = new SaveTestWorld(fresh);
        second.BootSave(versionCode: "1");

        Assert.Equal(0, _run.Warnings + _run.Errors);
        Assert.Equal(5, SaveManager.Download<int>("progress"));
    }

    [Fact]
    public void The_version_code_compares_ordinally_and_case_sensitively()
    {
        Preferences().SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "v1");
        _run.WriteSave("{\"k\": 1}");

        // The codes differ in case alone, which is enough to count as a changed version and wipe
        // the save.
        _run.BootSave(versionCode: "V1");

        Assert.False(File.Exists(_run.SavePath));
        Assert.Equal("V1", Preferences().GetString(InternalSaveHandler.DB_VERSION_CODE_KEY));
    }

    [Fact]
    public void Absent_keys_download_as_defaults_and_only_present_non_null_values_count_as_found()
    {
        _run.WriteSave("{\"nothing\": null, \"pair\": {\"A\": 4}, \"list\": [1, 2]}");
        Preferences().SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        _run.BootSave();

        Assert.Equal(0, SaveManager.Download<int>("absent"));
        Assert.Null(SaveManager.Download<Collected>("absent"));
        Assert.Null(SaveManager.Download<int[]>("absent"));
        Assert.Equal(default, SaveManager.Download<Pair>("absent"));
        Assert.False(SaveManager.TryDownload("absent", out Collected? absentRecord));
        Assert.Null(absentRecord);
        Assert.False(SaveManager.TryDownload("absent", out int absentNumber));
        Assert.Equal(0, absentNumber);

        // A stored null counts as found or not depending on the type asked for. As a class it
        // yields null and reports false, while as a struct it yields a default value, which is not
        // null, and reports true.
        Assert.False(SaveManager.TryDownload("nothing", out Collected? nullRecord));
        Assert.Null(nullRecord);
        Assert.True(SaveManager.TryDownload("nothing", out Pair nullPair));
        Assert.Equal(default, nullPair);
        Assert.True(SaveManager.TryDownload("pair", out Pair pair));
        Assert.Equal(new Pair { A = 4, B = 0 }, pair);
        Assert.True(SaveManager.TryDownload("list", out List<int>? list));
        Assert.Equal(new[] { 1, 2 }, list);
        Assert.Equal(0, _run.Errors);
    }

    [Fact]
    public void A_downloaded_record_keeps_its_construction_values_for_missing_members_and_ignores_unknown_ones()
    {
        _run.BootSave();
        // The stored object lacks Kept and Items and has a member the class does not know.
        // Json.NET constructs the record first and then fills it, so the field initialisers supply
        // 7 and the empty list.
        SaveManager.Upload("record", new Dictionary<string, object> { ["Name"] = "saved", ["Unknown"] = 1 });

        WithDefaults? record = SaveManager.Download<WithDefaults>("record");

        Assert.NotNull(record);
        Assert.Equal(7, record.Kept);
        Assert.Equal("saved", record.Name);
        Assert.Empty(record.Items);
    }

    [Fact]
    public void A_value_that_does_not_convert_logs_an_error_and_yields_the_default()
    {
        _run.BootSave();
        SaveManager.Upload("text", "not a number");

        bool found = SaveManager.TryDownload("text", out int number);

        Assert.False(found);
        Assert.Equal(0, number);
        // The failed conversion is caught and logged once instead of reaching the caller as an
        // exception.
        Assert.Equal(1, _run.Errors);
    }

    [Fact]
    public void Uploading_null_stores_nothing_and_logs_the_error()
    {
        _run.BootSave();
        SaveManager.Upload("key", 1);

        // The earlier value 1 must survive the refused null. The last word of the logged message
        // is the key's own name, which here happens to be "key".
        InternalSaveHandler.Upload("key", null);

        Assert.Equal(1, SaveManager.Download<int>("key"));
        Assert.Equal(new[] { "You are trying to save null object for database key key" }, _run.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Strings_that_look_like_dates_or_numbers_read_back_exactly()
    {
        _run.BootSave();
        // By default Json.NET turns such text into a date while parsing, which would lose its
        // exact form. Reading it in a later run forces it through the parser.
        SaveManager.Upload("when", "2020-01-02T03:04:05.1234567+01:00");
        SaveManager.Upload("digits", "007");
        SaveManager.ForceSave();
        _run.EndRun();

        using var later = new SaveTestWorld(_run.Folder);
        later.BootSave();

        Assert.Equal("2020-01-02T03:04:05.1234567+01:00", SaveManager.Download<string>("when"));
        Assert.Equal("007", SaveManager.Download<string>("digits"));
    }

    [Fact]
    public void Deleting_removes_the_key_and_clearing_deletes_only_the_file_so_a_later_save_brings_it_back()
    {
        _run.BootSave();
        SaveManager.Upload("a", 1);
        SaveManager.Upload("b", 2);
        SaveManager.Delete("b");
        SaveManager.Delete("never");
        SaveManager.ForceSave();

        // Clearing removes the file but leaves the values in memory, so the next save must write
        // "a" again even though nothing was uploaded in between.
        SaveManager.ClearSaveData();
        Assert.False(File.Exists(_run.SavePath));
        SaveManager.ForceSave();

        Assert.Equal(_run.Versioned("{\n  \"a\": 1\n}"), _run.ReadSave());
    }

    [Fact]
    public async Task Clearing_while_a_write_is_still_under_way_waits_for_it_so_the_file_does_not_come_back()
    {
        _run.BootSave();
        // The write now starts about 100 ms late. A clear that did not wait would find no file to
        // delete, and the write would then create one after it. Awaiting the write before the
        // check gives such a late file time to appear.
        _run.World.Storage.WriteScheduler = new LateWriteScheduler();
        SaveManager.Upload("progress", 5);
        Task<StorageResult> write = InternalSaveHandler.SaveToStorageAsync();

        SaveManager.ClearSaveData();
        await write;

        Assert.False(File.Exists(_run.SavePath));
    }

    [Fact]
    public void An_empty_object_file_loads_as_an_empty_state_without_complaint()
    {
        // With the code already recorded, the empty object is loaded as an ordinary save, so it
        // must be neither wiped nor set aside as damaged.
        Preferences().SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        _run.WriteSave("{}");

        _run.BootSave();
        SaveManager.ForceSave();

        Assert.Equal(_run.Versioned("{}"), _run.ReadSave());
        Assert.Equal(0, _run.Errors + _run.Warnings);
        Assert.False(File.Exists(_run.DamagedPath));
    }

    private PreferenceStore Preferences() => _run.World.Storage.Preferences;

    /// <summary>Starts each write on a thread of its own that gets going only a little later, as a busy disk does.</summary>
    private sealed class LateWriteScheduler : IWriteScheduler
    {
        /// <summary>
        /// Task.Run moves the delay and the write to the thread pool, so they can finish while the
        /// test thread is blocked inside ClearSaveData. The returned task completes once the write
        /// itself has.
        /// </summary>
        public Task<StorageResult> Run(Func<StorageResult> write) => Task.Run(async () =>
        {
            await Task.Delay(100);
            return write();
        });
    }
}
