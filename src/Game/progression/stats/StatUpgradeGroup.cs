using OrvikGames.Utility;
using Platform;

namespace StatSystem;

/// <summary>
/// A group of purchasable stat upgrades and its slice of the saved game data: restores each upgrade's level and
/// applies its value after loading, and writes the levels back before each save.
/// </summary>
public abstract partial class StatUpgradeGroup<TStatAsset, TStatUpgrade, TStatValue> : DataAsset, IDatabaseSubsystem
    where TStatAsset : StatAsset<TStatValue>
    where TStatUpgrade : StatUpgrade<TStatValue, TStatAsset>
    where TStatValue : struct
{
    private string _groupId = string.Empty;
    private List<StatUpgradeData> _upgrades = new();
    private readonly Action _raiseUpdated;

    protected StatUpgradeGroup() => _raiseUpdated = RaiseUpdated;

    public event Action? Updated;

    /// <summary>The group's key in the saved upgrade levels.</summary>
    public string GroupId
    {
        get => _groupId;
        init => _groupId = value;
    }

    public List<StatUpgradeData> Upgrades
    {
        get => _upgrades;
        init => _upgrades = value ?? new List<StatUpgradeData>();
    }

    public void Download()
    {
        if (!TryGetSavedLevels(out Dictionary<string, int>? levels))
        {
            return;
        }
        for (int i = 0; i < _upgrades.Count; i++)
        {
            StatUpgradeData upgrade = _upgrades[i];
            if (levels.TryGetValue(upgrade.Id, out int saved))
            {
                upgrade.ClearCache();
                if (saved > upgrade.MaxUpgradeIndex())
                {
                    // A level list shortened by an update: the saved level stays in the save until the next purchase.
                    OrvikLogger.Warning("Saved level index " + saved + " of upgrade " + upgrade.Id + " in group " + _groupId +
                        " lies past its last level; it counts as the last level", this);
                }
                upgrade.InitializeWithUpgradeIndex(saved);
            }
            else
            {
                upgrade.InitializeWithUpgradeIndex(0);
            }
            upgrade.SetGroup(_groupId);
            upgrade.OnUpgrade += _raiseUpdated;
        }
    }

    public void Upload()
    {
        if (!TryGetSavedLevels(out Dictionary<string, int>? levels))
        {
            return;
        }
        for (int i = 0; i < _upgrades.Count; i++)
        {
            StatUpgradeData upgrade = _upgrades[i];
            if (levels.TryGetValue(upgrade.Id, out int saved) && saved > upgrade.MaxUpgradeIndex())
            {
                continue;
            }
            levels[upgrade.Id] = upgrade.CurrentUpgradeIndex;
        }
    }

    private void RaiseUpdated() => Updated?.Invoke();

    private bool TryGetSavedLevels([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, int>? levels)
    {
        levels = GameDatabase.GameData?.StatUpgradeData[_groupId];
        if (levels is null)
        {
            OrvikLogger.Error(this + " was used before the game database was loaded");
            return false;
        }
        return true;
    }
}
