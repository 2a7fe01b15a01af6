/*
 * Follows gameplay events from the invoker components through AnalyticsChannel and both loggers to
 * the lines kept by RecordingAnalyticsServices. The tests install the recorder first, then add the
 * loggers and the invoker, and finally cause the event by stepping time or by calling the gameplay
 * system. The Game Analytics list therefore starts with the "initialize" line from the logger's
 * creation. The last test measures memory allocation instead of calls.
 */
using Game.Tests.persistence;
using Game.Tests.Progression;
using OrvikGames.Analytics;
using OrvikGames.Analytics.EventInvokers;
using Platform;
using Platform.Tests;
using StatSystem;

namespace Game.Tests.Analytics.EventInvokers;

/// <summary>Each invoker from the gameplay event it listens to, through both loggers, to the services' calls.</summary>
public sealed class AnalyticsInvokerTests
{
    [Fact]
    public void The_application_state_reports_the_gameplay_start_once_per_scene_start()
    {
        using var t = new TestWorld();
        var services = new RecordingAnalyticsServices();
        // The builder runs at each load of scene 0, so the second load makes new loggers and a new
        // invoker. That is why "initialize" and the gameplay start both appear twice, while the
        // three steps after a load add no further report.
        t.Scene(0, "Game", world =>
        {
            new SceneObject(world, "Loggers").AddComponent<GameAnalyticsEventsLogger>().SceneObject.AddComponent<TamskAnalyticsEventsLogger>();
            new SceneObject(world, "Invoker").AddComponent<AnalyticsInvoker_ApplicationState>();
        });
        t.World.Scenes.Load(0);
        t.Step(3);
        t.World.Scenes.Load(0);
        t.Step(3);

        Assert.Equal(["initialize", "design GameplayStarted", "initialize", "design GameplayStarted"], services.GameAnalyticsCalls);
        Assert.Equal(["gameplay started", "gameplay started"], services.PublisherCalls);
    }

    /// <summary>
    /// A step above zero uses a 60 s interval: 600 frames of 0.1 s give 600 / 60 = 10. A step of
    /// zero selects the 2 s interval, where 61 frames average 30.5 and round to 30, while 63 frames
    /// average 31.5 and round to 32. Rounding halves upward would give 31 in the second case.
    /// </summary>
    [Theory]
    [InlineData(600, 0.1f, 10)]
    [InlineData(61, 0f, 30)]
    [InlineData(63, 0f, 32)]
    public void The_average_frame_rate_is_reported_each_interval_rounded_half_to_even(int frames, float step, int expected)
    {
        using var t = new TestWorld();
        var services = new RecordingAnalyticsServices();
        AddLoggers(t.World);
        float interval = step > 0f ? 60f : 2f;
        t.Add<AnalyticsInvoker_AverageFps>(configure: i => i.LogIntervalSeconds = interval);
        if (step > 0f)
        {
            t.World.Step(frames, step);
        }
        else
        {
            // 30.5 and 31.5 frames a second: all frames but the last at 1/32 s, the last one filling up to exactly 2 s.
            t.World.Step(frames - 1, 1f / 32f);
            // For 61 frames, 60 / 32 = 1.875 s have passed and the last frame lasts 0.125 s. These
            // values are exact in binary, so the total reaches the 2 s interval without a rounding
            // error.
            t.World.Step(2f - (frames - 1) / 32f);
        }

        Assert.Equal(["initialize", "design fps:" + expected], services.GameAnalyticsCalls);
    }

    /// <summary>
    /// At time scale 0 the ten frames add to the frame count but not to the elapsed time. The next
    /// ten frames of 0.1 s fill the 1 s interval, so 20 frames are divided by 1 s and the report
    /// says 20 rather than 10.
    /// </summary>
    [Fact]
    public void A_paused_game_counts_frames_without_reporting_and_they_lower_the_next_average()
    {
        using var t = new TestWorld();
        var services = new RecordingAnalyticsServices();
        AddLoggers(t.World);
        t.Add<AnalyticsInvoker_AverageFps>(configure: i => i.LogIntervalSeconds = 1f);
        t.World.Time.TimeScale = 0f;
        t.World.Step(10, 0.1f);
        Assert.Equal(["initialize"], services.GameAnalyticsCalls);

        t.World.Time.TimeScale = 1f;
        t.World.Step(10, 0.1f);

        Assert.Equal(["initialize", "design fps:20"], services.GameAnalyticsCalls);
    }

    /// <summary>
    /// After 59 s nothing is due, and the 1.5 s step brings the total to 60.5 s and the first
    /// report. At time scale 2, thirty steps of 1 s count as 60 s, so the two later runs bring one
    /// report each.
    /// </summary>
    [Fact]
    public void Play_time_reports_one_two_three_at_each_further_minute_of_scaled_time_dropping_the_excess()
    {
        using var t = new TestWorld();
        var services = new RecordingAnalyticsServices();
        AddLoggers(t.World);
        t.Add<AnalyticsInvoker_PlayTime>();

        t.World.Step(59, 1f);
        Assert.Equal(["initialize"], services.GameAnalyticsCalls);
        t.World.Step(1.5f);
        t.World.Time.TimeScale = 2f;
        t.World.Step(30, 1f);
        t.World.Step(30, 1f);

        Assert.Equal(["initialize", "design play_time_reached:1", "design play_time_reached:2", "design play_time_reached:3"], services.GameAnalyticsCalls);
    }

    [Fact]
    public void Unlocks_are_reported_by_id_and_a_destroyed_invoker_reports_no_more()
    {
        using var game = new ProgressionFixture(["washer_2", "dryer_line", "lounge"]);
        var services = new RecordingAnalyticsServices();
        AddLoggers(game.World);
        var invoker = new SceneObject(game.World, "Invoker").AddComponent<AnalyticsInvoker_ObjectUnlock>();
        game.Step();

        game.Unlockables.UnlockObject("washer_2");
        game.Unlockables.UnlockObject("dryer_line");
        // The step after Destroy lets the removal take effect before the last unlock, which must
        // then stay unreported.
        invoker.SceneObject.Destroy();
        game.Step();
        game.Unlockables.UnlockObject("lounge");

        Assert.Equal(["initialize", "progression Start object_unlock | washer | 2", "progression Start object_unlock | dryer | line"], services.GameAnalyticsCalls);
    }

    /// <summary>
    /// The index is the quest's position in the Quests list, 0 for "first_press" and 1 for
    /// "second_press". The publisher's completion call takes no number, so on that side only the
    /// started steps show the index.
    /// </summary>
    [Fact]
    public void A_quests_start_and_claim_carry_the_same_index_to_both_services()
    {
        using var game = new ProgressionFixture(["washer_2"]);
        var services = new RecordingAnalyticsServices();
        AddLoggers(game.World);
        new SceneObject(game.World, "Invoker").AddComponent<AnalyticsInvoker_QuestEvents>();
        var quests = new SceneObject(game.World, "Quests").AddComponent<QuestSystem>(s => s.Quests =
        [
            new QuestClickButton { QuestId = "first_press" },
            new QuestClickButton { QuestId = "second_press" },
        ]);
        // The quest system is stepped until it has a current quest, so the test does not depend on
        // how many frames that takes.
        Assert.True(RunUntil(game, () => quests.CurrentQuest is not null));
        quests.CurrentQuest!.Claim();
        Assert.True(RunUntil(game, () => quests.CurrentQuest?.QuestId == "second_press"));

        Assert.Equal(
            [
                "initialize",
                "progression Start quest | 0 | first_press",
                "progression Complete quest | 0 | first_press",
                "progression Start quest | 1 | second_press",
            ],
            services.GameAnalyticsCalls);
        Assert.Equal(["step started 0", "step completed", "step started 1"], services.PublisherCalls);
    }

    [Fact]
    public void Setting_changes_are_reported_as_on_and_off()
    {
        using var run = new SaveTestWorld();
        run.World.Storage.Preferences.SetString(SaveSystem.Internal.InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        // The default is true, so setting false and then true makes two real changes.
        var defaults = new SettingsDefaultValuesAsset { Booleans = [new StringToBoolMapping("soundEnabled", true)] };
        run.BootSave(more: boot =>
        {
            SettingsDatabase settings = boot.AddComponent<SettingsDatabase>(s => s.KeyToBooleanMapping = defaults);
            boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = [settings]);
        });
        var services = new RecordingAnalyticsServices();
        AddLoggers(run.World);
        new SceneObject(run.World, "Invoker").AddComponent<AnalyticsInvoker_SettingsChanged>();
        // The loggers and the invoker have to start before the first change, or it would go
        // unheard.
        run.Step();

        SettingsDatabase.SetBool("soundEnabled", false);
        SettingsDatabase.SetBool("soundEnabled", true);

        Assert.Equal(["initialize", "design setting:soundEnabled:off", "design setting:soundEnabled:on"], services.GameAnalyticsCalls);
    }

    [Fact]
    public void A_stat_purchase_is_reported_with_its_group_id_and_new_level_index()
    {
        using var t = new TestWorld();
        var services = new RecordingAnalyticsServices();
        AddLoggers(t.World);
        t.Add<AnalyticsInvoker_UpgradeEvents>();
        t.Step();

        // Raised straight on the stat channel, so no purchase or stat set-up is needed. The
        // arguments arrive unchanged as the three progression parts, and the publisher is told
        // nothing.
        StatUpgradeEventsChannel.InvokeUpgradeEvent("player", "move_speed", 3);

        Assert.Equal(["initialize", "progression Complete player | move_speed | 3"], services.GameAnalyticsCalls);
        Assert.Empty(services.PublisherCalls);
    }

    [Fact]
    public void The_counting_invokers_allocate_nothing_on_frames_between_reports()
    {
        using var t = new TestWorld();
        // The variable can be discarded because the constructor stores the instance in
        // AnalyticsServices, from where the loggers reach it.
        _ = new RecordingAnalyticsServices();
        AddLoggers(t.World);
        t.Add<AnalyticsInvoker_PlayTime>().SceneObject.AddComponent<AnalyticsInvoker_AverageFps>();
        // These steps let start-up work happen before the measurement begins, so that only the
        // running frames are counted.
        t.Step(60);

        long before = ThreadAllocations.Begin();
        t.Step(3000);

        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    /// <summary>
    /// Both components sit on one object, with Game Analytics first. They do not hear reports until
    /// the world's next step, which is left to the caller.
    /// </summary>
    private static void AddLoggers(World world)
    {
        var loggers = new SceneObject(world, "Analytics Loggers");
        loggers.AddComponent<GameAnalyticsEventsLogger>();
        loggers.AddComponent<TamskAnalyticsEventsLogger>();
    }

    /// <summary>
    /// Checks the condition before each step, so nothing is stepped if it already holds. It gives
    /// up after 600 steps and returns a last check, so a condition that never comes true fails the
    /// caller's assertion instead of hanging the run.
    /// </summary>
    private static bool RunUntil(ProgressionFixture game, Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            game.Step();
        }
        return condition();
    }
}
