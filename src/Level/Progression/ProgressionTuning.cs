using System.Numerics;

namespace Level;

/// <summary>
/// Every id, threshold, value and price of the progression in one place: the XP levels with what they unlock, the
/// stat upgrades, and where the decor that levels unlock stands (world units; +Z north, +X east). The quest list has
/// its own table, <see cref="QuestTable"/>.
/// </summary>
internal static class ProgressionTuning
{
    // Unlockable ids that XP levels unlock: decor, and the washers' upgrade row of the upgrade panel.
    public const string ENTRANCE_PLANT_ID = "decor_entrance_plant";
    public const string POSTER_ID = "decor_poster";
    public const string FISH_TANK_ID = "decor_fish_tank";
    public const string NEON_SIGN_ID = "decor_neon_sign";
    public const string WASHER_TIME_UPGRADE_ID = "upgrade_washer_time";

    public static readonly string[] LevelUnlockIds = [ENTRANCE_PLANT_ID, WASHER_TIME_UPGRADE_ID, POSTER_ID, FISH_TANK_ID, NEON_SIGN_ID];

    /// <summary>Total XP at each level (index 0 first) and the ids the level unlocks.</summary>
    public static readonly (int Threshold, string[] Unlocks)[] XpLevels =
    [
        (0, []),
        (10, [ENTRANCE_PLANT_ID]),
        (25, [WASHER_TIME_UPGRADE_ID]),
        (45, [POSTER_ID]),
        (70, []),
        (100, [FISH_TANK_ID]),
        (140, []),
        (190, [NEON_SIGN_ID]),
        (250, []),
        (320, []),
        (400, []),
    ];

    // Stat upgrades: one group of three upgrades, level 0 first (its price is never charged).
    public const string UPGRADE_GROUP_ID = "shop";
    public const string MOVE_SPEED_UPGRADE_ID = "move_speed";
    public const string CARRY_CAPACITY_UPGRADE_ID = "carry_capacity";
    public const string WASHER_TIME_UPGRADE_STAT_ID = "washer_time";

    public static readonly (string Name, float Value, int Price)[] MoveSpeedLevels =
        [("Stroll", PlayerBuilder.MOVE_SPEED, 0), ("Brisk", 6.3f, 20), ("Jog", 7.1f, 45), ("Sprint", 8f, 90)];

    public static readonly (string Name, float Value, int Price)[] CarryCapacityLevels =
        [("4 bags", 4f, 0), ("5 bags", 5f, 25), ("6 bags", 6f, 50), ("8 bags", 8f, 100)];

    /// <summary>Seconds a washer runs per bag.</summary>
    public static readonly (string Name, float Value, int Price)[] WasherTimeLevels =
        [("3.0 s", 3f, 0), ("2.5 s", 2.5f, 30), ("2.0 s", 2f, 60), ("1.5 s", 1.5f, 120)];

    // Decor shown by level unlocks.
    public static readonly Vector3 EntrancePlantPosition = new(-10.8f, 0f, -8.8f);
    public static readonly Vector3 PosterPosition = new(6.5f, 1.3f, 9.75f);
    public static readonly Vector3 FishTankPosition = new(6.4f, ShopLayout.ReceptionDeskSize.Y, -6.2f);
    public static readonly Vector3 NeonSignPosition = new(-8.6f, 1.55f, 9.75f);
}
