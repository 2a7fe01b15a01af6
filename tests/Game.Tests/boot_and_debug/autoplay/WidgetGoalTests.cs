/*
 * Runs an automatic player against a small game interface and checks which widgets it presses, in
 * what order and how fast. Each test first calls Build, which fills the shared _hud field; Dispose
 * reads that field, so a test that skips Build would fail there. Time moves only through
 * StepSeconds and Game.Step, after which the tests read the recorded clicks, the quest index, the
 * money and the upgrade levels.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.BootAndDebug;

public sealed class WidgetGoalTests : IDisposable
{
    private WidgetGoalFixture _hud = null!;

    public void Dispose() => _hud.Dispose();

    [Fact]
    public void It_claims_a_finished_quest_with_the_claim_button_and_taps_a_key_quest_key_at_a_persons_pace()
    {
        Build(xp => [Done("first", xp, 5), Press("wave", 3), Done("last", xp, 7)]);
        // With no money there is nothing to spend on upgrades, so the exact click lists below hold
        // claims alone.
        _hud.Game.Money.Amount = 0;

        _hud.StepSeconds(1.5f);
        Assert.Equal(1, QuestSystem.QuestIndex);
        Assert.Equal(["Claim"], _hud.Clicks);
        Assert.Equal(5, _hud.Game.Xp.Amount);

        // The next quest begins a second after the claim; three taps, each a press interval after the one before.
        _hud.StepSeconds(1.2f);
        // After 2.7 s in total the key quest is still running, which shows that its three taps are
        // spread out over time.
        Assert.Equal(1, QuestSystem.QuestIndex);
        _hud.StepSeconds(1.5f);
        Assert.Equal(3, QuestSystem.QuestIndex);
        Assert.Equal(["Claim", "Claim", "Claim"], _hud.Clicks);
        // 5 from the first quest and 7 from the last; the key quest is claimed too but has no
        // claim handler, so it adds nothing.
        Assert.Equal(12, _hud.Game.Xp.Amount);
        Assert.True(_hud.Player.IsFinished);
        Assert.Equal(Array.Empty<string>(), _hud.Game.Errors);
    }

    [Fact]
    public void A_claim_button_that_another_widget_covers_is_not_pressed_and_the_player_does_not_count_as_finished_once_it_is_uncovered()
    {
        Build(xp => [Done("first", xp, 5)]);
        _hud.Game.Money.Amount = 0;
        SceneObject cover = _hud.CoverClaimButton();

        _hud.StepSeconds(2f);
        Assert.Equal(0, QuestSystem.QuestIndex);
        // Finished here means that nothing can be pressed now, not that the quests are done: the
        // index is still 0.
        Assert.True(_hud.Player.IsFinished);

        cover.SetActive(false);
        _hud.Game.Step();
        Assert.False(_hud.Player.IsFinished);
        _hud.Game.Step(2);
        Assert.Equal(1, QuestSystem.QuestIndex);
        Assert.Equal(["Claim"], _hud.Clicks);
    }

    [Fact]
    public void Upgrades_are_bought_only_with_the_money_the_zones_in_view_leave_through_the_menu_and_panel_which_are_closed_after()
    {
        Build(_ => []);
        _hud.Game.Money.Amount = 40;

        // The zone in view still needs 35, so the 5 left buy nothing; the panel, never opened before, gets one look.
        _hud.StepSeconds(3f);
        Assert.Equal(["Menu Button", "Upgrades", "Close", "Menu Button"], _hud.Clicks);
        Assert.Equal((0, 0, 40), (_hud.Level("speed"), _hud.Level("capacity"), _hud.Game.Money.Amount));
        Assert.False(_hud.UpgradePanel.SceneObject.ActiveSelf);
        Assert.False(_hud.Menu.Expanded);

        // Clicks accumulate, so the list is emptied before each phase to compare that phase alone.
        _hud.Clicks.Clear();
        _hud.Zone.SceneObject.SetActive(false);
        _hud.StepSeconds(4f);
        Assert.Equal(["Menu Button", "Upgrades", "Buy", "Buy", "Close", "Menu Button"], _hud.Clicks);
        // Without the zone's claim on the money all 40 may be spent: the two first levels cost 30
        // together and leave 10.
        Assert.Equal((1, 1, 10), (_hud.Level("speed"), _hud.Level("capacity"), _hud.Game.Money.Amount));
        Assert.False(_hud.UpgradePanel.SceneObject.ActiveSelf);
        Assert.False(_hud.Menu.Expanded);

        _hud.Clicks.Clear();
        _hud.Game.Money.Amount = 50;
        _hud.StepSeconds(3f);
        Assert.Equal(["Menu Button", "Upgrades", "Buy", "Close", "Menu Button"], _hud.Clicks);
        // The second speed level takes 40 of the 50; the 10 left buy nothing more.
        Assert.Equal((2, 1, 10), (_hud.Level("speed"), _hud.Level("capacity"), _hud.Game.Money.Amount));

        _hud.Clicks.Clear();
        _hud.Game.Money.Amount = 500;
        _hud.StepSeconds(3f);
        Assert.Empty(_hud.Clicks);
        Assert.Equal(Array.Empty<string>(), _hud.Game.Errors);
    }

    [Fact]
    public void Looking_for_something_to_press_every_frame_allocates_nothing()
    {
        Build(_ => []);
        _hud.Game.Money.Amount = 40;
        _hud.StepSeconds(5f);
        // These are the four clicks of the one look at the panel, so the measured stretch starts
        // after it and covers searching only.
        Assert.Equal(4, _hud.Clicks.Count);

        long before = ThreadAllocations.Begin();
        _hud.StepSeconds(5f);
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private void Build(Func<Resource, QuestBase[]> quests) => _hud = new WidgetGoalFixture(quests);

    /// <summary>A quest whose goal holds as it begins.</summary>
    private static QuestClickButton Done(string id, Resource xp, int reward) => new()
    {
        QuestId = id,
        MaxCount = 0,
        ClaimHandler = new QuestClaimResourceHandler { Resource = xp, Amount = reward },
    };

    /// <summary>
    /// A quest that needs the given number of Space presses.
    /// </summary>
    private static QuestClickButton Press(string id, int presses) => new() { QuestId = id, keyCode = Key.Space, MaxCount = presses };
}
