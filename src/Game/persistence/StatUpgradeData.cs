using System.Runtime.Serialization;

/// <summary>Saved stat-upgrade levels: group id to (stat-upgrade id to current upgrade index).</summary>
public class StatUpgradeData
{
    public Dictionary<string, Dictionary<string, int>> Upgrades = new();

    /// <summary>The group's map of upgrade indices; reading a group that has none yet stores an empty map for it.</summary>
    public Dictionary<string, int> this[string statUpgradeSystemId]
    {
        get
        {
            if (!Upgrades.TryGetValue(statUpgradeSystemId, out Dictionary<string, int>? upgrades) || upgrades is null)
            {
                upgrades = new Dictionary<string, int>();
                Upgrades[statUpgradeSystemId] = upgrades;
            }
            return upgrades;
        }
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => Upgrades ??= new Dictionary<string, Dictionary<string, int>>();
}
