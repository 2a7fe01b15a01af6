/*
 * Lets the automatic player run the shop and counts, through event handlers, the quests claimed,
 * the clicks on the claim button and the upgrades bought. The handlers are attached before the
 * first step taken here, then the world is stepped until both totals are reached or the time limit
 * runs out.
 */
using Level.Tests.Economy;
using Platform;
using StatSystem;

namespace Level.Tests.Progression;

/// <summary>The built-in player plays the progression as a person would, through the quest panel, the keyboard and the upgrade panel.</summary>
public sealed class AutoPlayProgressionTests : IDisposable
{
    private const float MAX_MINUTES = 30f;

    private readonly ShopRun _shop = new(autoPlay: true);

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void Within_thirty_minutes_every_quest_is_claimed_in_order_with_the_claim_button_xp_reaches_level_five_and_every_upgrade_level_is_bought()
    {
        QuestBase[] quests = _shop.World.FindObjectOfType<QuestSystem>()!.Quests;
        var claimed = new List<int>();
        // Records the index at the moment of the claim. The expected list starts at 0, so the
        // event must come before the index moves on.
        QuestSystem.OnQuestClaim += _ => claimed.Add(QuestSystem.QuestIndex);
        int claimClicks = 0;
        _shop.World.FindObjectOfType<UI_QuestDisplay>()!.ClaimButton!.OnClick.Add(() => claimClicks++);
        var upgrades = _shop.World.FindObjectOfType<UI_StatUpgradeMenu>(includeInactive: true)!.UpgradeSystem!.Upgrades;
        int bought = 0;
        StatUpgradeEventsChannel.UpgradeEvent += (_, _, _) => bought++;
        // Entry 0 of an upgrade list is the level owned from the start, so a list of four entries
        // has three levels to buy.
        int levels = upgrades.Sum(u => u.UpgradeList.Length - 1);

        bool done = _shop.StepUntil(() => QuestSystem.QuestIndex == quests.Length && bought == levels, MAX_MINUTES * 60f);

        Assert.True(done, $"after {MAX_MINUTES} minutes: quest {QuestSystem.QuestIndex} of {quests.Length}, {bought} of {levels} upgrade levels");
        Assert.Equal(Enumerable.Range(0, quests.Length), claimed);
        Assert.Equal(quests.Length, claimClicks);
        Assert.All(upgrades, u => Assert.Equal(u.UpgradeList.Length - 1, u.CurrentUpgradeIndex));
        Assert.True(XPManager.Instance!.CurrentLevelIndex >= 5, $"XP level index {XPManager.Instance.CurrentLevelIndex}");
        Assert.Empty(_shop.Logs.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Message));
    }
}
