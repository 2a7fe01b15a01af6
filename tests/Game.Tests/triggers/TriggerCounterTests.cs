/*
 * Checks how TriggerCounter keeps its count and when it raises its first-entry and last-exit
 * events. The constructor hooks four handlers that write to one shared list, so tests can compare
 * the order across different events as well as the count.
 */
using Platform;

namespace Game.Tests.Triggers;

public class TriggerCounterTests : TriggerFixture
{
    private readonly List<string> _events = new();
    private readonly TriggerCounter _counter;

    public TriggerCounterTests()
    {
        _counter = Zone<TriggerCounter>(t => t.TriggerType = TriggerType.Layer);
        _counter.OnEnter += o => _events.Add($"enter {o.Name}");
        _counter.OnExit += o => _events.Add($"exit {o.Name}");
        _counter.OnFirstEnter.Add(o => _events.Add($"first {o.Name}"));
        _counter.OnLastExit.Add(o => _events.Add($"last {o.Name}"));
    }

    [Fact]
    public void First_entry_and_last_exit_are_reported_once_while_the_count_follows_the_bodies()
    {
        SceneObject a = Body("a");
        SceneObject b = Body("b");
        var counts = new List<int>();

        Enter(a);
        Enter(b);
        counts.Add(_counter.Count);
        Leave(a);
        counts.Add(_counter.Count);
        Leave(b);
        counts.Add(_counter.Count);

        Assert.Equal(new[] { 2, 1, 0 }, counts);
        // "first" follows the code event on the step from 0 to 1, and "last" follows it on the
        // step from 1 to 0; the steps between 1 and 2 raise neither.
        Assert.Equal(new[] { "enter a", "first a", "enter b", "exit a", "exit b", "last b" }, _events);
    }

    [Fact]
    public void An_exit_never_seen_entering_takes_the_count_below_zero_and_the_next_entry_is_not_a_first()
    {
        SceneObject a = Body("a");
        _counter.Enabled = false;
        Enter(a);
        _counter.Enabled = true;

        Leave(a);
        // The entry was missed while disabled, so the exit goes from 0 to -1 and the next entry
        // from -1 to 0. Neither reaches the values that raise "last" or "first".
        Assert.Equal(-1, _counter.Count);
        Enter(a);

        Assert.Equal(0, _counter.Count);
        Assert.Equal(new[] { "exit a", "enter a" }, _events);
    }

    [Fact]
    public void First_and_last_are_raised_even_with_bound_events_off()
    {
        _counter.UseBoundEvents = false;
        _counter.OnBoundEnter.Add(o => _events.Add("bound"));
        SceneObject a = Body("a");

        Enter(a);
        Leave(a);

        Assert.Equal(new[] { "enter a", "first a", "exit a", "last a" }, _events);
    }
}
