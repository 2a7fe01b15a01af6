/*
 * Exercises events, their listeners and the components that turn life-cycle moments into
 * callbacks. Responses are counted or written to a list, then compared after raising events,
 * switching objects or stepping time.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.events;

public sealed class GameEventTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_listener_hears_each_raise_once_while_enabled_even_after_being_switched_off_and_on()
    {
        var gameEvent = new GameEvent();
        int responses = 0;
        var listener = _t.Add<GameEventListener>(configure: l =>
        {
            // Assigned in the configure callback, so the event is already known when the listener
            // is first enabled and subscribes.
            l.Event = gameEvent;
            l.Response.Add(() => responses++);
        });

        gameEvent.Raise();
        listener.Enabled = false;
        gameEvent.Raise();
        listener.Enabled = true;
        gameEvent.Raise();

        // The first and third raise count and the one while disabled does not. A subscription left
        // behind by switching off would make this 3.
        Assert.Equal(2, responses);
    }

    [Fact]
    public void Raising_without_listeners_and_a_listener_without_an_event_do_nothing()
    {
        new GameEvent().Raise();
        var listener = _t.Add<GameEventListener>();

        listener.SceneObject.SetActive(false);

        Assert.Empty(_t.Logs.Entries);
    }

    [Fact]
    public void Relays_turn_life_cycle_moments_into_their_callbacks()
    {
        var calls = new List<string>();
        var o = _t.Object("relays");
        // Switched off before the relays are added, so no moment passes until all callbacks are
        // attached; creation then runs on the first activation.
        o.SetActive(false);
        o.AddComponent<OnCreatedEvent>(r => r.Event.Add(() => calls.Add("created")));
        o.AddComponent<OnEnabledEvent>(r => r.Event.Add(() => calls.Add("enabled")));
        o.AddComponent<OnStartedEvent>(r => r.Event.Add(() => calls.Add("started")));
        o.AddComponent<OnDisabledEvent>(r => r.Event.Add(() => calls.Add("disabled")));
        o.AddComponent<OnDestroyedEvent>(r => r.Event.Add(() => calls.Add("destroyed")));
        o.AddComponent<OnEnabledDisabledEvent>(r =>
        {
            r.EnableEvent.Add(() => calls.Add("on"));
            r.DisableEvent.Add(() => calls.Add("off"));
        });

        o.SetActive(true);
        _t.Step();
        o.SetActive(false);
        // The second activation repeats the enable callbacks but neither creation nor start, and
        // destroying the active object disables it before the destroyed callback.
        o.SetActive(true);
        o.Destroy();

        Assert.Equal(
            ["created", "enabled", "on", "started", "disabled", "off", "enabled", "on", "disabled", "off", "destroyed"],
            calls);
    }

    [Fact]
    public void Each_delayed_play_plays_once_after_its_own_delay_and_play_is_immediate()
    {
        var frames = new List<int>();
        var playable = _t.Add<PlayableEvent>(configure: p => p.Event.Add(() => frames.Add(_t.Time.FrameCount)));

        playable.PlayDelayed(0.5f);
        _t.Step();
        playable.PlayDelayed(0.5f);
        playable.Play();
        _t.Step(60);

        // Play records frame 1 at once. At 60 steps a second, 0.5 s is 30 steps, so the request
        // made before frame 1 plays in frame 30 and the one made after it in frame 31; the second
        // does not restart the first.
        Assert.Equal([1, 30, 31], frames);
    }
}
