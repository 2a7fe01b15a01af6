using Game.Tests.Persistence;
using Platform;
using Entry = UnlockableDatabase.UnlockableDataObject;
using Group = UnlockableDatabase.UnlockableDataObjectIdsArray;

namespace Game.Tests.Unlocking;

/// <summary>A booted save system with an unlockable manager built from a small database; records the events it raises.</summary>
public sealed class UnlockableGraphFixture : IDisposable
{
    private UnlockableDatabase? _database;

    public LoadingSaveFixture Save { get; } = new();

    public World World => Save.World;

    public List<string> Events { get; } = new();

    public UnlockableManager Manager { get; private set; } = null!;

    public IEnumerable<string> Errors => Save.Errors;

    /// <summary>An entry; each dependency group is a comma-separated list of ids ("" is an empty group).</summary>
    public static Entry Entry(string id, bool unlockedByDefault = false, params string[] groups)
    {
        var dependencies = new Group[groups.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            string[] ids = groups[i].Length == 0 ? Array.Empty<string>() : groups[i].Split(',');
            dependencies[i] = new Group { UnlockableIds = ids };
        }
        return new Entry { Id = id, UnlockedByDefault = unlockedByDefault, Dependencies = dependencies };
    }

    /// <summary>Boots the save system, lets <paramref name="seed"/> fill the store, then builds the manager.</summary>
    public UnlockableManager Build(Entry[] entries, Action<LoadingSaveFixture>? seed)
    {
        _database = new UnlockableDatabase { Name = "Test unlockables", Unlockables = entries };
        Save.Boot();
        seed?.Invoke(Save);
        return AddManager();
    }

    public UnlockableManager Build(params Entry[] entries) => Build(entries, null);

    /// <summary>Saves, starts the game again on the same save, and builds a new manager from the same database.</summary>
    public UnlockableManager Restart()
    {
        Save.Restart();
        Events.Clear();
        return AddManager();
    }

    /// <summary>Records each listed id's unlock event as "UnlockEvent id".</summary>
    public void Watch(params string[] ids)
    {
        foreach (string id in ids)
        {
            Manager.SubscribeToUnlockEvent(id, () => Events.Add("UnlockEvent " + id));
        }
    }

    public void Dispose() => Save.Dispose();

    private UnlockableManager AddManager()
    {
        var holder = new SceneObject(World, "Unlockables");
        Manager = holder.AddComponent<UnlockableManager>(m => m.UnlockableDatabase = _database);
        Manager.ObjectUnlocked += id => Events.Add("ObjectUnlocked " + id);
        return Manager;
    }
}
