namespace Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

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
        first.Preferences.SetString("Debug_SaveData", "{\"a\": \"\u00e9\\n\"}");
        first.Preferences.SetString("gone", "x");
        first.Preferences.DeleteKey("gone");

        var later = new Platform.Storage(_folder.Path);

        Assert.Equal("3", later.Preferences.GetString("f_dbVersionCode"));
        Assert.Equal("{\"a\": \"\u00e9\\n\"}", later.Preferences.GetString("Debug_SaveData"));
        Assert.False(later.Preferences.HasKey("gone"));
        Assert.Equal("fallback", later.Preferences.GetString("gone", "fallback"));
        Assert.Equal(string.Empty, later.Preferences.GetString("never"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"f_dbVersionCode\": \"3\"")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"f_dbVersionCode\": 3}")]
    [InlineData("null")]
    public void A_damaged_store_is_kept_aside_with_one_error_and_starts_empty(string content)
    {
        string path = _folder.File(Platform.Storage.PREFERENCES_FILE_NAME);
        File.WriteAllText(path, content);
        var storage = new Platform.Storage(_folder.Path) { UtcClock = () => new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc) };

        bool has = storage.Preferences.HasKey("f_dbVersionCode");

        Assert.False(has);
        Assert.Equal(1, _log.Count(LogLevel.Error));
        Assert.Equal(content, File.ReadAllText(path + ".damaged-20250102T030405Z"));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void A_failed_write_is_a_warning_and_the_value_holds_in_memory()
    {
        var storage = new Platform.Storage(_folder.Path);
        Directory.CreateDirectory(storage.Preferences.FilePath + ".tmp");

        storage.Preferences.SetString("k", "v");

        Assert.Equal("v", storage.Preferences.GetString("k"));
        Assert.Equal(1, _log.Count(LogLevel.Warning));
        Assert.False(File.Exists(storage.Preferences.FilePath));
    }
}
