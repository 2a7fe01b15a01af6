using Platform;
using Entry = UnlockableDatabase.UnlockableDataObject;
using Group = UnlockableDatabase.UnlockableDataObjectIdsArray;

namespace Game.Tests.Unlocking;

/// <summary>A world with an unlockable manager built from a small database; records the events it raises.</summary>
public sealed class UnlockableGraphFixture : IDisposable
{
    public UnlockableGraphFixture()
    {
        Log.AddSink(LogSink);
    }

    public World World { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public List<string> Events { get; } = new();

    public UnlockableManager Manager { get; private set; } = null!;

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

    public UnlockableManager Build(params Entry[] entries)
    {
        var database = new UnlockableDatabase { Name = "Test unlockables", Unlockables = entries };
        var holder = new SceneObject(World, "Unlockables");
        Manager = holder.AddComponent<UnlockableManager>(m => m.UnlockableDatabase = database);
        Manager.ObjectUnlocked += id => Events.Add("ObjectUnlocked " + id);
        return Manager;
    }

    /// <summary>Records each listed id's unlock event as "UnlockEvent id".</summary>
    public void Watch(params string[] ids)
    {
        foreach (string id in ids)
        {
            Manager.SubscribeToUnlockEvent(id, () => Events.Add("UnlockEvent " + id));
        }
    }

    public IEnumerable<string> Errors => LogSink.Messages(LogLevel.Error);

    public void Dispose() => World.Teardown();
}
