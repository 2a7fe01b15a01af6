using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

/// <summary>
/// A headless world whose data folder is a fresh temporary folder, with held-back writes and a captured log; boots the
/// save objects the way the boot scene does (store, manager, then whatever else the test adds).
/// </summary>
public sealed class SaveTestWorld : IDisposable
{
    /// <summary>A step that is exact in binary, so interval arithmetic on the unscaled clock has no rounding.</summary>
    public const float STEP = 0.25f;

    public static readonly DateTime Stamp = new(2025, 6, 1, 12, 30, 45, DateTimeKind.Utc);

    public SaveTestWorld(string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "laundromat-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World();
        World.Storage.Root = Folder;
        World.Storage.WriteScheduler = Writes;
        World.Storage.UtcClock = static () => Stamp;
        Log.AddSink(Logs);
    }

    public World World { get; }

    public string Folder { get; }

    public ManualWriteScheduler Writes { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public string SavePath => Path.Combine(Folder, InternalSaveHandler.SAVE_FILE_NAME);

    public string DamagedPath => SavePath + ".damaged-20250601T123045Z";

    public SceneObject? Boot { get; private set; }

    public SaveManager? Manager { get; private set; }

    public int Errors => Logs.Count(LogLevel.Error);

    public int Warnings => Logs.Count(LogLevel.Warning);

    /// <summary>Creates the save store and the save manager on one boot object; extra components follow in order.</summary>
    public SceneObject BootSave(string versionCode = "1", bool autoSave = false, float interval = 1f, Action<SceneObject>? more = null)
    {
        VersionCode = versionCode;
        Boot = new SceneObject(World, "Boot");
        Boot.AddComponent<InternalSaveHandler>(h => h.DbVersionCode = versionCode);
        Manager = Boot.AddComponent<SaveManager>(m =>
        {
            m.AutoSave = autoSave;
            m.SaveIntervalSeconds = interval;
        });
        more?.Invoke(Boot);
        return Boot;
    }

    /// <summary>The version code of the last boot, which every save file written by it carries.</summary>
    public string VersionCode { get; private set; } = "1";

    public void WriteSave(string text) => File.WriteAllText(SavePath, text);

    /// <summary>The save text of the given members as this run writes it: its version code comes first.</summary>
    public string Versioned(string text)
    {
        string code = "  \"" + InternalSaveHandler.SAVE_VERSION_CODE_KEY + "\": \"" + VersionCode + "\"";
        return text == "{}" ? "{\n" + code + "\n}" : "{\n" + code + ",\n" + text["{\n".Length..];
    }

    public string ReadSave() => File.ReadAllText(SavePath);

    public void Step(int frames = 1) => World.Step(frames, STEP);

    /// <summary>Ends this world's run, as quitting the game does, so a test can start another on the same folder.</summary>
    public void EndRun() => World.Teardown();

    public void Dispose()
    {
        World.Teardown();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Each run uses a new folder; a leftover one does no harm.
        }
        catch (UnauthorizedAccessException)
        {
            // As above.
        }
    }
}
