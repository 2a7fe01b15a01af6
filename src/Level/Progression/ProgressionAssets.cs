using Platform;
using StatSystem;
using static Level.ProgressionTuning;
using Entry = UnlockableDatabase.UnlockableDataObject;

namespace Level;

/// <summary>
/// The data assets of the progression, made once per run and shared by the boot scene (the upgrade group in the game
/// database) and the gameplay scene: the XP level table, the stats that upgrades drive, and the upgrade group.
/// </summary>
internal sealed class ProgressionAssets
{
    public ProgressionAssets(EconomyAssets economy)
    {
        var levels = new XPLevelData.LevelData[XpLevels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = new XPLevelData.LevelData(XpLevels[i].Threshold, XpLevels[i].Unlocks);
        }
        Levels = new XPLevelData { Name = "XP Levels", XpResource = economy.Xp, Levels = levels };
        Upgrades = new FloatStatUpgradeSystem
        {
            Name = "Shop Upgrades",
            GroupId = UPGRADE_GROUP_ID,
            Upgrades =
            [
                Upgrade(MOVE_SPEED_UPGRADE_ID, "Move Speed", Icon("Move Speed Icon", HudStyle.Teal, "»"), MoveSpeed, MoveSpeedLevels, economy.Money),
                Upgrade(CARRY_CAPACITY_UPGRADE_ID, "Carry Capacity", Icon("Carry Capacity Icon", HudStyle.Coral, "+"), CarryCapacity,
                    CarryCapacityLevels, economy.Money),
                Upgrade(WASHER_TIME_UPGRADE_STAT_ID, "Washer Time", Icon("Washer Time Icon", EconomyPalette.XpBlue, "↓"), WasherTime,
                    WasherTimeLevels, economy.Money),
            ],
        };
    }

    public XPLevelData Levels { get; }

    /// <summary>The player's walking speed, in units per second.</summary>
    public FloatStatAsset MoveSpeed { get; } = new() { Name = "Move Speed", Id = MOVE_SPEED_UPGRADE_ID };

    /// <summary>How many bags the player carries at once; the carried stack reads it as a whole number.</summary>
    public FloatStatAsset CarryCapacity { get; } = new() { Name = "Carry Capacity", Id = CARRY_CAPACITY_UPGRADE_ID };

    /// <summary>Seconds a washer runs per bag; the washers read it.</summary>
    public FloatStatAsset WasherTime { get; } = new() { Name = "Washer Time", Id = WASHER_TIME_UPGRADE_STAT_ID };

    public FloatStatUpgradeSystem Upgrades { get; }

    /// <summary>Raised at every level-up, for the effects and sounds that celebrate it.</summary>
    public GameEvent LevelUp { get; } = new() { Name = "Level Up" };

    /// <summary>The ids that XP levels unlock, for the level's unlockable database; only levels unlock them.</summary>
    public static Entry[] UnlockableEntries() => Array.ConvertAll(LevelUnlockIds, id => new Entry { Id = id });

    /// <summary>The round icon of an upgrade row.</summary>
    private static Sprite Icon(string name, Color color, string glyph) => new() { Name = name, Shape = SpriteShape.Ellipse, Color = color, Glyph = glyph };

    private static StatUpgradeGroup<FloatStatAsset, FloatStatUpgrade, float>.StatUpgradeData Upgrade(
        string id, string label, Sprite icon, FloatStatAsset stat, (string Name, float Value, int Price)[] levels, Resource money) => new()
    {
        Id = id,
        Label = label,
        Icon = icon,
        Stat = stat,
        UpgradeList = Array.ConvertAll(levels, l => new FloatStatUpgrade { UpgradeName = l.Name, UpgradeValue = l.Value, Price = new Price(money, l.Price) }),
    };
}
