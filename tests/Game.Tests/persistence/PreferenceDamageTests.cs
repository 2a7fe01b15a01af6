/*
 * Checks that the progress in the save file outlives a damaged, missing or unwritable preference
 * store, which also records the version code, and that a real change of that code sets the old
 * save aside. A test makes a first run, harms or prepares the files in its folder, then opens new
 * SaveTestWorld objects on the same folder to act as later starts. SaveProgress ends the first
 * run, so whatever follows it needs a new world. SaveManager is reached statically and answers for
 * the world booted last.
 */
using Platform;
using Platform.Tests;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class PreferenceDamageTests : IDisposable
{
    private const string PROGRESS = "progress";

    private readonly SaveTestWorld _run = new();

    public void Dispose() => _run.Dispose();

    private string PreferencesPath => Path.Combine(_run.Folder, Storage.PREFERENCES_FILE_NAME);

    /// <summary>
    /// Damage matches these names as text and treats an unmatched one as the pipe, so a new name
    /// here needs its own case there.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "deleted",
        "another version code",
        "truncated",
        "garbage",
        "a number for the code",
        "null for the code",
        "empty",
        "a folder",
        "unreadable",
        "a link to an endless device",
        "a pipe",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void The_save_survives_any_damage_to_the_preference_store_and_keeps_surviving_later_starts(string damage)
    {
        SaveProgress(25);
        // False means that this system or user cannot produce the damage, and there is nothing to
        // check.
        if (!Damage(damage))
        {
            return;
        }

        SaveTestWorld later = null!;
        // Opening a pipe or reading an endless device could block for good, so the world's
        // creation and its boot both run under a time limit.
        SpecialFiles.EndsWithin(TimeSpan.FromSeconds(10), () =>
        {
            later = new SaveTestWorld(_run.Folder);
            later.BootSave();
        });
        Assert.Equal(25, SaveManager.Download<int>(PROGRESS));
        SaveManager.Upload(PROGRESS, 26);
        // The pause makes the second run write, so the third start reads what was saved after the
        // damage.
        later.World.RaiseApplicationPause(true);
        later.EndRun();

        using var third = new SaveTestWorld(_run.Folder);
        third.BootSave();
        Assert.Equal(26, SaveManager.Download<int>(PROGRESS));
        // By the third start the store must be in order again, with no message left to log.
        Assert.Equal(0, third.Errors + third.Warnings);
    }

    [Fact]
    public void A_failed_preference_write_followed_by_good_saves_keeps_the_save_at_the_next_start_and_records_the_code()
    {
        // A folder in the place of the temporary file makes the preference write fail.
        string blocker = PreferencesPath + ".tmp";
        Directory.CreateDirectory(blocker);
        _run.BootSave();
        SaveManager.Upload(PROGRESS, 25);
        SaveManager.ForceSave();
        // With the folder gone, the second save has to record the code that the first could not.
        Directory.Delete(blocker);
        SaveManager.Upload(PROGRESS, 30);
        SaveManager.ForceSave();
        _run.EndRun();

        using var later = new SaveTestWorld(_run.Folder);
        later.BootSave();

        Assert.Equal(30, SaveManager.Download<int>(PROGRESS));
        // A new Storage reads the code from disk, not from the memory of a running world.
        Assert.Equal("1", new Storage(_run.Folder).Preferences.GetString(InternalSaveHandler.DB_VERSION_CODE_KEY));
        Assert.Equal(0, later.Errors + later.Warnings);
    }

    [Fact]
    public void A_preference_store_that_never_takes_the_code_still_costs_no_save()
    {
        // The folder stays for the whole test, so no start ever gets the code into the store.
        string blocker = PreferencesPath + ".tmp";
        Directory.CreateDirectory(blocker);
        SaveProgress(25);
        using var later = new SaveTestWorld(_run.Folder);

        later.BootSave();

        Assert.Equal(25, SaveManager.Download<int>(PROGRESS));
        Assert.False(File.Exists(PreferencesPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_real_version_change_sets_the_old_save_aside_once_with_a_copy_and_a_warning(bool fileCarriesItsCode)
    {
        // The old code can come from two places: SaveProgress writes a save that holds it, while
        // the other branch leaves it to the preference store alone.
        if (fileCarriesItsCode)
        {
            SaveProgress(25);
        }
        else
        {
            // A save from before files carried their code: the preference store speaks for it.
            _run.WriteSave("{\n  \"progress\": 25\n}");
            new Storage(_run.Folder).Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        }
        string original = _run.ReadSave();
        _run.EndRun();

        var newBuild = new SaveTestWorld(_run.Folder);
        newBuild.BootSave(versionCode: "2");
        Assert.False(SaveManager.TryDownload<int>(PROGRESS, out _));
        // The stamp in the name is fixed, which relies on the test world's clock standing still.
        Assert.Equal(original, File.ReadAllText(_run.SavePath + ".oldformat-20250601T123045Z"));
        Assert.Single(newBuild.Logs.Messages(LogLevel.Warning), m => m.Contains("SaveData.oldformat-20250601T123045Z"));
        SaveManager.Upload(PROGRESS, 1);
        SaveManager.ForceSave();
        newBuild.EndRun();

        // A further start under the same code "2" must find nothing old to set aside, and so logs
        // nothing.
        using var again = new SaveTestWorld(_run.Folder);
        again.BootSave(versionCode: "2");
        Assert.Equal(1, SaveManager.Download<int>(PROGRESS));
        Assert.Equal(0, again.Errors + again.Warnings);
    }

    [Fact]
    public void An_older_save_without_any_known_code_loads_because_an_unknown_code_is_never_an_old_one()
    {
        // Neither the file nor the preferences name a code here, and the save must load instead of
        // counting as old.
        _run.WriteSave("{\n  \"progress\": 25\n}");

        _run.BootSave();
        SaveManager.ForceSave();

        Assert.Equal(25, SaveManager.Download<int>(PROGRESS));
        // The next save adds the code to the file and leaves the content as it was.
        Assert.Equal(_run.Versioned("{\n  \"progress\": 25\n}"), _run.ReadSave());
        Assert.Equal(0, _run.Errors + _run.Warnings);
    }

    [Fact]
    public void An_old_save_that_cannot_be_set_aside_is_never_written_over()
    {
        _run.WriteSave("{\n  \"progress\": 25\n}");
        // Code "1" against the boot's "2" marks the save as old, so the boot will want to move it.
        _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        using var locks = new TempFolder();
        // Some users can write in spite of the lock, and then the failure cannot be staged.
        if (!locks.TryMakeReadOnly(_run.Folder))
        {
            return;
        }

        _run.BootSave(versionCode: "2");
        SaveManager.Upload(PROGRESS, 1);
        SaveManager.ForceSave();
        // Unlocked before the check; the using statement disposes it again at the end, so a second
        // Dispose must do no harm.
        locks.Dispose();

        Assert.Equal("{\n  \"progress\": 25\n}", _run.ReadSave());
    }

    /// <summary>
    /// Saves through an application pause, not ForceSave, and ends the run.
    /// </summary>
    private void SaveProgress(int amount)
    {
        _run.BootSave();
        SaveManager.Upload(PROGRESS, amount);
        _run.World.RaiseApplicationPause(true);
        _run.EndRun();
    }

    /// <summary>
    /// Replaces the preference file with the named damage and returns whether that could be done.
    /// The old file goes first, since a folder, link or pipe needs the path to be free.
    /// </summary>
    private bool Damage(string damage)
    {
        string path = PreferencesPath;
        File.Delete(path);
        switch (damage)
        {
            case "deleted":
                return true;
            case "another version code":
                File.WriteAllText(path, "{\n  \"f_dbVersionCode\": \"2\"\n}");
                return true;
            case "truncated":
                File.WriteAllText(path, "{\n  \"f_dbVersionCode\": \"1");
                return true;
            case "garbage":
                File.WriteAllBytes(path, new byte[] { 0x00, 0xFF, 0x7B, 0x22, 0xC0, 0x13 });
                return true;
            case "a number for the code":
                File.WriteAllText(path, "{\"f_dbVersionCode\": 1}");
                return true;
            case "null for the code":
                File.WriteAllText(path, "{\"f_dbVersionCode\": null}");
                return true;
            case "empty":
                File.WriteAllBytes(path, Array.Empty<byte>());
                return true;
            case "unreadable":
                // The content is good here; only the permissions keep it from being read.
                File.WriteAllText(path, "{\"f_dbVersionCode\": \"1\"}");
                // Unix file modes cannot be set on Windows, so the case is skipped there.
                if (OperatingSystem.IsWindows())
                {
                    return false;
                }
                File.SetUnixFileMode(path, UnixFileMode.None);
                return true;
            case "a folder":
                return SpecialFiles.TryMake(SpecialFiles.Kind.Folder, path);
            case "a link to an endless device":
                return SpecialFiles.TryMake(SpecialFiles.Kind.LinkToEndlessDevice, path);
            default:
                return SpecialFiles.TryMake(SpecialFiles.Kind.Pipe, path);
        }
    }
}
