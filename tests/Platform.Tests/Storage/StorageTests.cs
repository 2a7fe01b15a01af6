/*
 * Exercises Platform.Storage against real files: root selection, whole-file writes and reads,
 * creation and deletion, and moving or copying a damaged file aside. The constructor roots the
 * storage in a new temporary folder and Dispose removes that folder, so tests share no files. Most
 * tests prepare the disk with plain File and Directory calls, run a storage operation, then check
 * both the StorageResult and what is really on disk. Failures are expected as results with an
 * error text, not as exceptions. UtcClock and WriteScheduler are replaced where a test needs a
 * fixed time or must see the writing thread.
 */
using System.Text;

namespace Platform.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Platform.Storage _storage;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so even the rows of one theory
    /// start with an empty folder.
    /// </summary>
    public StorageTests() => _storage = new Platform.Storage(_folder.Path);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An absolute data home gets "/laundromat" appended. Null, empty and relative values fall back
    /// to ".local/share/laundromat" under HOME, so "relative/data" leaves no trace in the result.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/pat", "/data/home/laundromat")]
    [InlineData("", "/home/pat", "/home/pat/.local/share/laundromat")]
    [InlineData(null, "/home/pat", "/home/pat/.local/share/laundromat")]
    [InlineData("relative/data", "/home/pat", "/home/pat/.local/share/laundromat")]
    public void The_default_folder_follows_the_data_home_variable_when_it_is_absolute(string? dataHome, string home, string expected)
    {
        // The variables come from this lookup instead of the process environment, so the outcome
        // does not depend on the machine and parallel tests are not disturbed.
        string root = Platform.Storage.DefaultRoot(name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, root);
    }

    [Fact]
    public void A_new_root_is_made_absolute_and_reopens_the_preference_store()
    {
        _storage.Preferences.SetString("k", "first");
        string other = Path.Combine(_folder.Path, "other");

        // The "x/.." detour must be folded away: "<folder>/x/../other" has to read back as
        // "<folder>/other". The folder x is not created, so this is a matter of path text only.
        _storage.Root = Path.Combine(_folder.Path, "x", "..", "other");

        Assert.Equal(other, _storage.Root);
        Assert.Equal(Path.Combine(other, "SaveData"), _storage.PathOf("SaveData"));
        // The key was set under the old root. Its absence shows that the preferences now come from
        // the new root's file and were not carried over.
        Assert.False(_storage.Preferences.HasKey("k"));
        Assert.Equal(Path.Combine(other, Platform.Storage.PREFERENCES_FILE_NAME), _storage.Preferences.FilePath);
    }

    [Fact]
    public void A_write_creates_missing_folders_and_stores_exact_utf8_bytes_without_a_temporary_file_left()
    {
        string path = Path.Combine(_folder.Path, "a", "b", "SaveData");
        const string text = "{\n  \"caf\u00e9\": \"\u2615\"\n}";

        // The first text is the longer one on purpose: a second write that reused the file without
        // cutting it would leave the old tail behind and fail the byte comparison.
        StorageResult first = _storage.WriteAllText(path, "old text that is longer than the new one");
        StorageResult second = _storage.WriteAllText(path, text);

        Assert.True(first.Succeeded);
        Assert.True(second.Succeeded);
        // UTF8Encoding(false) emits no byte order mark, so a mark written by the storage would
        // fail here. The two escaped characters take two and three bytes, which also catches a
        // wrong encoding.
        Assert.Equal(new UTF8Encoding(false).GetBytes(text), File.ReadAllBytes(path));
        // Listing the folder finds a leftover temporary file under whatever name it has.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Reading_text_skips_a_byte_order_mark_and_refuses_invalid_utf8()
    {
        string marked = _folder.File("marked");
        string broken = _folder.File("broken");
        // EF BB BF is the UTF-8 byte order mark; only the two braces after it may reach the
        // caller.
        File.WriteAllBytes(marked, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        // C3 opens a two-byte sequence and needs a following byte from 80 to BF. 28 is outside
        // that range, so a strict decoder has to refuse the file instead of substituting a
        // character.
        File.WriteAllBytes(broken, new byte[] { (byte)'{', 0xC3, 0x28, (byte)'}' });

        StorageResult markedRead = _storage.ReadAllText(marked, out string markedText);
        StorageResult brokenRead = _storage.ReadAllText(broken, out _);
        StorageResult missingRead = _storage.ReadAllText(_folder.File("missing"), out string missingText);

        Assert.True(markedRead.Succeeded);
        Assert.Equal("{}", markedText);
        Assert.False(brokenRead.Succeeded);
        Assert.False(missingRead.Succeeded);
        Assert.NotNull(missingRead.Error);
        // The out text is empty, not null, after a failed read, so callers can use it without a
        // null check.
        Assert.Equal(string.Empty, missingText);
    }

    /// <summary>
    /// Ways to make a write fail that depend on what occupies a path, not on permissions, so they
    /// also work for a user whom permission bits do not stop.
    /// </summary>
    public enum WriteFault
    {
        TemporaryNameTakenByAFolder,
        TargetIsAFolder,
        FolderPathRunsThroughAFile,
    }

    [Theory]
    [InlineData(WriteFault.TemporaryNameTakenByAFolder)]
    [InlineData(WriteFault.TargetIsAFolder)]
    [InlineData(WriteFault.FolderPathRunsThroughAFile)]
    public void A_failed_write_reports_the_fault_and_leaves_what_was_there(WriteFault fault)
    {
        string path = _folder.File("SaveData");
        File.WriteAllText(path, "old");
        switch (fault)
        {
            case WriteFault.TemporaryNameTakenByAFolder:
                // The write needs this name for its temporary file, and a folder there cannot be
                // opened as a file. The fault strikes before the target is touched.
                Directory.CreateDirectory(path + ".tmp");
                break;
            case WriteFault.TargetIsAFolder:
                // The old file has to go first, because a folder cannot be created where a file
                // stands. That is why this case has no old text to compare at the end.
                File.Delete(path);
                Directory.CreateDirectory(path);
                // "SaveData/../SaveData" still leads to the folder just made, now by a path that
                // is not in its simplest form.
                path = Path.Combine(path, "..", "SaveData");
                break;
            case WriteFault.FolderPathRunsThroughAFile:
                // SaveData is a file here, so the missing parent folder "SaveData/inner" cannot be
                // created beneath it.
                path = Path.Combine(path, "inner", "SaveData");
                break;
        }

        StorageResult result = _storage.WriteAllText(path, "new");

        Assert.False(result.Succeeded);
        Assert.False(string.IsNullOrEmpty(result.Error));
        if (fault != WriteFault.TargetIsAFolder)
        {
            Assert.Equal("old", File.ReadAllText(_folder.File("SaveData")));
        }
    }

    [Fact]
    public async Task A_write_into_a_read_only_folder_fails_and_keeps_the_old_file()
    {
        string folder = Path.Combine(_folder.Path, "locked");
        string path = Path.Combine(folder, "SaveData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, "old");
        // Locking comes after the old file is written, since a locked folder would refuse that
        // too. TempFolder unlocks it again on dispose.
        if (!_folder.TryMakeReadOnly(folder))
        {
            // Neither permissions nor the immutable attribute stop this user here; the fault cases above still run.
            return;
        }

        StorageResult result = _storage.WriteAllText(path, "new");
        // The awaited write must hand back a failed result; an exception from the task would end
        // the test at this line.
        StorageResult pending = await _storage.WriteAllTextAsync(path, "newer");

        Assert.False(result.Succeeded);
        Assert.False(pending.Succeeded);
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Fact]
    public async Task A_non_blocking_write_runs_on_another_thread_and_completes_with_its_result()
    {
        string path = _folder.File("SaveData");
        int callerThread = Environment.CurrentManagedThreadId;
        // Starting from the caller's own id makes the final NotEqual fail if the observer never
        // runs.
        int writerThread = callerThread;
        _storage.WriteScheduler = new ObservingScheduler(() => writerThread = Environment.CurrentManagedThreadId);

        Task<StorageResult> writing = _storage.WriteAllTextAsync(path, "text");
        StorageResult written = await writing;
        // The path treats the file just written as a folder, which forces a failure through the
        // same scheduler.
        StorageResult failed = await _storage.WriteAllTextAsync(Path.Combine(path, "under-a-file"), "text");

        Assert.True(written.Succeeded);
        Assert.False(failed.Succeeded);
        Assert.NotEqual(callerThread, writerThread);
        Assert.Equal("text", File.ReadAllText(path));
    }

    [Fact]
    public async Task Writes_racing_from_many_threads_never_mix_and_leave_one_whole_text()
    {
        string path = _folder.File("SaveData");
        // Each text is one letter repeated, with lengths from 2000 to 2063. Letters come round
        // again after 26, but the lengths still differ: texts 0 and 26 are both "a", 2000 and 2026
        // long. A blend or a cut-off text therefore matches none of them.
        string[] texts = Enumerable.Range(0, 64).Select(i => new string((char)('a' + i % 26), 2000 + i)).ToArray();

        Task<StorageResult>[] writes = texts.Select(t => _storage.WriteAllTextAsync(path, t)).ToArray();
        // A blocking write joins the race from the test's thread while the others may still be
        // running, so both kinds of write must exclude each other.
        _storage.WriteAllText(path, texts[0]);
        StorageResult[] results = await Task.WhenAll(writes);

        Assert.All(results, r => Assert.True(r.Succeeded));
        // Which write comes last is left open; only that one text survives whole is required.
        Assert.Contains(File.ReadAllText(path), texts);
        Assert.Equal(new[] { path }, Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void Folders_and_files_are_created_and_deleted_and_absence_counts_as_deleted()
    {
        string folder = Path.Combine(_folder.Path, "f", "g");
        string file = Path.Combine(folder, "file");

        Assert.True(_storage.CreateFolder(folder).Succeeded);
        File.WriteAllText(file, "x");
        Assert.True(_storage.FolderExists(folder));
        Assert.True(_storage.DeleteFile(file).Succeeded);
        // Deleting the same file again succeeds, because the wanted state already holds.
        Assert.True(_storage.DeleteFile(file).Succeeded);
        File.WriteAllText(file, "x");
        Assert.True(_storage.DeleteFolder(Path.Combine(_folder.Path, "f")).Succeeded);
        Assert.False(_storage.FolderExists(folder));
        Assert.True(_storage.DeleteFolder(Path.Combine(_folder.Path, "f")).Succeeded);
        // Here even the parent folder is gone, which must also count as deleted.
        Assert.True(_storage.DeleteFile(file).Succeeded);
    }

    [Fact]
    public void A_file_kept_aside_keeps_its_bytes_under_a_stamped_name_that_never_replaces_an_earlier_one()
    {
        string path = _folder.File("SaveData");
        // A frozen clock gives both calls the same stamp, 20250314T092653Z. That forces the name
        // clash which the "-2" ending has to resolve.
        _storage.UtcClock = () => new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc);
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        StorageResult first = _storage.KeepAside(path, "damaged", out string firstKept);
        File.WriteAllBytes(path, new byte[] { 4 });
        StorageResult second = _storage.KeepAside(path, "damaged", out string secondKept);

        Assert.True(first.Succeeded && second.Succeeded);
        Assert.Equal(_folder.File("SaveData.damaged-20250314T092653Z"), firstKept);
        Assert.Equal(_folder.File("SaveData.damaged-20250314T092653Z-2"), secondKept);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(firstKept));
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(secondKept));
        Assert.False(File.Exists(path));
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Folder)]
    [InlineData(SpecialFiles.Kind.LinkToEndlessDevice)]
    [InlineData(SpecialFiles.Kind.Pipe)]
    [InlineData(SpecialFiles.Kind.OverSizeLimit)]
    public void A_read_of_something_that_is_no_regular_file_or_too_big_ends_at_once_with_nothing_read(SpecialFiles.Kind kind)
    {
        string path = _folder.File("SaveData");
        // A kind that cannot be made on this system ends the case without checking anything.
        if (!SpecialFiles.TryMake(kind, path))
        {
            return;
        }
        StorageResult read = default;
        // The array starts with one element, so Assert.Empty proves that the read assigned an
        // empty array.
        byte[] bytes = { 1 };

        // A plain read of an endless device never finishes, and one of a pipe without a writer can
        // block. The time limit turns such a hang into a failure.
        SpecialFiles.EndsWithin(TimeSpan.FromSeconds(5), () => read = _storage.ReadAllBytes(path, out bytes));

        Assert.Empty(bytes);
        // The link and the pipe read as empty with success, while the folder and the oversized
        // file must report failure.
        Assert.True(read.Succeeded == (kind is SpecialFiles.Kind.LinkToEndlessDevice or SpecialFiles.Kind.Pipe), read.Error);
    }

    [Theory]
    [InlineData(SpecialFiles.Kind.Folder)]
    [InlineData(SpecialFiles.Kind.LinkToEndlessDevice)]
    [InlineData(SpecialFiles.Kind.Pipe)]
    public void Whatever_stands_in_a_files_place_can_be_kept_aside(SpecialFiles.Kind kind)
    {
        string path = _folder.File("SaveData");
        if (!SpecialFiles.TryMake(kind, path))
        {
            return;
        }

        StorageResult kept = _storage.KeepAside(path, "damaged", out string keptPath);

        Assert.True(kept.Succeeded, kept.Error);
        Assert.False(_storage.EntryExists(path));
        // The LinkTarget check accepts a kept link by its own presence, even if EntryExists does
        // not report it under the new name.
        Assert.True(_storage.EntryExists(keptPath) || new FileInfo(keptPath).LinkTarget is not null);
    }

    [Fact]
    public void A_copy_aside_keeps_the_original_in_place_and_never_replaces_an_earlier_copy()
    {
        string path = _folder.File("SaveData");
        _storage.UtcClock = () => new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Utc);
        File.WriteAllBytes(path, new byte[] { 1, 2 });

        StorageResult first = _storage.CopyAside(path, "damaged", out string firstKept);
        // The source is still in place after the first copy, so the second needs no new file, and
        // the frozen clock makes the names clash again.
        StorageResult second = _storage.CopyAside(path, "damaged", out string secondKept);

        Assert.True(first.Succeeded && second.Succeeded);
        Assert.Equal(_folder.File("SaveData.damaged-20250314T092653Z"), firstKept);
        Assert.Equal(firstKept + "-2", secondKept);
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(path));
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(firstKept));
    }

    /// <summary>
    /// Records something on the writing thread by running a callback just before the write, inside
    /// the same scheduled function. Calling it outside that function would observe the caller's
    /// thread instead.
    /// </summary>
    private sealed class ObservingScheduler : IWriteScheduler
    {
        private readonly Action _observe;

        public ObservingScheduler(Action observe) => _observe = observe;

        // Wraps the game's own scheduler: a pool thread could be the very one that awaits, so the test would prove nothing.
        public Task<StorageResult> Run(Func<StorageResult> write) => ForegroundWriteScheduler.Instance.Run(() =>
        {
            _observe();
            return write();
        });
    }
}
