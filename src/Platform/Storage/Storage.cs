using System.Globalization;
using System.Security;
using System.Text;

namespace Platform;

/// <summary>
/// The per-user data folder: whole-file reads, atomic blocking and non-blocking writes, folders, and the preference store.
/// </summary>
public sealed class Storage
{
    /// <summary>Name of the game's folder inside the per-user data folder.</summary>
    public const string GAME_FOLDER_NAME = "laundromat";

    /// <summary>File name of the preference store inside <see cref="Root"/>.</summary>
    public const string PREFERENCES_FILE_NAME = "Preferences";

    /// <summary>The largest file a read accepts: far beyond any real save, small enough that a start never stalls on one.</summary>
    public const int MAX_READ_BYTES = 16 * 1024 * 1024;

    private const string TEMPORARY_SUFFIX = ".tmp";

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Writes to one storage never interleave, so two writers can never mix their bytes in the temporary file.
    private readonly object _writeLock = new();
    private string _root;
    private PreferenceStore? _preferences;

    public Storage()
        : this(DefaultRoot(Environment.GetEnvironmentVariable))
    {
    }

    public Storage(string root) => _root = Path.GetFullPath(root);

    /// <summary>
    /// Meets the one-time costs of the first writes: the JSON writer's escaping tables and the C library's folder flush
    /// of a first stored preference, and the start and first use of the thread that runs the non-blocking writes. A program runs it on
    /// a background thread as it starts, so neither the boot nor the first save pays them; it touches no file.
    /// </summary>
    public static void WarmUp()
    {
        // A write that writes nothing takes the writer's path once, its task type included.
        ForegroundWriteScheduler.Instance.Run(static () => StorageResult.Ok).Wait();
        PreferenceStore.WarmUpFormat();
        FolderFlush.TryFlush(string.Empty);
    }

    /// <summary>The data folder; the program's data-folder option replaces the per-user default. Setting it reopens the preference store.</summary>
    public string Root
    {
        get => _root;
        set
        {
            _root = Path.GetFullPath(value);
            _preferences = null;
        }
    }

    /// <summary>The small persistent key-value store of strings, one file in <see cref="Root"/>, read on first use.</summary>
    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(this, PathOf(PREFERENCES_FILE_NAME));

    /// <summary>Where the background half of <see cref="WriteAllTextAsync"/> runs; tests swap in one they can hold back.</summary>
    public IWriteScheduler WriteScheduler { get; set; } = ForegroundWriteScheduler.Instance;

    /// <summary>The wall clock used only to stamp kept files; tests swap in a fixed one.</summary>
    public Func<DateTime> UtcClock { get; set; } = SystemClock.UtcNow;

    /// <summary>
    /// The per-user default: <c>$XDG_DATA_HOME/laundromat</c> when that variable holds an absolute path, else
    /// <c>~/.local/share/laundromat</c> (the local application data folder on Windows).
    /// </summary>
    public static string DefaultRoot(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, GAME_FOLDER_NAME);
        }
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), GAME_FOLDER_NAME);
        }
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", GAME_FOLDER_NAME);
    }

    /// <summary>The full path of a file directly in <see cref="Root"/>.</summary>
    public string PathOf(string fileName) => Path.Combine(_root, fileName);

    public bool FileExists(string path) => File.Exists(path);

    public bool FolderExists(string path) => Directory.Exists(path);

    /// <summary>True when anything stands at the path: a file, a folder, a pipe or a device.</summary>
    public bool EntryExists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>
    /// Reads a whole regular file of at most <see cref="MAX_READ_BYTES"/>. A link is followed to what it names; a folder,
    /// a larger file, or anything that is not a regular file is refused. Pipes and devices report no size, so they read as
    /// empty without being opened: opening a pipe would wait for a writer, and a device such as /dev/zero never ends.
    /// </summary>
    public StorageResult ReadAllBytes(string path, out byte[] bytes) => RegularFileReader.Read(path, out bytes);

    /// <summary>Reads a whole file as UTF-8 text; a leading byte-order mark is skipped and invalid UTF-8 is a failure, not replaced.</summary>
    public StorageResult ReadAllText(string path, out string text)
    {
        StorageResult read = ReadAllBytes(path, out byte[] bytes);
        if (!read.Succeeded)
        {
            text = string.Empty;
            return read;
        }
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            text = _strictUtf8.GetString(bytes, start, bytes.Length - start);
            return StorageResult.Ok;
        }
        catch (DecoderFallbackException)
        {
            text = string.Empty;
            return StorageResult.Failed("the file is not valid UTF-8 text");
        }
    }

    /// <summary>
    /// Replaces a file atomically with UTF-8 text (no byte-order mark), creating its folder when missing: the text goes
    /// to a temporary file in the same folder, is flushed to disk, and is renamed over the target. On failure the old
    /// file is untouched.
    /// </summary>
    public StorageResult WriteAllText(string path, string text)
    {
        lock (_writeLock)
        {
            string temporary = path + TEMPORARY_SUFFIX;
            try
            {
                string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? _root;
                Directory.CreateDirectory(folder);
                byte[] bytes = _strictUtf8.GetBytes(text);
                using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temporary, path, overwrite: true);
                FolderFlush.TryFlush(folder);
                return StorageResult.Ok;
            }
            catch (Exception exception) when (IsFileSystemFault(exception) || exception is EncoderFallbackException)
            {
                TryDeleteFile(temporary);
                return StorageResult.Failed(exception.Message);
            }
        }
    }

    /// <summary>
    /// The same atomic write, run by <see cref="WriteScheduler"/>; the caller hands over finished text and is not blocked.
    /// The task completes, never faults, when the file is written or the write failed.
    /// </summary>
    public Task<StorageResult> WriteAllTextAsync(string path, string text) => WriteScheduler.Run(() => WriteAllText(path, text));

    /// <summary>Deletes a file; a file that is not there, or whose folder is not there, counts as deleted.</summary>
    public StorageResult DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
            return StorageResult.Ok;
        }
        catch (DirectoryNotFoundException)
        {
            return StorageResult.Ok;
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            return StorageResult.Failed(exception.Message);
        }
    }

    public StorageResult CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return StorageResult.Ok;
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            return StorageResult.Failed(exception.Message);
        }
    }

    /// <summary>Deletes a folder with everything in it; a folder that is not there counts as deleted.</summary>
    public StorageResult DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            return StorageResult.Ok;
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            return StorageResult.Failed(exception.Message);
        }
    }

    /// <summary>
    /// Renames a file (or whatever stands in its place: a folder, a pipe, a link) out of the way under
    /// <c>path + "." + label + "-" + UTC stamp</c> (a number is added when that name is taken), so its bytes are kept and
    /// nothing later written to <paramref name="path"/> can replace them.
    /// </summary>
    public StorageResult KeepAside(string path, string label, out string keptPath)
    {
        keptPath = FreeKeptPath(path, label);
        try
        {
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
            {
                Directory.Move(path, keptPath);
            }
            else
            {
                File.Move(path, keptPath, overwrite: false);
            }
            return StorageResult.Ok;
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            return StorageResult.Failed(exception.Message);
        }
    }

    /// <summary>
    /// Copies a file beside itself under the same kind of stamped name as <see cref="KeepAside"/>, leaving the original
    /// where it is: for a file that stays in use but is about to be rewritten without some of what it holds.
    /// </summary>
    public StorageResult CopyAside(string path, string label, out string keptPath)
    {
        keptPath = FreeKeptPath(path, label);
        try
        {
            File.Copy(path, keptPath, overwrite: false);
            FolderFlush.TryFlush(Path.GetDirectoryName(Path.GetFullPath(path)) ?? _root);
            return StorageResult.Ok;
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            return StorageResult.Failed(exception.Message);
        }
    }

    private string FreeKeptPath(string path, string label)
    {
        string stamp = UtcClock().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = path + "." + label + "-" + stamp;
        string keptPath = baseName;
        for (int attempt = 2; File.Exists(keptPath) || Directory.Exists(keptPath); attempt++)
        {
            keptPath = baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
        }
        return keptPath;
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (IsFileSystemFault(exception))
        {
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }

    internal static bool IsFileSystemFault(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException or ArgumentException;
}
