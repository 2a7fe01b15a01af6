namespace Level;

/// <summary>The pacing numbers in one place: the XP table, the quests' goals and rewards, and the upgrade levels.</summary>
internal static class ProgressionTuning
{
    /// <summary>Total XP at which each level is reached; level 1 (index 0) from the start.</summary>
    public static readonly int[] XpThresholds = [0, 10, 25, 45, 70, 100];

    public const string UPGRADE_GROUP_ID = "player";
    public const string MOVE_SPEED_UPGRADE_ID = "moveSpeed";
    public const string MOVE_SPEED_STAT_ID = "playerMoveSpeed";

    /// <summary>Move speed by level: name, value and the price of reaching it (the first is free).</summary>
    public static readonly (string Name, float Speed, int Price)[] MoveSpeedLevels =
    [
        ("Lv 1", 5.5f, 0),
        ("Lv 2", 6.5f, 40),
        ("Lv 3", 7.5f, 90),
    ];

    public const int FIRST_COINS_GOAL = 10;
    public const int FIRST_COINS_XP = 5;
    public const int SECOND_WASHER_XP = 10;
    public const int SPEND_GOAL = 40;
    public const int SPEND_XP = 10;
    public const int SECOND_COUNTER_XP = 15;
    public const int BIG_COINS_GOAL = 150;
    public const int BIG_COINS_XP = 20;

    /// <summary>Seconds a later quest stays claimable before the hint shows.</summary>
    public const float QUEST_HINT_DELAY = 4f;
}
