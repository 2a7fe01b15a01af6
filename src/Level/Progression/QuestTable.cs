/*
 * Builds the ordered quests that ProgressionContent hands to its QuestSystem. Each row goes
 * through one of three helpers, chosen by its goal: an amount of a resource, an unlocked object or
 * a number of key presses. The reward and the guidance point are made first, as arguments, and the
 * helper stores them in a new quest. Only the two icons outlive a call, so building again gives
 * new quests and asks for new points.
 */
using System.Numerics;
using Platform;
using static Level.EconomyTuning;

namespace Level;

/// <summary>
/// The quests in play order, one row each: id, text, goal, reward and where the guidance points. To add a quest, add a
/// row; rows read the ids and positions of the economy's tuning.
/// </summary>
internal static class QuestTable
{
    private static readonly Sprite UnlockIcon = new() { Name = "Unlock Quest Icon", Shape = SpriteShape.Rectangle, Color = EconomyPalette.ZoneFill, Glyph = "+" };
    private static readonly Sprite PressIcon = new() { Name = "Key Quest Icon", Shape = SpriteShape.Rectangle, Color = EconomyPalette.XpBlue, Glyph = "!" };

    /// <summary>
    /// Calls target once per row, in row order. ProgressionContent's version creates a scene object
    /// each time, so rows that aim at the same place, such as the desk, still get separate points.
    /// The XP rewards add up to 145, enough by themselves to pass the 140 threshold in
    /// ProgressionTuning.XpLevels, so changing one shifts the pace of the levels.
    /// </summary>
    public static QuestBase[] Build(EconomyAssets economy, Func<Vector3, Transform> target)
    {
        Resource money = economy.Money;
        Resource xp = economy.Xp;
        Vector3 desk = ShopLayout.ReceptionDeskPosition;
        // The rows read entries 0 and 1, so with fewer than two counters in the layout Build
        // throws.
        Vector3[] counters = ShopLayout.PickUpCounterPositions;
        return
        [
            Collect("pick_up_coins", "Pick up 20 coins", money, ResourceQuestType.Collect, 20, Reward(xp, 10), target(WestPilePosition)),
            Press("wave_hello", "Press Space to wave to a customer", Key.Space, 1, Reward(money, 10), target(desk)),
            Unlock("buy_washer_2", "Buy a second washer", SECOND_WASHER_ID, Reward(xp, 15), target(SecondWasherZonePosition)),
            Collect("collect_50_coins", "Collect 50 coins", money, ResourceQuestType.Collect, 50, Reward(xp, 10), target(EastPilePosition)),
            Unlock("open_counter_2", "Open a second pick-up counter", SECOND_COUNTER_ID, Reward(xp, 20), target(SecondCounterZonePosition)),
            Collect("furnish_lounge", "Spend 25 coins on the lounge", money, ResourceQuestType.Consume, 25, Reward(xp, 10), target(LoungeZonePosition)),
            Press("cheer_queue", "Press Space 3 times to cheer up the queue", Key.Space, 3, Reward(money, 15), target(desk)),
            Collect("finish_lounge", "Spend 40 coins to finish the lounge", money, ResourceQuestType.Consume, 40, Reward(xp, 15), target(LoungeZonePosition)),
            Collect("collect_100_coins", "Collect 100 coins", money, ResourceQuestType.Collect, 100, Reward(xp, 20), target(counters[0])),
            Collect("spend_on_upgrades", "Spend 60 coins on upgrades", money, ResourceQuestType.Consume, 60, Reward(xp, 20), target(desk)),
            Collect("collect_200_coins", "Collect 200 coins", money, ResourceQuestType.Collect, 200, Reward(xp, 25), target(counters[1])),
            Press("thank_regulars", "Press Space 5 times to thank your regulars", Key.Space, 5, Reward(money, 30), target(desk)),
        ];
    }

    /// <summary>
    /// A row states its goal twice, in the text and in the number, and nothing links the two:
    /// change both together. The icon is read from the resource here, so it must be set before
    /// Build runs.
    /// </summary>
    private static Quest_CollectOrConsumeResource Collect(string id, string text, Resource resource, ResourceQuestType type,
        int goal, IQuestClaimHandler reward, Transform target) => new()
    {
        QuestId = id,
        QuestText = text,
        Resource = resource,
        QuestType = type,
        MaxCount = goal,
        Sprite = resource.Icon,
        ClaimHandler = reward,
        AttentionTargetData = Guidance(target),
    };

    /// <summary>
    /// Sets no MaxCount, unlike the other two helpers, since the goal is one object found by its
    /// id.
    /// </summary>
    private static Quest_UnlockObject Unlock(string id, string text, string unlockableId, IQuestClaimHandler reward, Transform target) => new()
    {
        QuestId = id,
        QuestText = text,
        UnlockableId = unlockableId,
        Sprite = UnlockIcon,
        ClaimHandler = reward,
        AttentionTargetData = Guidance(target, flyOver: true),
    };

    private static QuestClickButton Press(string id, string text, Key key, int presses, IQuestClaimHandler reward, Transform target) => new()
    {
        QuestId = id,
        QuestText = text,
        keyCode = key,
        Sprite = PressIcon,
        MaxCount = presses,
        ClaimHandler = reward,
        AttentionTargetData = Guidance(target),
    };

    private static QuestClaimResourceHandler Reward(Resource resource, int amount) => new() { Resource = resource, Amount = amount };

    /// <summary>Every quest points at its goal; only one that opens a new area flies the camera over it.</summary>
    private static AttentionTargetData Guidance(Transform target, bool flyOver = false)
    {
        var data = new AttentionTargetData { HasCameraAttention = flyOver };
        // The camera gets its target even when flyOver is false; HasCameraAttention is what tells
        // the two kinds of guidance apart.
        data.CameraSettings.TargetTransform = target;
        data.PointerSettings.TargetTransform = target;
        return data;
    }
}
