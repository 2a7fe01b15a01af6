/*
 * Checks how a trigger zone fills a progress value while a body is inside, and which events it
 * raises on filling, completing, resetting and leaving. Zone builds a simple trigger with a
 * ProgressTrigger on it and records the events as text in one list. EnterFor and StepFor then
 * advance the world with a chosen frame length, so each frame adds rate times frame length. Some
 * tests clear the list midway to look only at what follows.
 */
using System.Globalization;
using Platform;

namespace Game.Tests.Triggers;

public class ProgressTriggerTests : TriggerFixture
{
    private readonly List<string> _events = new();

    [Fact]
    public void A_fill_without_reset_completes_then_holds_at_one_until_the_body_leaves()
    {
        // 2.5 a second over 0.1 s adds 0.25 a frame, so the fourth frame completes and the other
        // eight must stay silent. Complete comes before the change to 1.00.
        ProgressTrigger progress = Zone(rate: 2.5f);
        SceneObject body = Body("player");

        EnterFor(body, frames: 12, frameSeconds: 0.1f);
        Assert.Equal(new[] { "begin", "change 0.25", "change 0.50", "change 0.75", "complete", "change 1.00" }, _events);
        _events.Clear();
        Leave(body);

        Assert.Equal(new[] { "cancel 1.00", "change 0.00" }, _events);
        Assert.Equal(0f, progress.Progress);
    }

    [Fact]
    public void A_fill_with_reset_completes_again_every_period_while_the_body_stays()
    {
        Zone(rate: 2.5f, resetOnComplete: true);

        // Eight frames make two full periods of four. The cancel carries 0.75 because the reset
        // takes the place of storing 1, and the next frame begins anew.
        EnterFor(Body("player"), frames: 8, frameSeconds: 0.1f);

        Assert.Equal(new[]
        {
            "begin", "change 0.25", "change 0.50", "change 0.75", "complete", "cancel 0.75", "change 0.00",
            "begin", "change 0.25", "change 0.50", "change 0.75", "complete", "cancel 0.75", "change 0.00",
        }, _events);
    }

    [Fact]
    public void The_delay_counts_down_first_and_the_frame_it_runs_out_already_fills()
    {
        ProgressTrigger progress = Zone(rate: 1f, delay: 0.5f);
        var seen = new List<float>();

        World.Step(0.2f);
        // Calls the handler directly, with the zone's own object standing in as visitor, so the
        // count starts exactly here and physics plays no part.
        progress.HandleTriggerEnter(progress.SceneObject);
        for (int frame = 0; frame < 4; frame++)
        {
            World.Step(0.2f);
            seen.Add(progress.Progress);
        }

        // The delay of 0.5 falls to 0.3, 0.1 and then below zero. That third frame adds its full
        // 0.2, not just the 0.1 left over after the delay.
        Assert.Equal(new[] { 0f, 0f, 0.2f, 0.4f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Without_a_delay_the_first_frame_inside_fills_and_half_a_unit_a_second_takes_two_seconds()
    {
        ProgressTrigger progress = Zone(rate: 0.5f);
        SceneObject body = Body("player");
        int completions = 0;
        progress.OnProgressComplete += () => completions++;

        // Each frame adds 0.125, so after 1 + 6 frames the value is 0.875 and the eighth frame
        // completes it.
        EnterFor(body, frames: 1, frameSeconds: 0.25f);
        Assert.Equal(0.125f, progress.Progress, 0.0001f);
        StepFor(frames: 6, frameSeconds: 0.25f);
        Assert.Equal(0, completions);
        StepFor(frames: 1, frameSeconds: 0.25f);

        Assert.Equal(1, completions);
        Assert.Equal(1f, progress.Progress);
    }

    [Fact]
    public void Leaving_early_cancels_with_the_value_reached_and_re_entering_waits_the_whole_delay_again()
    {
        ProgressTrigger progress = Zone(rate: 1f, delay: 0.15f);
        SceneObject body = Body("player");
        // The 0.15 s delay uses up the first frame and ends in the second, so frames two and three
        // fill to 0.20. After re-entry the first frame again gives 0, which shows that the delay
        // was restored in full.
        EnterFor(body, frames: 3, frameSeconds: 0.1f);
        _events.Clear();

        Leave(body);
        Assert.Equal(new[] { "cancel 0.20", "change 0.00" }, _events);
        EnterFor(body, frames: 1, frameSeconds: 0.1f);
        Assert.Equal(0f, progress.Progress);
        StepFor(frames: 1, frameSeconds: 0.1f);
        Assert.Equal(0.1f, progress.Progress, 0.0001f);
    }

    [Fact]
    public void Leaving_while_still_waiting_raises_only_a_change_to_zero()
    {
        Zone(rate: 1f, delay: 1f);
        SceneObject body = Body("player");
        EnterFor(body, frames: 2, frameSeconds: 0.1f);

        Leave(body);

        // Nothing had begun, so there is no cancel, but the write of zero still raises a change.
        Assert.Equal(new[] { "change 0.00" }, _events);
    }

    [Fact]
    public void One_of_two_bodies_leaving_empties_the_progress_and_it_stays_empty_until_the_next_entry()
    {
        ProgressTrigger progress = Zone(rate: 1f);
        SceneObject a = Body("a");
        SceneObject b = Body("b");
        Enter(a);
        Enter(b);
        StepFor(frames: 3, frameSeconds: 0.1f);

        // Bodies are not counted: the first to leave empties the progress although b is still
        // inside, and only a new entry starts it again.
        Leave(a);
        StepFor(frames: 3, frameSeconds: 0.1f);
        Assert.Equal(0f, progress.Progress);
        Leave(b);
        Enter(b);
        StepFor(frames: 1, frameSeconds: 0.1f);

        Assert.True(progress.Progress > 0f);
    }

    /// <summary>
    /// Values are held between 0 and 1. Leaving 0 raises begin, and reaching 1 raises complete
    /// before the change. Writing 1 again, as the 3 after the 2 does, raises nothing, whereas
    /// writing 0 at 0 still raises a change. Falling to 0 from above first cancels with the old
    /// value.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 2f, 3f }, new[] { "begin", "change 0.50", "complete", "change 1.00" })]
    [InlineData(new[] { 1f, 1f }, new[] { "begin", "complete", "change 1.00" })]
    [InlineData(new[] { -1f, 0f }, new[] { "change 0.00", "change 0.00" })]
    [InlineData(new[] { 0.3f, -2f }, new[] { "begin", "change 0.30", "cancel 0.30", "change 0.00" })]
    [InlineData(new[] { 0.3f, 0.6f }, new[] { "begin", "change 0.30", "change 0.60" })]
    public void Writing_the_progress_raises_the_events_of_the_setting_rule(float[] writes, string[] expected)
    {
        // A rate of zero leaves the writes below as the only source of events.
        ProgressTrigger progress = Zone(rate: 0f);

        foreach (float value in writes)
        {
            progress.Progress = value;
        }

        Assert.Equal(expected, _events);
    }

    [Fact]
    public void A_switched_off_progress_trigger_does_not_listen_and_one_subscribed_when_created_does()
    {
        ProgressTrigger enabled = Zone(rate: 1f);
        // With the default EnableDisable subscription, a disabled component misses the entry
        // altogether.
        enabled.Enabled = false;
        SceneObject body = Body("player");
        EnterFor(body, frames: 2, frameSeconds: 0.1f);
        Assert.Empty(_events);
        Leave(body);

        ProgressTrigger early = Zone(rate: 1f, name: "early", subscribe: BaseEventListener.EventSubscribeMethod.AwakeDestroy);
        early.Enabled = false;
        // Far enough away that the body meets only this zone; both zones record into the same
        // list.
        early.Transform.Position = new System.Numerics.Vector3(0f, 0f, 30f);
        body.Transform.Position = early.Transform.Position;
        // The entry happens in this step, while the component is off. Its AwakeDestroy
        // subscription still hears it, so the first frame after enabling fills to 0.10.
        Step();
        early.Enabled = true;
        StepFor(frames: 1, frameSeconds: 0.1f);

        Assert.Equal(new[] { "begin", "change 0.10" }, _events);
    }

    [Fact]
    public void A_zone_switched_off_while_filling_empties_and_fills_no_more_once_back_without_the_body()
    {
        ProgressTrigger progress = Zone(rate: 1f);
        SceneObject body = Body("player");
        EnterFor(body, frames: 3, frameSeconds: 0.1f);
        _events.Clear();

        // Switching the object off has to empty the progress at once, without a step.
        progress.SceneObject.SetActive(false);
        Assert.Equal(new[] { "cancel 0.30", "change 0.00" }, _events);
        // The body moves away while the zone is off, so nothing is inside when it returns and no
        // entry may restart the fill.
        body.Transform.Position = Outside;
        StepFor(frames: 2, frameSeconds: 0.1f);
        progress.SceneObject.SetActive(true);
        StepFor(frames: 5, frameSeconds: 0.1f);

        Assert.Equal(new[] { "cancel 0.30", "change 0.00" }, _events);
        Assert.Equal(0f, progress.Progress);
    }

    [Fact]
    public void Without_a_simple_trigger_on_its_object_it_says_so_and_stays_idle()
    {
        var o = new SceneObject(World, "bare");
        // The rate is above zero, so a component that ran anyway would show progress after five
        // steps.
        ProgressTrigger progress = o.AddComponent<ProgressTrigger>(p => p.ProgressPerSecond = 1f);

        Step(5);

        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.Equal(0f, progress.Progress);
    }

    private ProgressTrigger Zone(float rate, float delay = 0f, bool resetOnComplete = false, string name = "zone",
        BaseEventListener.EventSubscribeMethod subscribe = BaseEventListener.EventSubscribeMethod.EnableDisable)
    {
        SimpleTrigger trigger = Zone<SimpleTrigger>(t => t.TriggerType = TriggerType.Layer, name);
        ProgressTrigger progress = trigger.SceneObject.AddComponent<ProgressTrigger>(p =>
        {
            p.ProgressPerSecond = rate;
            p.Delay = delay;
            p.ResetOnComplete = resetOnComplete;
            p.SubscribeMethod = subscribe;
        });
        // The handlers are attached after the component was added, so anything raised during its
        // creation is not recorded.
        progress.OnProgressBegin += () => _events.Add("begin");
        progress.OnProgressComplete += () => _events.Add("complete");
        progress.OnProgressChange += v => _events.Add("change " + v.ToString("0.00", CultureInfo.InvariantCulture));
        progress.OnProgressCancel += v => _events.Add("cancel " + v.ToString("0.00", CultureInfo.InvariantCulture));
        return progress;
    }

    /// <summary>Moves the body in at the start of a frame, then steps that frame and the ones after it.</summary>
    private void EnterFor(SceneObject body, int frames, float frameSeconds)
    {
        // Zones stand at the origin unless a test moves them. Setting the position alone reports
        // nothing; the entry is noticed in the first step, which already counts towards delay or
        // fill.
        body.Transform.Position = System.Numerics.Vector3.Zero;
        StepFor(frames, frameSeconds);
    }

    private void StepFor(int frames, float frameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(frameSeconds);
        }
    }
}
