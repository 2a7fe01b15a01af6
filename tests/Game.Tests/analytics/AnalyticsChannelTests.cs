/*
 * Exercises the static AnalyticsChannel directly, with no logger component in the world. One test
 * raises reports while no logger is subscribed and expects both recorded services and the log to
 * stay empty. The other attaches plain delegates to one event and follows who is called, and in
 * which order, as a subscriber leaves.
 */
using OrvikGames.Analytics;
using Platform.Tests;

namespace Game.Tests.Analytics;

public sealed class AnalyticsChannelTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void With_no_logger_every_report_is_dropped_silently()
    {
        // Creating this installs it as both services, so a stray call would show up in its lists.
        var services = new RecordingAnalyticsServices();

        AnalyticsChannel.LogAverageFPS(60);
        AnalyticsChannel.LogQuestStatus("a", 0, StepStatus.Started);
        AnalyticsChannel.LogObjectUnlocked("washer_2");
        AnalyticsChannel.LogBooleanSettingChanged("soundEnabled", false);
        AnalyticsChannel.LogLevelUpEvent(2);
        AnalyticsChannel.LogGameplayStarted();
        AnalyticsChannel.LogPlayTimeReached(1);
        AnalyticsChannel.LogStatUpgrade("player", "speed", 1);

        Assert.Empty(services.GameAnalyticsCalls);
        Assert.Empty(services.PublisherCalls);
        Assert.Empty(_world.Logs.Entries);
    }

    [Fact]
    public void Subscribers_hear_reports_in_subscription_order_and_an_unsubscribed_one_no_more()
    {
        var heard = new List<string>();
        // Kept in a variable because unsubscribing needs an equal delegate; writing the same
        // lambda again would create a different one and remove nothing.
        AnalyticsChannel.PlayTimeReachedEventHandler first = minutes => heard.Add("first " + minutes);
        AnalyticsChannel.PlayTimeReachedEvent += first;
        AnalyticsChannel.PlayTimeReachedEvent += minutes => heard.Add("second " + minutes);

        AnalyticsChannel.LogPlayTimeReached(1);
        AnalyticsChannel.PlayTimeReachedEvent -= first;
        AnalyticsChannel.LogPlayTimeReached(2);

        Assert.Equal(["first 1", "second 1", "second 2"], heard);
    }
}
