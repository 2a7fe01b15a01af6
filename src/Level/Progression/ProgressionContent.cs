using Platform;
using static Level.EconomyTuning;
using static Level.ProgressionTuning;

namespace Level;

/// <summary>The gameplay scene's progression: the XP levels, the ordered quests with their XP rewards, and the player's upgradable speed.</summary>
internal static class ProgressionContent
{
    public static void Build(World world, EconomyAssets economy, ProgressionAssets progression, CharacterControllerDirection player)
    {
        player.BaseMoveSpeedReference.UseAsset(progression.MoveSpeed);
        var root = new SceneObject(world, "Progression");
        root.AddComponent<XPManager>(m => m.LevelData = new XPLevelData
        {
            Name = "XP Levels",
            XpResource = economy.Xp,
            Levels = XpThresholds.Select(threshold => new XPLevelData.LevelData(threshold)).ToArray(),
        });
        root.AddComponent<QuestSystem>(s => s.Quests = Quests(economy));
    }

    /// <summary>Made afresh with each scene, since a quest keeps its own progress while it runs.</summary>
    private static QuestBase[] Quests(EconomyAssets economy) =>
    [
        new Quest_CollectOrConsumeResource
        {
            QuestId = "collect_first_coins",
            QuestText = "Pick up " + FIRST_COINS_GOAL + " coins",
            Sprite = economy.Money.Icon,
            Resource = economy.Money,
            QuestType = ResourceQuestType.Collect,
            MaxCount = FIRST_COINS_GOAL,
            ClaimHandler = XpReward(economy, FIRST_COINS_XP),
        },
        new Quest_UnlockObject
        {
            QuestId = "unlock_washer_2",
            QuestText = "Buy a second washer",
            Sprite = QuestIcon("Washer Quest", HudStyle.Teal, "+"),
            UnlockableId = SECOND_WASHER_ID,
            ClaimHandler = XpReward(economy, SECOND_WASHER_XP),
        },
        new Quest_CollectOrConsumeResource
        {
            QuestId = "spend_coins",
            QuestText = "Spend " + SPEND_GOAL + " coins",
            Sprite = economy.Money.Icon,
            Resource = economy.Money,
            QuestType = ResourceQuestType.Consume,
            MaxCount = SPEND_GOAL,
            ClaimHandler = XpReward(economy, SPEND_XP),
        },
        new Quest_UnlockObject
        {
            QuestId = "unlock_counter_2",
            QuestText = "Open a second pick-up counter",
            Sprite = QuestIcon("Counter Quest", HudStyle.Violet, "+"),
            UnlockableId = SECOND_COUNTER_ID,
            ClaimHandler = XpReward(economy, SECOND_COUNTER_XP),
        },
        new Quest_CollectOrConsumeResource
        {
            QuestId = "collect_big",
            QuestText = "Earn " + BIG_COINS_GOAL + " coins",
            Sprite = economy.Money.Icon,
            Resource = economy.Money,
            QuestType = ResourceQuestType.Collect,
            MaxCount = BIG_COINS_GOAL,
            ClaimHandler = XpReward(economy, BIG_COINS_XP),
        },
    ];

    private static QuestClaimResourceHandler XpReward(EconomyAssets economy, int amount) => new() { Resource = economy.Xp, Amount = amount };

    private static Sprite QuestIcon(string name, Color color, string glyph) =>
        new() { Name = name, Shape = SpriteShape.Ellipse, Color = color, Glyph = glyph };
}
