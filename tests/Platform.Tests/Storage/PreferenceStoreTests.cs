/*
 * Checks the string preference store: writing through to disk, loading damaged content, and
 * retrying failed writes. A second Storage on the same folder plays the part of a later run, since
 * it can only know what reached the file. Every test has its own temporary folder and counts log
 * entries in a memory sink, because the number of errors or warnings is part of the behaviour
 * under test.
 */
namespace Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The log is static, so the sink is attached outside any one store; Dispose resets the class
    /// state before it removes the folder.
    /// </summary>
    public PreferenceStoreTests() => Log.AddSink(_log);

    public void Dispose()
    {
        ClassState.ResetAll();
        _folder.Dispose();
    }

    [Fact]
    public void Values_are_written_through_and_read_back_by_a_later_run()
    {
        var first = new Platform.Storage(_folder.Path);
        first.Preferences.SetString("f_dbVersionCode", "3");
        // Quotes, a non-ASCII letter and a backslash followed by n all have to survive the
        // escaping in the file.
        first.Preferences.SetString("Debug_SaveData", "{\"a\": \"\u00e9\\n\"}");
        first.Preferences.SetString("gone", "x");
        first.Preferences.DeleteKey("gone");

        // No flush comes before this, so each set and the delete must already have reached the
        // disk.
        var later = new Platform.Storage(_folder.Path);

        Assert.Equal("3", later.Preferences.GetString("f_dbVersionCode"));
        Assert.Equal("{\"a\": \"\u00e9\\n\"}", later.Preferences.GetString("Debug_SaveData"));
        Assert.False(later.Preferences.HasKey("gone"));
        Assert.Equal("fallback", later.Preferences.GetString("gone", "fallback"));
        Assert.Equal(string.Empty, later.Preferences.GetString("never"));
    }

    /// <summary>
    /// The cases cover an empty file, a cut-off object, roots that are not objects, and values of
    /// the wrong type. Each ends the same way: one error and the whole file set aside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"f_dbVersionCode\": \"3\"")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"f_dbVersionCode\": 3}")]
    [InlineData("{\"f_dbVersionCode\": null}")]
    [InlineData("{\"f_dbVersionCode\": [\"3\"]}")]
    [InlineData("null")]
    public void A_damaged_store_is_kept_aside_with_one_error_and_starts_without_the_damaged_value(string content)
    {
        string path = _folder.File(Platform.Storage.PREFERENCES_FILE_NAME);
        File.WriteAllText(path, content);
        // The fixed clock makes the suffix of the set-aside file predictable: 2025-01-02 03:04:05
        // UTC becomes 20250102T030405Z.
        var storage = new Platform.Storage(_folder.Path) { UtcClock = () => new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc) };

        bool has = storage.Preferences.HasKey("f_dbVersionCode");

        Assert.False(has);
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.Equal(content, File.ReadAllText(path + ".damaged-20250102T030405Z"));
        // The damaged file is moved, not copied, so its old path is free for the next write.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Members_that_are_no_strings_are_dropped_alone_and_the_strings_beside_them_are_kept_and_written_back()
    {
        string path = _folder.File(Platform.Storage.PREFERENCES_FILE_NAME);
        File.WriteAllText(path, "{\"keep\": \"yes\", \"f_dbVersionCode\": null, \"count\": 4}");
        var storage = new Platform.Storage(_folder.Path);

        Assert.Equal("yes", storage.Preferences.GetString("keep"));
        Assert.False(storage.Preferences.HasKey("f_dbVersionCode"));
        LogEntry error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        // Both dropped members are named in a single error, in file order.
        Assert.Contains("f_dbVersionCode, count", error.Message);
        Assert.True(storage.Preferences.Flush());
        Assert.Equal("yes", new Platform.Storage(_folder.Path).Preferences.GetString("keep"));
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Folder)]
    [InlineData(SpecialFiles.Kind.LinkToEndlessDevice)]
    [InlineData(SpecialFiles.Kind.Pipe)]
    [InlineData(SpecialFiles.Kind.OverSizeLimit)]
    public void A_store_that_is_no_regular_file_starts_empty_at_once_and_is_kept_aside(SpecialFiles.Kind kind)
    {
        string path = _folder.File(Platform.Storage.PREFERENCES_FILE_NAME);
        // Where the system cannot make this kind, the test ends here and passes without checking
        // anything.
        if (!SpecialFiles.TryMake(kind, path))
        {
            return;
        }
        var storage = new Platform.Storage(_folder.Path);
        bool has = true;

        // Reading an endless device or a pipe without a writer could block for ever, hence the
        // time limit. The flag starts as true, so it must really be set to false by the call.
        SpecialFiles.EndsWithin(TimeSpan.FromSeconds(5), () => has = storage.Preferences.HasKey("f_dbVersionCode"));

        Assert.False(has);
        Assert.Equal(1, _log.Count(LogLevel.Error));
        // This write can succeed only if the odd entry no longer occupies the store's path.
        Assert.True(storage.Preferences.SetString("f_dbVersionCode", "1"));
        Assert.Equal("1", new Platform.Storage(_folder.Path).Preferences.GetString("f_dbVersionCode"));
    }

    [Fact]
    public void A_failed_write_is_tried_again_by_the_next_set_of_the_same_value_and_by_a_flush()
    {
        var storage = new Platform.Storage(_folder.Path);
        string blocker = storage.Preferences.FilePath + ".tmp";
        // A folder at the temporary file's path makes each write fail until it is removed.
        Directory.CreateDirectory(blocker);

        Assert.False(storage.Preferences.SetString("k", "v"));
        // The value already matches the one in memory, but it must not count as stored: the write
        // is tried again and reports failure again.
        Assert.False(storage.Preferences.SetString("k", "v"));
        Assert.True(storage.Preferences.HasUnwrittenChanges);
        Directory.Delete(blocker);
        Assert.True(storage.Preferences.SetString("k", "v"));

        Assert.Equal("v", new Platform.Storage(_folder.Path).Preferences.GetString("k"));
        Assert.False(storage.Preferences.HasUnwrittenChanges);
        // Two failed sets in a row gave only one warning.
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Directory.CreateDirectory(blocker);
        storage.Preferences.SetString("other", "w");
        Directory.Delete(blocker);
        // Here the flush alone, without another set, has to bring the pending value to disk.
        Assert.True(storage.Preferences.Flush());
        Assert.Equal("w", new Platform.Storage(_folder.Path).Preferences.GetString("other"));
    }

    [Fact]
    public void A_failed_write_is_a_warning_and_the_value_holds_in_memory()
    {
        var storage = new Platform.Storage(_folder.Path);
        Directory.CreateDirectory(storage.Preferences.FilePath + ".tmp");

        storage.Preferences.SetString("k", "v");

        Assert.Equal("v", storage.Preferences.GetString("k"));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        // The failed write leaves no store file behind, so the value read above came from memory.
        Assert.False(File.Exists(storage.Preferences.FilePath));
    }
}
