using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Builds one pool of short self-expiring effects per database entry when it is created, and hands them out by id.
/// Being a singleton, it is created before ordinary components, so they may look pools up in their own creation step.
/// </summary>
public sealed partial class PlayableManager : Singleton<PlayableManager>
{
    private PlayablePooledObjectDatabase? _objectPoolDatabase;
    private List<PlayableIdToDefaultParent> _defaultParentList = new();
    private Dictionary<string, ObjectPool<PlayablePooledObject>> _objectPools = new(StringComparer.Ordinal);
    private Dictionary<string, PlayableObjectPool> _publicObjectPools = new(StringComparer.Ordinal);

    public static PlayableManager? Instance => HasInstance ? _instance : null;

    /// <summary>Level data: the effects.</summary>
    public PlayablePooledObjectDatabase? ObjectPoolDatabase
    {
        get => _objectPoolDatabase;
        set => _objectPoolDatabase = value;
    }

    /// <summary>Level data: where the copies of an id are made; ids not listed are made at the scene root.</summary>
    public List<PlayableIdToDefaultParent> DefaultParentList
    {
        get => _defaultParentList;
        set => _defaultParentList = value ?? new List<PlayableIdToDefaultParent>();
    }

    /// <summary>The pool's handle, or none for an id no entry has (an empty id included).</summary>
    public static PlayableObjectPool? GetPool(string? key)
    {
        PlayableManager? manager = Instance;
        if (manager is null || key is null)
        {
            return null;
        }
        return manager._publicObjectPools.TryGetValue(key, out PlayableObjectPool? pool) ? pool : null;
    }

    /// <summary>A spawned object of the id's pool, not yet played; none for an unknown id.</summary>
    public static PlayablePooledObject? GetPlayable(string? key) => GetPool(key)?.GetObject();

    /// <summary>Plays the id's effect at a world position; an unknown id is reported and plays nothing.</summary>
    public static void PlayAtPosition(string? key, Vector3 position)
    {
        PlayableObjectPool? pool = GetPool(key);
        if (pool is null)
        {
            OrvikLogger.Error("No playable pool has the id [" + key + "]; nothing is played", Instance);
            return;
        }
        pool.PlayAtPosition(position);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (_instance != this)
        {
            return;
        }
        _objectPools = new Dictionary<string, ObjectPool<PlayablePooledObject>>(StringComparer.Ordinal);
        _publicObjectPools = new Dictionary<string, PlayableObjectPool>(StringComparer.Ordinal);
        if (_objectPoolDatabase is null)
        {
            OrvikLogger.Error("PlayableManager on " + Name + " has no playable database; no effect can play", this);
            return;
        }
        foreach (PlayablePooledObjectEntry entry in _objectPoolDatabase.Entries)
        {
            // A repeated id is a data error; the entries after it still get their pools.
            if (_objectPools.ContainsKey(entry.Key))
            {
                OrvikLogger.Error("Playable id [" + entry.Key + "] appears twice in the playable database; the second entry is ignored", this);
                continue;
            }
            CreatePool(entry);
        }
    }

    private void CreatePool(PlayablePooledObjectEntry entry)
    {
        Transform? parent = DefaultParentOf(entry.Key);
        ObjectPool<PlayablePooledObject>? pool = null;
        pool = new ObjectPool<PlayablePooledObject>(
            () => CreateCopy(entry.Value, parent, pool!),
            static playable => playable.Spawn(),
            static playable => playable.Despawn(),
            static playable =>
            {
                playable.Destroy();
                playable.SceneObject.Destroy();
            },
            collectionCheck: true,
            entry.StartSize,
            Math.Max(1, entry.MaxSize));
        _objectPools.Add(entry.Key, pool);
        _publicObjectPools.Add(entry.Key, new PlayableObjectPool(pool));
    }

    private PlayablePooledObject? CreateCopy(Prefab template, Transform? parent, ObjectPool<PlayablePooledObject> pool)
    {
        SceneObject copy = parent is null ? World.Instantiate(template) : World.Instantiate(template, parent);
        PlayablePooledObject? playable = copy.GetComponent<PlayablePooledObject>();
        if (playable is null)
        {
            OrvikLogger.Error("The playable template [" + template.Name + "] carries no playable effect; nothing plays", this);
            copy.Destroy();
            return null;
        }
        playable.SetPool(pool);
        playable.Create();
        return playable;
    }

    private Transform? DefaultParentOf(string key)
    {
        for (int i = 0; i < _defaultParentList.Count; i++)
        {
            if (string.Equals(_defaultParentList[i].PlayableId, key, StringComparison.Ordinal))
            {
                return _defaultParentList[i].DefaultParent;
            }
        }
        return null;
    }
}
