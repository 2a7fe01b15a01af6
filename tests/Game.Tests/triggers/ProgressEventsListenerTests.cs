/*
 * Checks that a listener passes on the progress events of a source set on it, in their order and
 * with their values. The source is a real ProgressTrigger whose Progress the tests write directly,
 * and the listener sits on a separate object. Its handlers append text to one list, which the
 * assertions compare.
 */
using System.Globalization;
using Platform;

namespace Game.Tests.Triggers;

public class ProgressEventsListenerTests : TriggerFixture
{
    private readonly List<string> _relayed = new();

    [Fact]
    public void Every_progress_event_is_relayed_with_its_value_in_order()
    {
        ProgressTrigger source = Source(resetOnComplete: true);
        Listener(source);

        source.Progress = 0.4f;
        // Reaching 1 with reset on raises complete first and then cancels with 0.4, the last value
        // kept before completion, not with 1.
        source.Progress = 1f;

        Assert.Equal(new[] { "begin", "change 0.4", "complete", "cancel 0.4", "change 0" }, _relayed);
    }

    [Fact]
    public void A_switched_off_listener_relays_nothing_until_switched_on_again()
    {
        ProgressTrigger source = Source();
        ProgressEventsListener listener = Listener(source);

        // The begin and the change to 0.5 fall into the time it is off and are not made up for
        // later, so only the change to 0.6 arrives.
        listener.Enabled = false;
        source.Progress = 0.5f;
        listener.Enabled = true;
        source.Progress = 0.6f;

        Assert.Equal(new[] { "change 0.6" }, _relayed);
    }

    [Fact]
    public void A_source_that_offers_no_progress_events_is_reported_and_nothing_is_relayed()
    {
        var o = new SceneObject(World, "listener");
        o.AddComponent<ProgressEventsListener>(l => l.ProgressEventsObject = new object());

        Step();

        Assert.Single(Logs.Messages(LogLevel.Error));
    }

    private ProgressTrigger Source(bool resetOnComplete = false)
    {
        // The progress trigger needs a simple trigger on its own object; without one it logs an
        // error.
        SimpleTrigger trigger = Zone<SimpleTrigger>(t => t.TriggerType = TriggerType.Layer);
        return trigger.SceneObject.AddComponent<ProgressTrigger>(p => p.ResetOnComplete = resetOnComplete);
    }

    private ProgressEventsListener Listener(ProgressTrigger source)
    {
        var o = new SceneObject(World, "listener");
        ProgressEventsListener listener = o.AddComponent<ProgressEventsListener>(l => l.ProgressEventsObject = source);
        listener.OnProgressBegin.Add(() => _relayed.Add("begin"));
        listener.OnProgressComplete.Add(() => _relayed.Add("complete"));
        // The invariant culture keeps the decimal point on machines whose locale writes a comma.
        listener.OnProgressChange.Add(v => _relayed.Add("change " + v.ToString(CultureInfo.InvariantCulture)));
        listener.OnProgressCancel.Add(v => _relayed.Add("cancel " + v.ToString(CultureInfo.InvariantCulture)));
        return listener;
    }
}
