using Game.Tests.Persistence;
using Platform;
using SaveSystem.Internal;
using Entry = UnlockableDatabase.UnlockableDataObject;

namespace Game.Tests.Progression;

/// <summary>
/// A booted save system with money and XP in the game database and an unlock graph in the scene; the test adds the
/// progression components. <see cref="Restart"/> saves, closes the game and starts it again on the same folder.
/// </summary>
public sealed class ProgressionFixture : IDisposable
{
    private readonly UnlockableDatabase _unlockables;
    private readonly List<object> _subsystems;

    /// <summary><paramref name="moreSubsystems"/> makes the database subsystems that follow the resources, given the money.</summary>
    public ProgressionFixture(string[] unlockableIds, Func<Resource, object[]>? moreSubsystems = null)
    {
        Money = new Resource { Name = "Money", Id = "money" };
        Xp = new Resource { Name = "XP", Id = "xp" };
        _unlockables = new UnlockableDatabase
        {
            Name = "Test unlockables",
            Unlockables = unlockableIds.Select(id => new Entry { Id = id }).ToArray(),
        };
        _subsystems = [new ResourceSystem(Money, Xp) { Name = "Resources" }, .. moreSubsystems?.Invoke(Money) ?? []];
        Save.Boot(_subsystems.ToArray());
        AddUnlockables();
    }

    public LoadingSaveFixture Save { get; } = new();

    public World World => Save.World;

    /// <summary>The warnings logged since the last start.</summary>
    public IEnumerable<string> Warnings => Save.Warnings;

    public IEnumerable<string> Errors => Save.Errors;

    public Resource Money { get; }

    public Resource Xp { get; }

    public UnlockableManager Unlockables => UnlockableManager.Instance!;

    /// <summary>What each test records, in order.</summary>
    public List<string> Events { get; } = new();

    public void Step(int frames = 1) => World.Step(frames, LoadingSaveFixture.FRAME);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / LoadingSaveFixture.FRAME));

    /// <summary>Seeds a value into the save store before the scene's components read it.</summary>
    public void Seed(string key, object value) => InternalSaveHandler.Upload(key, value);

    public T? Stored<T>(string key) => SaveManager.Download<T>(key);

    public bool IsStored(string key) => SaveManager.TryDownload<object>(key, out _);

    /// <summary>Saves, starts a new run on the same folder (the resources restored from the save) and rebuilds the graph.</summary>
    public void Restart()
    {
        Save.Restart();
        Events.Clear();
        AddUnlockables();
    }

    public void Dispose() => Save.Dispose();

    private void AddUnlockables() =>
        new SceneObject(World, "Unlockables").AddComponent<UnlockableManager>(m => m.UnlockableDatabase = _unlockables);
}
