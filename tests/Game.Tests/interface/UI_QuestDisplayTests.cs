/*
 * Follows quests through the quest panel: hidden without a quest, display part while in progress,
 * claim part once the goal holds, then payout, confetti and the next quest. Build makes the
 * widgets, then the display and hint components, and the QuestSystem last; StartFirst steps the
 * world until a quest is current. The tests then change the money amount or click buttons and read
 * the visible parts, the texts and the raised events.
 */
using Game.Tests.Progression;
using Platform;

namespace Game.Tests.Interface;

public sealed class UI_QuestDisplayTests : IDisposable
{
    /// <summary>
    /// Used both to set up the hint and to time its test, so the two cannot drift apart.
    /// </summary>
    private const float HINT_DELAY = 2f;

    private readonly ProgressionFixture _game = new([]);
    private readonly Sprite _coins = new() { Name = "Coins" };
    /// <summary>
    /// Holds the display's events by name in the order they were raised.
    /// </summary>
    private readonly List<string> _raised = new();
    private UI_QuestDisplay _display = null!;
    private QuestSystem _system = null!;
    private SceneObject _panel = null!;
    private SceneObject _displayPart = null!;
    private SceneObject _claimPart = null!;
    private SceneObject _hint = null!;
    private ImageWidget _icon = null!;
    private ImageWidget _fill = null!;
    private TextWidget _text = null!;
    private TextWidget _progress = null!;
    private ButtonWidget _claimButton = null!;
    private InterfaceParticleEffect _confetti = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_panel_is_hidden_until_a_quest_begins_then_shows_its_icon_texts_and_progress_in_the_display_part()
    {
        // Coins held before the quest begins do not count: with 100 in hand the text still starts
        // at 0/50.
        _game.Money.Amount = 100;
        Build(Collect("coins", 50));
        Assert.False(_panel.ActiveSelf);

        StartFirst();

        Assert.True(_panel.ActiveSelf);
        Assert.Equal(("Collect 50 coins", "0/50"), (_text.Text, _progress.Text));
        Assert.Same(_coins, _icon.Sprite);
        Assert.Equal(0f, _fill.FillAmount);
        Assert.Equal((true, false), (_displayPart.ActiveSelf, _claimPart.ActiveSelf));
        // The empty state at the start raises Hidden, so a listener hears that before the first
        // Shown.
        Assert.Equal(["Hidden", "Shown"], _raised);
    }

    [Fact]
    public void Progress_tweens_the_bar_and_completion_switches_to_the_claim_part()
    {
        Build(Collect("coins", 50));
        StartFirst();

        _game.Money.Amount = 20;
        // The text changes at once, while the bar needs time: 20 of 50 is a fill of 0.4, checked
        // after 0.2 seconds.
        Assert.Equal("20/50", _progress.Text);
        _game.StepSeconds(0.2f);
        Assert.Equal(0.4f, _fill.FillAmount, 4);
        Assert.False(_claimPart.ActiveSelf);

        // Overshoots the goal of 50; the parts switch with no step in between.
        _game.Money.Amount = 60;
        Assert.Equal((false, true), (_displayPart.ActiveSelf, _claimPart.ActiveSelf));
        Assert.Equal("Claimable", _raised[^1]);
    }

    [Fact]
    public void The_claim_button_does_nothing_while_the_quest_is_unfinished()
    {
        Build(Collect("coins", 50));
        StartFirst();

        // Tries both ways to claim, the button and the direct call; neither may advance the index,
        // hide the panel or start the confetti.
        _claimButton.Click();
        _display.Claim();

        Assert.Equal(0, QuestSystem.QuestIndex);
        Assert.True(_panel.ActiveSelf);
        Assert.False(_confetti.IsEmitting);
    }

    [Fact]
    public void Claiming_pays_once_celebrates_hides_the_panel_and_the_next_quest_shows_it_again()
    {
        // The first quest has a goal of 0, so its claim part shows as soon as it begins.
        Build(Done("first", reward: 5), Collect("coins", 50));
        StartFirst();
        Assert.True(_claimPart.ActiveSelf);

        _claimButton.Click();
        // This second claim comes before the next quest has begun and must do nothing: the index
        // stays 1 and the reward stays 5, not 10.
        _display.Claim();

        Assert.Equal(1, QuestSystem.QuestIndex);
        Assert.Equal(5, _game.Xp.Amount);
        Assert.False(_panel.ActiveSelf);
        Assert.True(_confetti.IsEmitting);
        // The full burst is out right after the click, before any further step.
        Assert.Equal(_confetti.BurstCount, _confetti.ParticleCount);

        // There is a pause between quests during which the panel stays hidden; 1.1 seconds is
        // enough for it to pass.
        _game.StepSeconds(1.1f);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal(("Collect 50 coins", true, false), (_text.Text, _displayPart.ActiveSelf, _claimPart.ActiveSelf));
    }

    [Fact]
    public void After_the_last_quest_is_claimed_the_panel_stays_hidden()
    {
        Build(Done("only"));
        StartFirst();

        _claimButton.Click();
        // Well beyond the 1.1 seconds in which a following quest would appear, so a panel that
        // came back would be noticed.
        _game.StepSeconds(3f);

        Assert.False(_panel.ActiveSelf);
        Assert.Equal(1, QuestSystem.QuestIndex);
    }

    [Fact]
    public void The_hint_shows_at_once_for_the_first_quest_and_after_the_delay_for_later_ones()
    {
        Build(Done("first"), Collect("coins", 50));
        StartFirst();
        _game.Step();
        // The hint sits inside the claim part, so ActiveInHierarchy also proves that this part is
        // showing.
        Assert.True(_hint.ActiveInHierarchy);

        _claimButton.Click();
        _game.StepSeconds(1.1f);
        _game.Money.Amount = 50;
        // At 1.8 seconds after the goal is met the hint is still off; the 0.3 added below makes
        // 2.1, past the delay of 2.
        _game.StepSeconds(HINT_DELAY - 0.2f);
        Assert.False(_hint.ActiveSelf);

        _game.StepSeconds(0.3f);
        Assert.True(_hint.ActiveInHierarchy);
    }

    [Fact]
    public void The_preview_button_flies_to_the_quest_when_the_camera_is_free()
    {
        var calls = new List<string>();
        // The guide is set on the type, not on an instance. This one writes each camera move into
        // the list as text.
        QuestGuidance.Guide = new RecordingGuide(calls);
        var data = new AttentionTargetData();
        data.CameraSettings.TargetTransform = new SceneObject(_game.World, "Washer").Transform;
        Build(Collect("coins", 50, data));
        StartFirst();
        // Drops anything recorded while the quest began, so that only the effect of the click is
        // left.
        calls.Clear();

        _display.PreviewButton!.Click();

        Assert.Equal(["camera Washer"], calls);
    }

    private void Build(params QuestBase[] quests)
    {
        var root = new SceneObject(_game.World, "Quest Display");
        root.AddComponent<InterfaceRect>();
        _panel = Child(root, "Quest Panel");
        _displayPart = Child(_panel, "Display Part");
        _claimPart = Child(_panel, "Claim Part");
        _hint = Child(_claimPart, "Hint");
        _icon = Child(_displayPart, "Icon").AddComponent<ImageWidget>();
        _fill = Child(_displayPart, "Fill").AddComponent<ImageWidget>();
        _text = Child(_displayPart, "Text").AddComponent<TextWidget>();
        _progress = Child(_displayPart, "Progress").AddComponent<TextWidget>();
        ButtonWidget preview = Child(_displayPart, "Preview").AddComponent<ButtonWidget>();
        _claimButton = Child(_claimPart, "Claim").AddComponent<ButtonWidget>();
        // Hangs from the root and not from the panel, so hiding the panel after a claim does not
        // switch the confetti off with it.
        SceneObject celebration = Child(root, "Celebration");
        _confetti = celebration.AddComponent<InterfaceParticleEffect>();
        UI_QuestCompletionParticles particles = celebration.AddComponent<UI_QuestCompletionParticles>(p => p.ParticleSystem = _confetti);
        _display = root.AddComponent<UI_QuestDisplay>(d =>
        {
            d.QuestImages = [_icon];
            d.ProgressFill = _fill;
            d.DisplayText = _text;
            d.ProgressText = _progress;
            d.QuestParent = _panel;
            d.DisplayObject = _displayPart;
            d.ClaimObject = _claimPart;
            d.ClaimButton = _claimButton;
            d.PreviewButton = preview;
            d.CompletionParticles = particles;
            // Subscribed while the component is being set up, which is early enough to catch the
            // Hidden raised at the start.
            d.Shown += () => _raised.Add("Shown");
            d.Hidden += () => _raised.Add("Hidden");
            d.Claimable += () => _raised.Add("Claimable");
        });
        root.AddComponent<UI_QuestHintDisplay>(h =>
        {
            h.HintObject = _hint;
            h.HintShowDelay = HINT_DELAY;
        });
        // Created last, so the display and the hint are in place before a quest can begin.
        _system = new SceneObject(_game.World, "Quests").AddComponent<QuestSystem>(s => s.Quests = quests);
    }

    private void StartFirst()
    {
        // The frame in which the quest begins is not fixed, so this waits for it; the cap of 200
        // turns a quest that never begins into a failed assert instead of an endless loop.
        for (int i = 0; i < 200 && _system.CurrentQuest is null; i++)
        {
            _game.Step();
        }
        Assert.NotNull(_system.CurrentQuest);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.Transform);
        child.AddComponent<InterfaceRect>();
        return child;
    }

    /// <summary>
    /// Progress follows `_game.Money`, so a test advances the quest by setting that amount. Without
    /// guidance the quest gets an empty target, not null.
    /// </summary>
    private Quest_CollectOrConsumeResource Collect(string id, int goal, AttentionTargetData? guidance = null) => new()
    {
        AttentionTargetData = guidance ?? new AttentionTargetData(),
        QuestId = id,
        QuestText = "Collect " + goal + " coins",
        Sprite = _coins,
        Resource = _game.Money,
        QuestType = ResourceQuestType.Collect,
        MaxCount = goal,
    };

    /// <summary>A quest whose goal holds as it begins.</summary>
    private QuestClickButton Done(string id, int reward = 0) => new()
    {
        QuestId = id,
        QuestText = id,
        MaxCount = 0,
        ClaimHandler = new QuestClaimResourceHandler { Resource = _game.Xp, Amount = reward },
    };
}
