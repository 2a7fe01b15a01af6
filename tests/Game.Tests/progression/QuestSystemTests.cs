/*
 * Runs quest lists on a booted save system and checks when quests start, how they count, complete
 * and pay, and what survives a restart. Build attaches recording handlers and then creates the
 * quest system, StartFirst steps until a quest is running, and Claim claims the current one.
 * Handlers and the recording guide write into one event list, so comparing it whole checks the
 * order across all of them. Saved values have to be seeded before Build, and a restart needs a new
 * Build because the scene is made again.
 */
using Platform;
using Position = QuestSystem.QuestSystemSaveData;

namespace Game.Tests.Progression;

public sealed class QuestSystemTests : IDisposable
{
    /// <summary>
    /// The save keys of the position in the quest list and of the running quest's count. They must
    /// equal the keys the game uses, since tests seed and read the store through them.
    /// </summary>
    private const string POSITION_KEY = "questSystemSaveData";
    private const string PROGRESS_KEY = "currentQuestSaveData";

    /// <summary>
    /// The two ids are the objects that the unlock quests can wait for.
    /// </summary>
    private readonly ProgressionFixture _game = new(["washer_2", "counter_2"]);
    private QuestSystem _system = null!;
    private QuestBase[] _quests = [];

    /// <summary>
    /// Exact begin and claim times, kept beside the event list because its entries are rounded to a
    /// tenth of a second.
    /// </summary>
    private readonly List<float> _begins = new();
    private readonly List<float> _claims = new();
    private float _builtAt;

    public void Dispose() => _game.Dispose();

    /// <summary>Seconds since the quest system was made, to a tenth: its start comes a frame after it is made.</summary>
    private string Seconds => (_game.World.Time.Time - _builtAt).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void With_no_save_the_first_quest_starts_after_one_second_and_each_next_one_a_second_after_its_claim()
    {
        Build(Press("a"), Press("b"));
        // The first quest is due at one second: 0.9 s is too early, and 1.1 s is past it.
        _game.StepSeconds(0.9f);
        Assert.Null(_system.CurrentQuest);
        _game.StepSeconds(0.2f);
        // Idle time between start and claim separates a wait counted from the claim from one
        // counted from the start: the claim falls near 1.6 s, so b begins at 2.6.
        _game.Step(30);
        Claim();
        _game.StepSeconds(0.9f);
        Assert.Null(_system.CurrentQuest);
        _game.StepSeconds(0.2f);

        Assert.Equal(["activated a", "begin a at 0 1.0", "claim a at 0", "activated b", "begin b at 1 2.6"], _game.Events);
        float frame = _game.World.Time.DeltaTime;
        // The wait can only end on a frame, so it may overshoot one second; one and a half frames
        // leave room for that and for float rounding.
        Assert.InRange(_begins[1] - _claims[0], 1f, 1f + 1.5f * frame);
    }

    [Fact]
    public void Claiming_the_last_quest_leaves_none_running_and_a_restart_starts_none()
    {
        Build(Press("a"));
        StartFirst();
        Claim();
        _game.StepSeconds(2f);

        Assert.Null(_system.CurrentQuest);
        // An index equal to the length of the list means that every quest is done; it is stored as
        // it is, and after the restart it starts nothing.
        Assert.Equal(1, QuestSystem.QuestIndex);
        Assert.Equal(1, _game.Stored<Position>(POSITION_KEY).CurrentQuestIndex);

        _game.Restart();
        Build(Press("a"));
        _game.StepSeconds(3f);
        Assert.Null(_system.CurrentQuest);
        Assert.Equal(1, QuestSystem.QuestIndex);
        // The restart cleared the list, so an entry here could only come from a quest started in
        // the new run.
        Assert.Empty(_game.Events);
    }

    [Fact]
    public void A_collect_quest_counts_gains_after_its_start_by_their_full_size_and_stops_when_complete()
    {
        // Set before the quest starts, so these 100 are the baseline and not a gain.
        _game.Money.Amount = 100;
        var quest = Collect("coins", ResourceQuestType.Collect, 50);
        Build(quest);
        StartFirst();

        // One gain of 80 overshoots the goal of 50 and counts in full, which makes the progress 80
        // / 50 = 1.6, not capped at 1.
        _game.Money.Amount = 180;
        string progress = quest.GetProgressString();
        // The quest is complete by now. If it still listened, the climb from 150 to 180 would
        // raise the count to 110.
        _game.Money.Amount = 150;
        _game.Money.Amount = 180;

        Assert.Equal(80, quest.Count);
        Assert.Equal("80/50", progress);
        Assert.True(quest.IsCompleted());
        Assert.Equal(1.6f, quest.GetProgress());
    }

    /// <summary>
    /// From 100, the Collect row gains 50, 30 and 50, which is 130, and ignores the fall to 120.
    /// The first Consume row loses 30 and 60, which is 90; the second loses 20 and 20, which is 40.
    /// Moves the other way are skipped but still shift the amount that the next move is measured
    /// from.
    /// </summary>
    [Theory]
    [InlineData(ResourceQuestType.Collect, new[] { 150, 120, 150, 200 }, 130)]
    [InlineData(ResourceQuestType.Consume, new[] { 150, 120, 150, 90 }, 90)]
    [InlineData(ResourceQuestType.Consume, new[] { 80, 90, 70, 75 }, 40)]
    public void A_running_resource_quest_counts_only_moves_its_own_way(ResourceQuestType type, int[] amounts, int expected)
    {
        _game.Money.Amount = 100;
        // A goal of 1000 is out of reach, so the quest keeps counting through every amount.
        var quest = Collect("coins", type, 1000);
        Build(quest);
        StartFirst();

        foreach (int amount in amounts)
        {
            _game.Money.Amount = amount;
        }

        Assert.Equal(expected, quest.Count);
        // Moves the wrong way raise no progress event: the Collect row has one among its four, and
        // each Consume row has two.
        Assert.Equal(amounts.Length - (type == ResourceQuestType.Collect ? 1 : 2), _game.Events.Count(e => e == "progress coins"));
    }

    [Fact]
    public void Claiming_runs_the_claim_callbacks_and_the_advance_before_the_reward_is_paid_and_later_handlers_still_run()
    {
        var quest = Press("a", reward: 25);
        // Added before Build, so it stands in the handler list ahead of the quest system's own
        // claim handler.
        quest.OnClaimed.Add(() => _game.Events.Add("level callback"));
        Build(quest, Press("b"));
        StartFirst();
        // The quest panel hangs its own handler on the quest once it began, after the system's.
        quest.OnClaimed.Add(() => _game.Events.Add("panel"));
        // Records the position in memory and in the store at the moment the reward arrives; both
        // must already have moved on to 1.
        _game.Xp.AmountChanged += amount => _game.Events.Add("xp " + amount + ", position " + QuestSystem.QuestIndex +
            ", saved " + _game.Stored<Position>(POSITION_KEY).CurrentQuestIndex);
        _game.Events.Clear();

        Claim();

        Assert.Equal(["level callback", "claim a at 0", "panel", "xp 25, position 1, saved 1"], _game.Events);
        // The next quest is not current yet, because its one-second wait has only begun.
        Assert.Null(_system.CurrentQuest);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    public void A_reward_adds_its_amount_and_a_reward_of_0_pays_nothing(int reward, int expected)
    {
        int changes = 0;
        // Counts change events, so that a reward of 0 is shown to raise none, which the amount
        // alone could not tell.
        _game.Xp.AmountChanged += _ => changes++;
        Build(Press("a", reward));
        StartFirst();
        Claim();

        Assert.Equal(expected, _game.Xp.Amount);
        Assert.Equal(reward == 0 ? 0 : 1, changes);
    }

    [Fact]
    public void A_quest_that_does_not_save_on_claim_leaves_the_position_to_the_next_save()
    {
        // A goal of 0 is met from the start, so the quest can be claimed without any progress.
        Build(new QuestClickButton { QuestId = "a", MaxCount = 0, SaveOnComplete = false }, Press("b"));
        StartFirst();
        Claim();

        // The claim has moved the position in memory only; nothing is stored until the explicit
        // save below.
        Assert.False(_game.IsStored(POSITION_KEY));
        _game.Save.Save();
        Assert.Equal(1, _game.Stored<Position>(POSITION_KEY).CurrentQuestIndex);
    }

    [Fact]
    public void A_quest_whose_goal_holds_at_its_start_shows_no_guidance_and_never_completes_again()
    {
        _game.Events.Clear();
        QuestGuidance.Guide = new RecordingGuide(_game.Events);
        // Unlocked before the quest exists, so the goal already holds when the quest starts.
        _game.Unlockables.UnlockObject("washer_2");
        var quest = Unlock("washer", "washer_2");
        Build(quest);
        StartFirst();

        Assert.True(quest.IsCompleted());
        Assert.Equal("1/1", quest.GetProgressString());
        // No pointer, camera or completed entry appears: a quest that starts complete is activated
        // and begun, but raises no completion of its own.
        Assert.Equal(["activated washer", "begin washer at 0 1.0"], _game.Events);
    }

    [Fact]
    public void A_running_quest_sets_its_pointer_and_camera_at_start_and_clears_the_pointer_on_completion()
    {
        var guide = new RecordingGuide(_game.Events);
        QuestGuidance.Guide = guide;
        var target = new SceneObject(_game.World, "Washer 2 Zone").Transform;
        var quest = Unlock("washer", "counter_2", target);
        Build(quest);
        StartFirst();
        // Two previews add just one camera entry to the list, as a preview asks nothing of a guide
        // that already has attention.
        quest.Preview(false);
        guide.HasAttention = true;
        quest.Preview(false);
        _game.Unlockables.UnlockObject("counter_2");
        // Unlocking the same object again must not clear the pointer or complete the quest a
        // second time.
        _game.Unlockables.UnlockObject("counter_2");

        Assert.Equal(
        [
            "pointer Washer 2 Zone", "camera Washer 2 Zone", "activated washer", "begin washer at 0 1.0",
            "camera Washer 2 Zone",
            "clear pointer", "completed washer",
        ], _game.Events);
        Assert.Equal(1f, quest.GetProgress());
    }

    [Fact]
    public void Guidance_switched_off_in_the_quest_data_asks_nothing_of_the_guide()
    {
        QuestGuidance.Guide = new RecordingGuide(_game.Events);
        var quest = new QuestClickButton
        {
            QuestId = "a",
            MaxCount = 1,
            AttentionTargetData = new AttentionTargetData { HasCameraAttention = false, HasPointerAttention = false },
        };
        Build(quest);
        StartFirst();
        _game.Step();
        // Setting the count to its goal raises progress first and completed second. No pointer is
        // cleared, as none was set.
        quest.Count = 1;
        quest.Preview(false);

        Assert.Equal(["activated a", "begin a at 0 1.0", "progress a", "completed a"], _game.Events);
    }

    [Fact]
    public void A_key_quest_counts_each_press_of_its_key_while_it_runs()
    {
        ScriptedInputBackend keyboard = ScriptedInputBackend.AttachTo(_game.World);
        var quest = new QuestClickButton { QuestId = "wave", keyCode = Key.Space, MaxCount = 2 };
        Build(quest);
        // Pressed and released before the one-second start, so this press must not count.
        keyboard.Hold(Key.Space);
        _game.StepSeconds(0.5f);
        keyboard.Release(Key.Space);
        StartFirst();

        // Five frames of holding count as one press, and the other key counts for nothing.
        keyboard.Hold(Key.Space);
        _game.Step(5);
        keyboard.Release(Key.Space);
        keyboard.Hold(Key.Enter);
        _game.Step(2);
        Assert.Equal(1, quest.Count);

        // The first tap reaches the goal of 2; the two that follow must leave the count there.
        for (int i = 0; i < 3; i++)
        {
            keyboard.Tap(Key.Space);
            _game.Step(2);
        }
        Assert.Equal(2, quest.Count);
        Assert.Equal("2/2", quest.GetProgressString());
    }

    [Fact]
    public void The_position_and_the_current_count_survive_a_restart_exactly_and_a_claim_deletes_the_count()
    {
        _game.Money.Amount = 40;
        Build(Press("a"), Collect("coins", ResourceQuestType.Collect, 100), Press("c"));
        StartFirst();
        Claim();
        _game.StepSeconds(1.1f);
        // The running quest started at 40, so this gain gives it a count of 30, which the restart
        // has to carry over.
        _game.Money.Amount = 70;

        _game.Restart();
        var coins = Collect("coins", ResourceQuestType.Collect, 100);
        Build(Press("a"), coins, Press("c"));
        StartFirst();

        // The quest at index 1 resumes after the usual second. The single begin entry also shows
        // that handlers from the previous run no longer fire.
        Assert.Equal(["activated coins", "begin coins at 1 1.0"], _game.Events);
        // The restored money of 70 is the new baseline and is not counted as a gain; the next 30
        // bring the count to 60.
        Assert.Equal(30, coins.Count);
        Assert.Equal(70, _game.Money.Amount);
        _game.Money.Amount = 100;
        Assert.Equal(60, coins.Count);
        // Another 100 lifts the count to 160, past the goal of 100, so the quest can be claimed.
        _game.Money.Amount = 200;
        Claim();
        Assert.False(_game.IsStored(PROGRESS_KEY));
        Assert.Equal(2, _game.Stored<Position>(POSITION_KEY).CurrentQuestIndex);
    }

    [Fact]
    public void A_saved_count_at_the_goal_makes_the_quest_claimable_at_once()
    {
        // Both values go in before Build, because the system and the quest read them when they
        // start.
        _game.Seed(POSITION_KEY, new Position { CurrentQuestIndex = 1 });
        _game.Seed(PROGRESS_KEY, new SavedCounterQuestBase.CounterSaveData { Count = 3 });
        var quest = Press("b", max: 3);
        Build(Press("a"), quest);
        StartFirst();

        Assert.True(quest.IsCompleted());
        // The goal was met by the restored count and not by a change during this run, so no
        // completion is raised, yet the claim works.
        Assert.DoesNotContain("completed b", _game.Events);
        Claim();
        Assert.Equal(2, QuestSystem.QuestIndex);
    }

    /// <summary>
    /// With two quests, 5 lies past the end: it is kept and no quest runs. A position of -3 becomes
    /// 0, so the first quest runs. Both log exactly one warning.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(-3, 0)]
    public void A_saved_position_outside_the_list_is_mended_once_and_a_position_past_its_end_is_kept(int saved, int expected)
    {
        _game.Seed(POSITION_KEY, new Position { CurrentQuestIndex = saved });
        Build(Press("a"), Press("b"));
        _game.StepSeconds(1.5f);

        Assert.Equal(expected, QuestSystem.QuestIndex);
        Assert.Equal(expected == 0, _system.CurrentQuest is not null);
        Assert.Single(_game.Warnings);
        _game.Save.Save();
        Assert.Equal(expected, _game.Stored<Position>(POSITION_KEY).CurrentQuestIndex);
    }

    private void Build(params QuestBase[] quests)
    {
        _quests = quests;
        foreach (QuestBase quest in quests)
        {
            // Attached before the system is created, so these handlers are in place for a quest's
            // very first activation.
            quest.OnActivated.Add(() => _game.Events.Add("activated " + quest.QuestId));
            quest.OnCompleted.Add(() => _game.Events.Add("completed " + quest.QuestId));
            quest.OnProgressChanged.Add(() => _game.Events.Add("progress " + quest.QuestId));
        }
        // The begin and claim events belong to the QuestSystem type and not to an instance, so
        // they can be hooked before the component exists. The claim event still sees the old
        // index; the begin event sees that of the new quest.
        QuestSystem.OnQuestBegin += q =>
        {
            _begins.Add(_game.World.Time.Time);
            _game.Events.Add("begin " + q.QuestId + " at " + QuestSystem.QuestIndex + " " + Seconds);
        };
        QuestSystem.OnQuestClaim += q =>
        {
            _claims.Add(_game.World.Time.Time);
            _game.Events.Add("claim " + q.QuestId + " at " + QuestSystem.QuestIndex);
        };
        _builtAt = _game.World.Time.Time;
        _system = new SceneObject(_game.World, "Quests").AddComponent<QuestSystem>(s => s.Quests = quests);
    }

    /// <summary>Steps until the first quest has started.</summary>
    private void StartFirst()
    {
        // The limit of five seconds ends the loop when no quest will ever start. It is measured on
        // the world's total time and not from Build, so call this early in a run.
        while (_system.CurrentQuest is null)
        {
            _game.Step();
            Assert.True(_game.World.Time.Time < 5f, "no quest started");
        }
    }

    /// <summary>What the quest panel does when the player taps the claim button.</summary>
    private void Claim()
    {
        // Needs a running quest. Completion is asserted first, so a missed goal fails here with
        // the quest's id and not later as a puzzling difference in the events.
        QuestBase quest = _system.CurrentQuest!;
        Assert.True(quest.IsCompleted(), quest.QuestId + " is not complete");
        quest.Claim();
    }

    /// <summary>
    /// With the default goal of 0 the quest is complete as soon as it starts, which lets a test
    /// claim it at once. The reward is paid in XP, keeping it apart from the money that resource
    /// quests count.
    /// </summary>
    private QuestClickButton Press(string id, int reward = 0, int max = 0) => new()
    {
        QuestId = id,
        MaxCount = max,
        ClaimHandler = new QuestClaimResourceHandler { Resource = _game.Xp, Amount = reward },
    };

    private Quest_CollectOrConsumeResource Collect(string id, ResourceQuestType type, int goal) => new()
    {
        QuestId = id,
        Resource = _game.Money,
        QuestType = type,
        MaxCount = goal,
    };

    /// <summary>
    /// The camera and the pointer get the same target, so both guide entries carry the same name.
    /// </summary>
    private static Quest_UnlockObject Unlock(string id, string unlockableId, Transform? target = null)
    {
        var data = new AttentionTargetData();
        data.CameraSettings.TargetTransform = target;
        data.PointerSettings.TargetTransform = target;
        return new Quest_UnlockObject { QuestId = id, UnlockableId = unlockableId, AttentionTargetData = data };
    }
}
