/*
 * Keeps one live object per database id and wires them into a graph in which an unlock spreads by
 * events: live object to group, group to collection, collection to the next live object. On
 * creation it merges saved and default states, builds all live objects, then links their
 * dependencies; the order matters because each step reads what the one before it filled. Scene
 * code then queries, unlocks and subscribes by id. States only go from locked to unlocked, and
 * they are written back whenever SaveManager raises OnUpload.
 */
using System.Diagnostics.CodeAnalysis;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// The live unlock graph of the scene: each unlockable's state, its unlock events and the cascade through dependencies.
/// </summary>
public sealed partial class UnlockableManager : Singleton<UnlockableManager>
{
    private UnlockableDatabase? _unlockableDatabase;
    private readonly Dictionary<string, UnlockableLiveObject> _liveObjects = new();
    private Dictionary<string, UnlockableObjectSaveData> _saveData = new();
    private readonly string _saveSystemKey = "unlockableData";

    /// <summary>Raised by <see cref="UnlockObject"/> only, also for an id that was unlocked already; unlocks through dependencies stay silent.</summary>
    public event Action<string>? ObjectUnlocked;

    public static UnlockableManager? Instance => _instance;

    public UnlockableDatabase? UnlockableDatabase
    {
        get => _unlockableDatabase;
        set => _unlockableDatabase = value;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (_unlockableDatabase is null)
        {
            OrvikLogger.Error("UnlockableManager has no unlockable database; nothing can be unlocked", this);
        }
        // Must run before CreateLiveObjects, which indexes _saveData by each entry's id and relies
        // on this call having added the missing ones.
        LoadSaveData();
        CreateLiveObjects();
        SaveManager.OnUpload += Save;
    }

    /// <summary>
    /// OnUpload is reached through the type, not an instance, so a handler left attached would go
    /// on calling Save on a destroyed manager.
    /// </summary>
    public override void OnDestroyed() => SaveManager.OnUpload -= Save;

    public void UnlockObject(string id)
    {
        if (!TryGetLiveObject(id, out UnlockableLiveObject? liveObject))
        {
            return;
        }
        // Unlocks without looking at the id's dependencies. The cascade runs inside this call, so
        // dependents are already unlocked when ObjectUnlocked is raised.
        liveObject.Unlock();
        ObjectUnlocked?.Invoke(id);
    }

    /// <summary>
    /// An unknown or null id reads as locked and also logs an error on each query.
    /// </summary>
    public bool IsObjectUnlocked(string id) => TryGetLiveObject(id, out UnlockableLiveObject? liveObject) && liveObject.Unlocked;

    /// <summary>The callback runs when the id unlocks; never for an id that is unlocked already, so test that first.</summary>
    public void SubscribeToUnlockEvent(string id, Action callback)
    {
        if (TryGetLiveObject(id, out UnlockableLiveObject? liveObject))
        {
            liveObject.UnlockEvent += callback;
        }
    }

    public void UnsubscribeToUnlockEvent(string id, Action callback)
    {
        if (TryGetLiveObject(id, out UnlockableLiveObject? liveObject))
        {
            liveObject.UnlockEvent -= callback;
        }
    }

    private void LoadSaveData()
    {
        _saveData = SaveManager.TryDownload<Dictionary<string, UnlockableObjectSaveData>>(_saveSystemKey, out var saved)
            ? saved
            : new Dictionary<string, UnlockableObjectSaveData>();
        UnlockableDatabase.UnlockableDataObject[] entries = Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i].Id is not null)
            {
                // TryAdd leaves a saved state alone, so the default only fills in ids the save
                // does not hold, such as those of a first run.
                _saveData.TryAdd(entries[i].Id, new UnlockableObjectSaveData(entries[i].UnlockedByDefault));
            }
        }
    }

    private void CreateLiveObjects()
    {
        UnlockableDatabase.UnlockableDataObject[] entries = Entries;
        var built = new List<UnlockableDatabase.UnlockableDataObject>(entries.Length);
        for (int i = 0; i < entries.Length; i++)
        {
            UnlockableDatabase.UnlockableDataObject entry = entries[i];
            if (entry.Id is null)
            {
                OrvikLogger.Error("An unlockable of " + _unlockableDatabase + " has no id; it is ignored", this);
                continue;
            }
            if (_liveObjects.ContainsKey(entry.Id))
            {
                // A repeated id would make two states for one name; the first entry stands.
                OrvikLogger.Error("Unlockable id:[" + entry.Id + "] is listed twice in " + _unlockableDatabase + "; the repeat is ignored", this);
                continue;
            }
            // Either source is enough: an id saved as locked still starts unlocked once the
            // database marks it as default, and an id saved as unlocked stays so whatever its
            // default or dependencies say.
            bool unlocked = entry.UnlockedByDefault || _saveData[entry.Id].Unlocked;
            _liveObjects.Add(entry.Id, new UnlockableLiveObject(entry.Id, new UnlockableObjectSaveData(unlocked)));
            built.Add(entry);
        }
        // A second pass, since a dependency may name an entry further down the list. Database
        // order does not change the result: if C needs B, B needs A and only A starts unlocked,
        // the order C, B, A first leaves C waiting on B; linking B then unlocks it and its event
        // unlocks C.
        for (int i = 0; i < built.Count; i++)
        {
            _liveObjects[built[i].Id].SetDependencies(BuildCollection(built[i]));
        }
    }

    /// <summary>Writes every unlockable's state in database order; ids that only an older save knew are dropped.</summary>
    private void Save()
    {
        var saveData = new Dictionary<string, UnlockableObjectSaveData>(_liveObjects.Count);
        UnlockableDatabase.UnlockableDataObject[] entries = Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            // Looks in the dictionary directly, because TryGetLiveObject would log an error for a
            // miss. A repeated id just writes the same state again.
            if (entries[i].Id is not null && _liveObjects.TryGetValue(entries[i].Id, out UnlockableLiveObject? liveObject))
            {
                saveData[liveObject.Id] = liveObject.GetSaveData();
            }
        }
        _saveData = saveData;
        SaveManager.Upload(_saveSystemKey, _saveData);
    }

    private UnlockableGroupCollection BuildCollection(UnlockableDatabase.UnlockableDataObject entry)
    {
        var groups = new UnlockableGroup[entry.Dependencies.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            groups[i] = new UnlockableGroup(FindMembers(entry.Dependencies[i].UnlockableIds));
        }
        return new UnlockableGroupCollection(groups);
    }

    /// <summary>
    /// One unknown id voids its whole group, but the entry can still unlock through its other
    /// groups.
    /// </summary>
    private UnlockableLiveObject[] FindMembers(string[] ids)
    {
        var members = new UnlockableLiveObject[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            if (!TryGetLiveObject(ids[i], out UnlockableLiveObject? member))
            {
                // A group that names an unknown id can never have all its ids unlocked; an empty group is never met.
                return Array.Empty<UnlockableLiveObject>();
            }
            members[i] = member;
        }
        return members;
    }

    private bool TryGetLiveObject(string id, [NotNullWhen(true)] out UnlockableLiveObject? liveObject)
    {
        // The null test comes first because a dictionary lookup throws on a null key.
        if (id is not null && _liveObjects.TryGetValue(id, out liveObject))
        {
            return true;
        }
        OrvikLogger.Error("Unlockable with id:[" + id + "] was not found!", this);
        liveObject = null;
        return false;
    }

    private UnlockableDatabase.UnlockableDataObject[] Entries =>
        _unlockableDatabase?.Unlockables ?? Array.Empty<UnlockableDatabase.UnlockableDataObject>();
}
