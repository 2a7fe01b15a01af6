/*
 * Checks what happens when the save file cannot be used or cannot be written. Unusable files are
 * put in place before BootSave, must be moved beside the save with one error, and leave an empty
 * store that can save again. Blocked writes are staged after the boot, must leave the old file as
 * it was with one warning, and keep the game running. The constructor records version code "1" in
 * the preferences first, so that test files without a code of their own are not taken for saves of
 * another version.
 */
using System.Text;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SaveFileFaultTests : IDisposable
{
    private readonly SaveTestWorld _run = new();

    public SaveFileFaultTests() => _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// None of these is exactly one JSON object; the trailing text case holds two, each valid
    /// alone. The name only labels a failed check.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "blank", Encoding.UTF8.GetBytes(" \n\t ") },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"gameData\": {\n    \"resourceData\": {") },
        { "cut inside a string", Encoding.UTF8.GetBytes("{\"key\": \"val") },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "number", Encoding.UTF8.GetBytes("42") },
        { "trailing text", Encoding.UTF8.GetBytes("{\"a\": 1} {\"b\": 2}") },
        { "random bytes", new byte[] { 0x00, 0x9F, 0x13, 0xFF, 0x7B, 0x22, 0x01, 0xC0 } },
        { "invalid utf-8 inside a string", new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' } },
        { "zeros", new byte[4096] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_beside_the_save_and_the_game_starts_empty_with_one_error(string kind, byte[] content)
    {
        File.WriteAllBytes(_run.SavePath, content);

        _run.BootSave();
        SaveManager.Upload("fresh", 1);
        SaveManager.ForceSave();

        Assert.True(File.Exists(_run.DamagedPath), kind);
        // Compared as bytes, since several of these files are not text.
        Assert.Equal(content, File.ReadAllBytes(_run.DamagedPath));
        // Nothing of the damaged file may leak into the new one, which holds the fresh value and
        // the version code.
        Assert.Equal(_run.Versioned("{\n  \"fresh\": 1\n}"), _run.ReadSave());
        LogEntry error = Assert.Single(_run.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("SaveData.damaged-20250601T123045Z", error.Message);
    }

    [Fact]
    public void A_second_damaged_file_with_the_same_stamp_never_replaces_the_first()
    {
        File.WriteAllText(_run.SavePath, "first");
        _run.BootSave();
        _run.EndRun();
        // The new world gives the same stamp as the first, so both damaged files ask for the same
        // name and the second gets "-2".
        using var later = new SaveTestWorld(_run.Folder);
        File.WriteAllText(_run.SavePath, "second");

        later.BootSave();

        Assert.Equal("first", File.ReadAllText(_run.DamagedPath));
        Assert.Equal("second", File.ReadAllText(_run.DamagedPath + "-2"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads_as_its_content()
    {
        // The mark stands before the opening brace and must be skipped, not taken for damage.
        File.WriteAllBytes(_run.SavePath, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"a\": 1}")).ToArray());

        _run.BootSave();

        Assert.Equal(1, SaveManager.Download<int>("a"));
        Assert.Equal(0, _run.Errors);
    }

    [Fact]
    public void A_failed_write_is_one_warning_keeps_the_old_file_stays_dirty_and_the_next_save_tries_again()
    {
        _run.WriteSave("{\n  \"old\": 1\n}");
        _run.BootSave(autoSave: true, interval: 1f);
        // Writes finish as they are handed over, so the outcome of an automatic save is known
        // within the step.
        _run.Writes.RunAtOnce = true;
        _run.Step();
        // A folder where the temporary file should go makes each write fail until it is deleted.
        string blocker = _run.SavePath + ".tmp";
        Directory.CreateDirectory(blocker);

        SaveManager.Upload("new", 2);
        _run.Step(4);
        SaveManager.ForceSave();
        _run.Step(4);

        Assert.Equal("{\n  \"old\": 1\n}", _run.ReadSave());
        Assert.Equal(1, _run.Warnings);
        Assert.True(SaveManager.IsDirty);
        // Two writes were handed over and a forced save was made as well, yet the failure was
        // logged once.
        Assert.Equal(2, _run.Writes.Started);

        Directory.Delete(blocker);
        // No new upload is made: the store is still dirty, and that alone must lead to another
        // write.
        _run.Step(4);

        Assert.Equal(_run.Versioned("{\n  \"old\": 1,\n  \"new\": 2\n}"), _run.ReadSave());
        Assert.False(SaveManager.IsDirty);
        Assert.Single(_run.Logs.Messages(LogLevel.Info), m => m.Contains("written again"));
    }

    [Fact]
    public void A_write_into_a_read_only_folder_leaves_the_old_file_and_the_game_runs_on()
    {
        string folder = Path.Combine(_run.Folder, "locked");
        Directory.CreateDirectory(folder);
        _run.World.Storage.Root = folder;
        // Set again because the constructor stored the code while the root was still the parent
        // folder.
        _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        File.WriteAllText(Path.Combine(folder, InternalSaveHandler.SAVE_FILE_NAME), "{\n  \"old\": 1\n}");
        _run.BootSave();
        // Locked after the boot, so loading works and just the writes fail.
        using var locks = new Platform.Tests.TempFolder();
        if (!locks.TryMakeReadOnly(folder))
        {
            // Neither permissions nor the immutable attribute stop this user here; the blocked-write case above still runs.
            return;
        }

        SaveManager.Upload("new", 2);
        SaveManager.ForceSave();
        _run.Step(3);

        Assert.Equal("{\n  \"old\": 1\n}", File.ReadAllText(Path.Combine(folder, InternalSaveHandler.SAVE_FILE_NAME)));
        Assert.Equal(1, _run.Warnings);
        Assert.True(_run.Manager.IsAlive());
    }

    [Theory]
    [InlineData(Platform.Tests.SpecialFiles.Kind.Folder)]
    [InlineData(Platform.Tests.SpecialFiles.Kind.LinkToEndlessDevice)]
    [InlineData(Platform.Tests.SpecialFiles.Kind.Pipe)]
    [InlineData(Platform.Tests.SpecialFiles.Kind.OverSizeLimit)]
    public void A_save_that_is_no_regular_file_or_too_big_is_set_aside_at_once_and_the_game_starts_and_saves(Platform.Tests.SpecialFiles.Kind kind)
    {
        // Not every system lets a test create each kind of entry; without one there is nothing to
        // check.
        if (!Platform.Tests.SpecialFiles.TryMake(kind, _run.SavePath))
        {
            return;
        }

        // A reader that opened the pipe or the endless device might never return, so the boot gets
        // a time limit.
        Platform.Tests.SpecialFiles.EndsWithin(TimeSpan.FromSeconds(10), () => _run.BootSave());
        SaveManager.Upload("fresh", 1);
        SaveManager.ForceSave();

        // Either answer will do: a moved link is known by its target, whatever it points at.
        Assert.True(new Storage(_run.Folder).EntryExists(_run.DamagedPath) || new FileInfo(_run.DamagedPath).LinkTarget is not null);
        Assert.Equal(_run.Versioned("{\n  \"fresh\": 1\n}"), _run.ReadSave());
        Assert.Single(_run.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
