using OrvikGames.Utility;
using Platform;

/// <summary>
/// The player's experience level, derived from the XP resource's amount and a table of cumulative thresholds: each
/// level reached runs its callbacks, unlocks its ids, is announced and saved.
/// </summary>
public partial class XPManager : Singleton<XPManager>
{
    private string _lastSavedLevelIndexDatabaseKey = "lastSavedXpLevelIndex";
    private XPLevelData? _levelData;
    private LevelUpEventData[] _levelUpEvents = Array.Empty<LevelUpEventData>();
    private readonly Action<int> _handleXpChanged;

    public XPManager() => _handleXpChanged = HandleXpChanged;

    /// <summary>Raised after every single level step.</summary>
    public event Action? OnLevelChange;

    /// <summary>Raised after every change of the XP amount, once the level check is done.</summary>
    public event Action? OnXpChange;

    public static XPManager? Instance => _instance;

    public string LastSavedLevelIndexDatabaseKey
    {
        get => _lastSavedLevelIndexDatabaseKey;
        set => _lastSavedLevelIndexDatabaseKey = value;
    }

    /// <summary>Level data: the level table and the XP resource.</summary>
    public XPLevelData? LevelData
    {
        get => _levelData;
        set => _levelData = value;
    }

    /// <summary>Level data: per level index, the callbacks run on reaching it; may be shorter than the table.</summary>
    public LevelUpEventData[] LevelUpEvents
    {
        get => _levelUpEvents;
        set => _levelUpEvents = value ?? Array.Empty<LevelUpEventData>();
    }

    /// <summary>The index into the level table; the level shown to the player is this plus 1.</summary>
    public int CurrentLevelIndex { get; protected set; }

    protected virtual Resource? XpResource => _levelData?.XpResource;

    protected virtual XPLevelData.LevelData[] _levels => _levelData?.Levels ?? Array.Empty<XPLevelData.LevelData>();

    public override void OnCreated()
    {
        base.OnCreated();
        if (_levelData is null || XpResource is null)
        {
            OrvikLogger.Error("XPManager on " + Name + " has no level table or no XP resource; the level stays put", this);
        }
        LoadXpData();
    }

    public override void OnEnabled()
    {
        if (XpResource is { } xp)
        {
            xp.AmountChanged += _handleXpChanged;
        }
    }

    public override void OnDisabled()
    {
        if (XpResource is { } xp)
        {
            xp.AmountChanged -= _handleXpChanged;
        }
    }

    public virtual bool IsLastLevel() => CurrentLevelIndex >= _levels.Length - 1;

    /// <summary>The current level; an index past the table (a table shortened by an update) reads as its last level.</summary>
    public virtual XPLevelData.LevelData GetCurrentLevelData()
    {
        XPLevelData.LevelData[] levels = _levels;
        return levels.Length == 0 ? default : levels[Math.Clamp(CurrentLevelIndex, 0, levels.Length - 1)];
    }

    /// <summary>The level after the current one; ask <see cref="IsLastLevel"/> first.</summary>
    public virtual XPLevelData.LevelData GetNextLevelData() => _levels[CurrentLevelIndex + 1];

    public virtual LevelUpEventData GetCurrentLevelUpEvent() =>
        CurrentLevelIndex >= 0 && CurrentLevelIndex < _levelUpEvents.Length ? _levelUpEvents[CurrentLevelIndex] : default;

    /// <summary>The full level step: callbacks, unlocks, the announcement and the save.</summary>
    protected virtual void SetCurrentLevelIndex(int index)
    {
        CurrentLevelIndex = index;
        GetCurrentLevelUpEvent().OnLevelUp?.Invoke();
        UnlockAllObjects(GetCurrentLevelData().UnlockableIds);
        OnLevelChange?.Invoke();
        SaveManager.Upload(_lastSavedLevelIndexDatabaseKey, CurrentLevelIndex);
    }

    /// <summary>Sets the index silently: no callbacks, no unlocks, no save.</summary>
    protected virtual void InitializeCurrentLevelIndex(int index) => CurrentLevelIndex = index;

    protected virtual void HandleXpChanged(int amount)
    {
        CheckLevelUp();
        OnXpChange?.Invoke();
    }

    /// <summary>One complete level step for every threshold the XP has reached, in ascending order.</summary>
    protected virtual void CheckLevelUp()
    {
        if (IsLastLevel() || XpResource is not { } xp || xp.Amount < GetNextLevelData().XpThreshold)
        {
            return;
        }
        SetCurrentLevelIndex(CurrentLevelIndex + 1);
        CheckLevelUp();
    }

    /// <summary>Restores the saved index, then catches up on every level the restored XP has passed since.</summary>
    protected virtual void LoadXpData()
    {
        int saved = SaveManager.Download<int>(_lastSavedLevelIndexDatabaseKey);
        int lastIndex = Math.Max(_levels.Length - 1, 0);
        int index = Math.Clamp(saved, 0, lastIndex);
        if (index != saved)
        {
            // The saved value stays in the save until a new level is reached, so a table that grows back keeps it.
            OrvikLogger.Warning("Saved XP level index " + saved + " lies outside the level table of " + _levels.Length +
                " levels; it counts as level index " + index, this);
        }
        InitializeCurrentLevelIndex(index);
        CheckLevelUp();
    }

    protected virtual void UnlockAllObjects(string[]? ids)
    {
        if (ids is null || ids.Length == 0)
        {
            return;
        }
        UnlockableManager? manager = UnlockableManager.Instance;
        if (!manager.IsAlive())
        {
            OrvikLogger.Error("XPManager on " + Name + " found no unlockable manager to unlock the ids of level index " + CurrentLevelIndex, this);
            return;
        }
        for (int i = 0; i < ids.Length; i++)
        {
            manager.UnlockObject(ids[i]);
        }
    }
}
