/*
 * Checks how an XP manager turns changes of an XP amount into level steps, unlocks and a saved
 * level index. Build attaches the manager with handlers that write what happens as text into the
 * fixture's Events list, so a test can compare the exact order of effects. A test seeds a save or
 * an XP amount if it needs one, calls Build, then changes the amount and reads the list, the index
 * and the store.
 */
using Platform;
using Level = XPLevelData.LevelData;
using LevelUp = XPManager.LevelUpEventData;

namespace Game.Tests.Progression;

public sealed class XPManagerTests : IDisposable
{
    /// <summary>
    /// The tests seed and read the store under this key, so it must equal the key the manager saves
    /// under.
    /// </summary>
    private const string KEY = "lastSavedXpLevelIndex";

    private readonly ProgressionFixture _game = new(["plant", "poster", "clock"]);
    /// <summary>
    /// Null until Build runs, so a test must call Build before it reads this; a second Build after
    /// a restart replaces it.
    /// </summary>
    private XPManager _manager = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>Levels at 0, 10, 20, 30 and 40 XP; levels 1 and 3 unlock decor, level 4 has no unlock list.</summary>
    private static readonly Level[] Table =
    [
        new(0), new(10, "plant"), new(20), new(30, "poster", "clock"), new() { XpThreshold = 40, UnlockableIds = null },
    ];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 3)]
    [InlineData(40, 4)]
    [InlineData(5000, 4)]
    public void A_threshold_is_reached_exactly_at_its_amount(int xp, int expected)
    {
        // With 19 XP the thresholds 0 and 10 are met and 20 is not, which gives index 1; 5000 lies
        // past the table's end and stays at index 4.
        Build();
        _game.Xp.Amount = xp;
        Assert.Equal(expected, _manager.CurrentLevelIndex);
        Assert.Equal(expected == Table.Length - 1, _manager.IsLastLevel());
        Assert.Equal(Table[expected].XpThreshold, _manager.GetCurrentLevelData().XpThreshold);
    }

    [Fact]
    public void One_gain_past_three_thresholds_makes_three_complete_level_steps_then_one_xp_change()
    {
        Build(events: 3);
        _game.Xp.Amount = 35;

        // 35 XP meets 10, 20 and 30 but not 40. The callbacks of level 2 already read 1 from the
        // store, so a level is saved before the next one begins. Level 3 has no callbacks because
        // the list of three covers indexes 0 to 2.
        Assert.Equal(
        [
            "callbacks 1 (saved 0)", "ObjectUnlocked plant", "level 1",
            "callbacks 2 (saved 1)", "level 2",
            "ObjectUnlocked poster", "ObjectUnlocked clock", "level 3",
            "xp 35",
        ], _game.Events);
        Assert.Equal(3, _game.Stored<int>(KEY));
        Assert.True(_game.Unlockables.IsObjectUnlocked("clock"));
    }

    [Fact]
    public void At_the_last_level_and_on_a_fall_of_xp_only_the_xp_change_is_raised()
    {
        Build();
        _game.Xp.Amount = 45;
        _game.Events.Clear();

        _game.Xp.Amount = 80;
        _game.Xp.Amount = 3;

        Assert.Equal(["xp 80", "xp 3"], _game.Events);
        // The index stays at 4 with 3 XP left, so spending XP does not take a level back.
        Assert.Equal(4, _manager.CurrentLevelIndex);
    }

    [Fact]
    public void A_new_game_starts_at_index_0_and_loading_runs_nothing_below_the_first_threshold()
    {
        Build();
        Assert.Equal(0, _manager.CurrentLevelIndex);
        Assert.Empty(_game.Events);
        Assert.False(_game.IsStored(KEY));
    }

    [Fact]
    public void Loading_catches_up_on_levels_passed_since_the_save_without_repeating_the_saved_ones()
    {
        _game.Seed(KEY, 1);
        _game.Xp.InitializeValue(30);
        Build(events: 3);

        Assert.Equal(3, _manager.CurrentLevelIndex);
        Assert.Equal(["callbacks 2 (saved 1)", "level 2", "ObjectUnlocked poster", "ObjectUnlocked clock", "level 3"], _game.Events.Where(e => !e.StartsWith("xp")));
        // The seeded save holds an index but no unlocks, so plant would be unlocked here if the
        // step to level 1 had run again.
        Assert.False(_game.Unlockables.IsObjectUnlocked("plant"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_saved_index_outside_the_table_counts_as_its_nearest_level_and_stays_in_the_save(int saved)
    {
        _game.Seed(KEY, saved);
        Build();
        int expected = saved < 0 ? 0 : Table.Length - 1;

        Assert.Equal(expected, _manager.CurrentLevelIndex);
        Assert.Equal(Table[expected].XpThreshold, _manager.GetCurrentLevelData().XpThreshold);
        Assert.Single(_game.Warnings);
        // Saving again shows that the clamped index is not written back: 7 is used as 4 and -2 as
        // 0, yet the store keeps 7 or -2.
        _game.Save.Save();
        Assert.Equal(saved, _game.Stored<int>(KEY));
        Assert.Empty(_game.Events);
    }

    [Fact]
    public void Levels_beyond_the_callback_list_still_unlock_and_save()
    {
        Build(events: 2);
        _game.Xp.Amount = 30;

        Assert.Equal(["callbacks 1 (saved 0)", "ObjectUnlocked plant", "level 1", "level 2", "ObjectUnlocked poster", "ObjectUnlocked clock", "level 3", "xp 30"], _game.Events);
        Assert.Equal(3, _game.Stored<int>(KEY));
    }

    [Fact]
    public void While_disabled_changes_go_unnoticed_and_the_next_change_catches_up()
    {
        Build();
        _manager.Enabled = false;
        _game.Xp.Amount = 25;
        Assert.Equal(0, _manager.CurrentLevelIndex);

        _manager.Enabled = true;
        _game.Xp.Amount = 26;
        Assert.Equal(2, _manager.CurrentLevelIndex);
    }

    [Fact]
    public void The_level_and_its_unlocks_survive_a_restart_exactly_and_reached_levels_do_not_replay()
    {
        Build(events: 5);
        _game.Xp.Amount = 24;

        _game.Restart();
        Build(events: 5);

        Assert.Equal(24, _game.Xp.Amount);
        Assert.Equal(2, _manager.CurrentLevelIndex);
        Assert.True(_game.Unlockables.IsObjectUnlocked("plant"));
        Assert.Empty(_game.Events);
        _game.Xp.Amount = 30;
        Assert.Equal(["callbacks 3 (saved 2)", "ObjectUnlocked poster", "ObjectUnlocked clock", "level 3", "xp 30"], _game.Events);
    }

    /// <summary>The manager on the table above, with callbacks for the first <paramref name="events"/> levels that note the index then saved.</summary>
    private void Build(int events = 0)
    {
        var levelUps = new LevelUp[events];
        for (int i = 0; i < events; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy every
            // callback would report the final value of i.
            int index = i;
            var callbacks = new BoundCallbackList();
            callbacks.Add(() => _game.Events.Add("callbacks " + index + " (saved " + _game.Stored<int>(KEY) + ")"));
            levelUps[i] = new LevelUp(callbacks);
        }
        _game.Unlockables.ObjectUnlocked += id => _game.Events.Add("ObjectUnlocked " + id);
        // Loading can raise level events before Build returns, so the handlers are attached in
        // this configure step and the unlock handler even earlier.
        _manager = new SceneObject(_game.World, "XP").AddComponent<XPManager>(m =>
        {
            m.LevelData = new XPLevelData { Name = "Levels", XpResource = _game.Xp, Levels = Table };
            m.LevelUpEvents = levelUps;
            m.OnLevelChange += () => _game.Events.Add("level " + m.CurrentLevelIndex);
            m.OnXpChange += () => _game.Events.Add("xp " + _game.Xp.Amount);
        });
    }
}
