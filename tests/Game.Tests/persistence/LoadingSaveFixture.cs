using Game.Tests.persistence;
using Newtonsoft.Json.Linq;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.Persistence;

/// <summary>
/// A booted save system with the game database over a temporary data folder; <see cref="Restart"/> closes the game and
/// starts a new one on the same folder, as a player would.
/// </summary>
public sealed class LoadingSaveFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    private SaveTestWorld _run = new();
    private object[] _subsystems = Array.Empty<object>();

    public World World => _run.World;

    public IEnumerable<string> Errors => _run.Logs.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => _run.Logs.Messages(LogLevel.Warning);

    /// <summary>
    /// Builds the boot object, kept across scene loads as the boot scene's persistent root is, and steps one frame so
    /// the save manager raises its download events.
    /// </summary>
    public void Boot(params object[] subsystems)
    {
        _subsystems = subsystems;
        _run.BootSave("test", more: boot => boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = _subsystems)).MarkPersistent();
        World.Step(FRAME);
    }

    /// <summary>Writes the save file now, as a pause of the application does.</summary>
    public void Save() => SaveManager.ForceSave();

    /// <summary>Saves, ends this run and boots a fresh world on the same data folder with the same subsystems.</summary>
    public void Restart()
    {
        Save();
        _run.EndRun();
        _run = new SaveTestWorld(_run.Folder);
        Boot(_subsystems);
    }

    public string SavePath => _run.SavePath;

    /// <summary>The save file as written.</summary>
    public JObject SavedJson() => JObject.Parse(_run.ReadSave());

    /// <summary>Puts a value into the save store, as an earlier run would have left it.</summary>
    public void Seed(string key, object value) => InternalSaveHandler.Upload(key, value);

    public void Dispose() => _run.Dispose();
}
