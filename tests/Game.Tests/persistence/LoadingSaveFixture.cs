using Newtonsoft.Json.Linq;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.Persistence;

/// <summary>
/// A world whose boot object holds the save store, the save manager and the game database over a temporary data
/// folder; <see cref="Restart"/> closes the game and starts a new one on the same folder, as a player would.
/// </summary>
public sealed class LoadingSaveFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "laundromat-tests-" + Guid.NewGuid().ToString("N"));
    private object[] _subsystems = Array.Empty<object>();

    public World World { get; private set; } = new();

    public MemoryLogSink LogSink { get; private set; } = new();

    public string SavePath => Path.Combine(_folder, InternalSaveHandler.SAVE_FILE_NAME);

    public IEnumerable<string> Errors => LogSink.Messages(LogLevel.Error);

    /// <summary>Builds the boot object and steps one frame, so the save manager raises its download events.</summary>
    public void Boot(params object[] subsystems)
    {
        _subsystems = subsystems;
        Log.AddSink(LogSink);
        World.Storage.Root = _folder;
        var boot = new SceneObject(World, "Boot");
        boot.AddComponent<SaveManager>();
        boot.AddComponent<InternalSaveHandler>(h => h.DbVersionCode = "test");
        boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = _subsystems);
        World.Step(FRAME);
    }

    /// <summary>Writes the save file now, as a pause of the application does.</summary>
    public void Save() => SaveManager.ForceSave();

    /// <summary>Saves, ends this world and boots a fresh one on the same data folder with the same subsystems.</summary>
    public void Restart()
    {
        Save();
        World.Teardown();
        World = new World();
        LogSink = new MemoryLogSink();
        Boot(_subsystems);
    }

    /// <summary>The save file as written.</summary>
    public JObject SavedJson() => JObject.Parse(File.ReadAllText(SavePath));

    /// <summary>Puts a value into the save store, as an earlier run would have left it.</summary>
    public void Seed(string key, object value) => InternalSaveHandler.Upload(key, value);

    public void Dispose()
    {
        World.Teardown();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
