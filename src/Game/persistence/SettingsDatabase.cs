using System.Diagnostics.CodeAnalysis;
using OrvikGames.Utility;

/// <summary>
/// The player's boolean switches, kept in the saved <see cref="SettingsData"/> with defaults from an asset; tells
/// listeners of one key and listeners of all keys about every change, and marks the save dirty.
/// </summary>
public class SettingsDatabase : Singleton<SettingsDatabase>, IDatabaseSubsystem
{
    private SettingsDefaultValuesAsset? _keyToBooleanMapping;
    private Dictionary<string, List<Action<bool>>> _booleanKeyChangeListeners = new();
    private readonly List<Action<string, bool>> _booleanChangeListeners = new();

    public event Action? Updated;

    /// <summary>Level data: the known keys and their defaults.</summary>
    public SettingsDefaultValuesAsset? KeyToBooleanMapping
    {
        get => _keyToBooleanMapping;
        set => _keyToBooleanMapping = value;
    }

    /// <summary>Stores the value (also when unchanged), calls the key's listeners, then the all-keys listeners, then raises Updated.</summary>
    public static void SetBool(string key, bool value)
    {
        if (!TryFindKey(key, out SettingsDatabase? database, out Dictionary<string, bool>? booleans))
        {
            return;
        }
        booleans[key] = value;
        if (database._booleanKeyChangeListeners.TryGetValue(key, out List<Action<bool>>? keyListeners))
        {
            foreach (Action<bool> listener in keyListeners.ToArray())
            {
                listener(value);
            }
        }
        foreach (Action<string, bool> listener in database._booleanChangeListeners.ToArray())
        {
            listener(key, value);
        }
        database.Updated?.Invoke();
    }

    /// <summary>The stored value; false, with an error, for a key the database does not hold.</summary>
    public static bool GetBool(string key) => TryFindKey(key, out _, out Dictionary<string, bool>? booleans) && booleans[key];

    public static void AddBooleanChangeListener(string key, Action<bool> listener)
    {
        if (!TryFindKey(key, out SettingsDatabase? database, out _))
        {
            return;
        }
        if (!database._booleanKeyChangeListeners.TryGetValue(key, out List<Action<bool>>? listeners))
        {
            // A key kept in the save but dropped from the defaults is still present, so it can be listened to.
            listeners = new List<Action<bool>>();
            database._booleanKeyChangeListeners[key] = listeners;
        }
        listeners.Add(listener);
    }

    public static void RemoveBooleanChangeListener(string key, Action<bool> listener)
    {
        if (TryFindKey(key, out SettingsDatabase? database, out _)
            && database._booleanKeyChangeListeners.TryGetValue(key, out List<Action<bool>>? listeners))
        {
            RemoveLast(listeners, listener);
        }
    }

    public static void AddBooleanChangeListener(Action<string, bool> listener)
    {
        if (TryGetDatabase(out SettingsDatabase? database))
        {
            database._booleanChangeListeners.Add(listener);
        }
    }

    public static void RemoveBooleanChangeListener(Action<string, bool> listener)
    {
        if (HasInstance)
        {
            RemoveLast(_instance!._booleanChangeListeners, listener);
        }
    }

    /// <summary>Fills in the defaults the save lacks (a stored value wins) and rebuilds the per-key listener table.</summary>
    public void Download()
    {
        _booleanKeyChangeListeners = new Dictionary<string, List<Action<bool>>>();
        Dictionary<string, bool> booleans = GameDatabase.GameData!.SettingsData.Booleans;
        if (_keyToBooleanMapping is null)
        {
            OrvikLogger.Error("The settings database has no defaults asset.", this);
            return;
        }
        foreach (StringToBoolMapping mapping in _keyToBooleanMapping.Booleans)
        {
            booleans.TryAdd(mapping.Key, mapping.Value);
            _booleanKeyChangeListeners[mapping.Key] = new List<Action<bool>>();
        }
    }

    /// <summary>Nothing to do: the values already live in the game data.</summary>
    public void Upload()
    {
    }

    private static bool TryGetDatabase([NotNullWhen(true)] out SettingsDatabase? database)
    {
        database = HasInstance ? _instance : null;
        if (database is null)
        {
            OrvikLogger.Error("The settings database is used before it was registered.");
            return false;
        }
        return true;
    }

    private static bool TryFindKey(
        string key,
        [NotNullWhen(true)] out SettingsDatabase? database,
        [NotNullWhen(true)] out Dictionary<string, bool>? booleans)
    {
        booleans = null;
        if (!TryGetDatabase(out database))
        {
            return false;
        }
        booleans = GameDatabase.GameData?.SettingsData.Booleans;
        if (booleans is null || !booleans.ContainsKey(key))
        {
            OrvikLogger.Error("Boolean setting for key [" + key + "] was not found in database", database);
            return false;
        }
        return true;
    }

    private static void RemoveLast<TListener>(List<TListener> listeners, TListener listener)
    {
        int index = listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            listeners.RemoveAt(index);
        }
    }
}
