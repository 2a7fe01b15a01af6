/*
 * Sends reports through AnalyticsChannel with the two logger components in a TestWorld and
 * compares what reaches the log and the recorded services. A logger hears the channel only once a
 * world step has started it, so the tests add the component, step, and then report. The recording
 * services are installed before a logger exists, because the Game Analytics logger initialises its
 * client as soon as it is created. Further tests cover a service that throws, a destroyed logger,
 * and the start order relative to other components.
 */
using OrvikGames.Analytics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Analytics;

public sealed class AnalyticsLoggerTests : IDisposable
{
    /// <summary>
    /// Compared as part of the whole message, so the markup, the colour and the trailing space
    /// after the colon must match exactly.
    /// </summary>
    private const string GA_TAG = "<b><color=#4650F0>[Orvik Game Analytics]</color></b>: ";
    private const string TAMSK_TAG = "<b><color=#FFCFFD>[Orvik Tamsk Analytics]</color></b>: ";

    /// <summary>
    /// Attribute arguments must be constants and cannot hold delegates, so the theory passes a key
    /// and looks the action up here. A key used there but missing here fails with
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action> _reports = new()
    {
        ["gameplay"] = AnalyticsChannel.LogGameplayStarted,
        ["quest 0 started"] = () => AnalyticsChannel.LogQuestStatus("first_wash", 0, StepStatus.Started),
        ["quest 0 claimed"] = () => AnalyticsChannel.LogQuestStatus("first_wash", 0, StepStatus.Completed),
        ["unlock one underscore"] = () => AnalyticsChannel.LogObjectUnlocked("washer_2"),
        ["unlock two underscores"] = () => AnalyticsChannel.LogObjectUnlocked("dryer_line_1"),
        ["unlock no underscore"] = () => AnalyticsChannel.LogObjectUnlocked("lounge"),
        ["unlock ending in underscore"] = () => AnalyticsChannel.LogObjectUnlocked("lounge_"),
        ["setting on"] = () => AnalyticsChannel.LogBooleanSettingChanged("soundEnabled", true),
        ["setting off"] = () => AnalyticsChannel.LogBooleanSettingChanged("musicEnabled", false),
        ["play time"] = () => AnalyticsChannel.LogPlayTimeReached(3),
        ["fps"] = () => AnalyticsChannel.LogAverageFPS(58),
        ["upgrade"] = () => AnalyticsChannel.LogStatUpgrade("player", "move_speed", 3),
        ["level up"] = () => AnalyticsChannel.LogLevelUpEvent(4),
    };

    private readonly TestWorld _world = new();
    /// <summary>
    /// Field initialisers run before the test body, so the services are in place before a logger is
    /// added.
    /// </summary>
    private readonly RecordingAnalyticsServices _services = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A null column means that nothing is expected there. Unlock ids are split at the first
    /// underscore only: "dryer_line_1" becomes "dryer" and "line_1", "lounge" has no third part,
    /// and "lounge_" has an empty third part, which still brings its separator. A level-up is
    /// expected to leave no trace in the log or in either service.
    /// </summary>
    [Theory]
    [InlineData("gameplay", "Gameplay Started", "design GameplayStarted", "gameplay started")]
    [InlineData("quest 0 started", "Quest first_wash Started", "progression Start quest | 0 | first_wash", "step started 0")]
    [InlineData("quest 0 claimed", "Quest first_wash Completed", "progression Complete quest | 0 | first_wash", "step completed")]
    [InlineData("unlock one underscore", "Object Unlocked washer_2", "progression Start object_unlock | washer | 2", null)]
    [InlineData("unlock two underscores", "Object Unlocked dryer_line_1", "progression Start object_unlock | dryer | line_1", null)]
    [InlineData("unlock no underscore", "Object Unlocked lounge", "progression Start object_unlock | lounge", null)]
    [InlineData("unlock ending in underscore", "Object Unlocked lounge_", "progression Start object_unlock | lounge | ", null)]
    [InlineData("setting on", "Setting soundEnabled changed to on", "design setting:soundEnabled:on", null)]
    [InlineData("setting off", "Setting musicEnabled changed to off", "design setting:musicEnabled:off", null)]
    [InlineData("play time", "Play Time Reached: 3", "design play_time_reached:3", null)]
    [InlineData("fps", "Average FPS: 58", "design fps:58", null)]
    [InlineData("upgrade", "Stat Upgrade: player move_speed 3", "progression Complete player | move_speed | 3", null)]
    [InlineData("level up", null, null, null)]
    public void Each_report_logs_its_tagged_message_then_calls_its_services(string report, string? message, string? gameAnalytics, string? publisher)
    {
        StartBothLoggers();

        _reports[report]();

        // Both loggers write the same text under their own tag, and the Game Analytics line comes
        // first, as that logger is added first. OfType drops the null entries, so a report without
        // a publisher call expects one line and a level-up expects none.
        string[] expectedLog = new[]
        {
            message is null ? null : GA_TAG + message,
            publisher is null ? null : TAMSK_TAG + message,
        }.OfType<string>().ToArray();
        Assert.Equal(expectedLog, _world.Logs.Messages(LogLevel.Info).ToArray());
        // The first recorded call is the "initialize" made when the logger was created, which is
        // the same for every case.
        Assert.Equal(gameAnalytics is null ? [] : new[] { gameAnalytics }, _services.GameAnalyticsCalls.Skip(1).ToArray());
        Assert.Equal(publisher is null ? [] : new[] { publisher }, _services.PublisherCalls.ToArray());
        Assert.Empty(_world.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The first report comes after creation but before the first step and must be lost. The
    /// expected list therefore holds "initialize" and a single design event, although the report
    /// was raised twice.
    /// </summary>
    [Fact]
    public void The_game_analytics_client_is_initialised_once_when_its_logger_is_created_and_nothing_is_heard_before_it_starts()
    {
        _world.Add<GameAnalyticsEventsLogger>();

        AnalyticsChannel.LogGameplayStarted();
        _world.Step();
        AnalyticsChannel.LogGameplayStarted();

        Assert.Equal(["initialize", "design GameplayStarted"], _services.GameAnalyticsCalls);
    }

    /// <summary>
    /// The unlock goes to Game Analytics alone and the gameplay start to both services, which makes
    /// two errors with the first tag and one with the second. The publisher call is still listed
    /// because the recorder writes a call down before it throws.
    /// </summary>
    [Fact]
    public void A_service_that_throws_leaves_one_error_with_its_tag_and_the_other_logger_and_the_game_go_on()
    {
        StartBothLoggers();
        // Set only after both loggers have started; earlier, the initialisation call would throw
        // as well and change the expected errors.
        _services.FailWith = "service down";

        AnalyticsChannel.LogObjectUnlocked("washer_2");
        AnalyticsChannel.LogGameplayStarted();
        _world.Step();

        Assert.Equal(
            [
                "Exception inside NoExceptionHelper: TAG: [Orvik Game Analytics] | MESSAGE: [service down]",
                "Exception inside NoExceptionHelper: TAG: [Orvik Game Analytics] | MESSAGE: [service down]",
                "Exception inside NoExceptionHelper: TAG: [Orvik Tamsk Analytics] | MESSAGE: [service down]",
            ],
            _world.Logs.Messages(LogLevel.Error));
        Assert.Equal(["gameplay started"], _services.PublisherCalls);
    }

    [Fact]
    public void A_destroyed_logger_hears_nothing_more()
    {
        GameAnalyticsEventsLogger logger = _world.Add<GameAnalyticsEventsLogger>();
        _world.Step();
        logger.SceneObject.Destroy();
        _world.Step();

        AnalyticsChannel.LogAverageFPS(60);

        Assert.Equal(["initialize"], _services.GameAnalyticsCalls);
    }

    /// <summary>
    /// The announcing component is added first and reports from its own OnStarted. The logger can
    /// hear that only if it has been started earlier in the same step, so starting in plain order
    /// of creation would leave the list empty.
    /// </summary>
    [Fact]
    public void Loggers_start_before_ordinary_components_made_before_them()
    {
        _world.Add<AnnouncesWhenStarted>();
        _world.Add<TamskAnalyticsEventsLogger>();

        _world.Step();

        Assert.Equal(["gameplay started"], _services.PublisherCalls);
    }

    /// <summary>
    /// The step at the end is needed, because without it the loggers would not hear the reports
    /// that follow. The order of the two additions fixes the order of the expected log lines.
    /// </summary>
    private void StartBothLoggers()
    {
        _world.Add<GameAnalyticsEventsLogger>();
        _world.Add<TamskAnalyticsEventsLogger>();
        _world.Step();
    }

    private sealed class AnnouncesWhenStarted : Component
    {
        public override void OnStarted() => AnalyticsChannel.LogGameplayStarted();
    }
}
