/*
 * Follows tweens through their life: start, delay, pause, loops, restart, completion, kill and
 * reuse of a body. Tests start tweens on transforms, advance the world in fixed steps and compare
 * positions with exact values. A Step() without a duration moves time by a quarter second, so a
 * linear one-second move to 4 gains exactly 1 per step. Such binary fractions are what allow
 * equality without a tolerance. Recorded writes callbacks into _calls, whose order shows that
 * completion comes before kill.
 */
using System.Numerics;

namespace Platform.Tests.Tweens;

public class TweenLifecycleTests : TweenTestBase
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Adds both callbacks under a readable name and returns the handle, so it can wrap a whole
    /// chain of settings.
    /// </summary>
    private Tween Recorded(Tween tween, string name) =>
        tween.OnComplete(() => _calls.Add(name + " complete")).OnKill(() => _calls.Add(name + " kill"));

    [Fact]
    public void A_tween_plays_on_its_own_and_ends_with_completion_then_kill()
    {
        Transform t = Make();
        Tween tween = Recorded(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear), "move");

        Step(3);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.LocalPosition);
        Assert.True(tween.IsPlaying);
        Assert.Empty(_calls);

        // The fourth quarter reaches the full second. Completion, kill and release all happen
        // within this one step.
        Step();
        Assert.Equal(new Vector3(4f, 0f, 0f), t.LocalPosition);
        Assert.Equal(new[] { "move complete", "move kill" }, _calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(true, 4f, new[] { "move complete", "move kill" })]
    [InlineData(false, 1f, new[] { "move kill" })]
    public void Kill_with_completion_jumps_to_the_end_and_without_runs_only_the_kill_callbacks(
        bool complete, float expectedX, string[] expectedCalls)
    {
        Transform t = Make();
        Tween tween = Recorded(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear), "move");
        Step();

        tween.Kill(complete);

        Assert.Equal(expectedX, t.LocalPosition.X);
        Assert.Equal(expectedCalls, _calls);
        // Two more seconds would carry a surviving tween to its end or repeat its callbacks.
        Step(8);
        Assert.Equal(expectedX, t.LocalPosition.X);
        Assert.Equal(expectedCalls, _calls);
    }

    /// <summary>
    /// Only a quarter of the 3-second delay has passed, so the tween has not yet moved anything
    /// when it has to jump to its end.
    /// </summary>
    [Fact]
    public void Kill_with_completion_during_the_delay_still_captures_the_start_and_ends_at_the_end()
    {
        Transform t = Make();
        t.LocalScale = new Vector3(2f, 2f, 2f);
        Tween tween = Recorded(Tweens.Scale(t, Vector3.One * 5f, 1f).SetDelay(3f), "scale");
        Step();

        tween.Kill(complete: true);

        Assert.Equal(Vector3.One * 5f, t.LocalScale);
        Assert.Equal(new[] { "scale complete", "scale kill" }, _calls);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_and_waits_its_delay_again()
    {
        Transform t = Make();
        Tween tween = Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Step(2);
        Assert.Equal(0f, t.LocalPosition.X);
        Step(2);
        Assert.Equal(2f, t.LocalPosition.X);

        // Restart puts the start value back at once, without waiting for a step. The half-second
        // delay then takes two steps again, the third moves to 1 and the sixth ends the tween.
        tween.Restart();
        Assert.Equal(0f, t.LocalPosition.X);
        Step(2);
        Assert.Equal(0f, t.LocalPosition.X);
        Step(1);
        Assert.Equal(1f, t.LocalPosition.X);
        Step(3);
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Without_auto_kill_a_finished_tween_waits_at_its_end_and_can_be_restarted()
    {
        Transform t = Make();
        Tween tween = Recorded(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 0.5f).SetEase(Ease.Linear).SetAutoKill(false), "move");
        // Two steps finish the half-second move and two more pass idle, so a completion repeated
        // on each frame would show in the list.
        Step(4);

        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new[] { "move complete" }, _calls);

        // Play does not wake a finished tween; only Restart does.
        tween.Play();
        Step();
        Assert.Equal(4f, t.LocalPosition.X);

        tween.Restart();
        Step();
        Assert.Equal(2f, t.LocalPosition.X);
        Step();
        Assert.Equal(new[] { "move complete", "move complete" }, _calls);

        // The tween is already complete, so even a kill with completion adds only the kill entry.
        tween.Kill(complete: true);
        Assert.Equal(new[] { "move complete", "move complete", "move kill" }, _calls);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        Transform t = Make();
        Tween tween = Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Step();
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // Ten steps are 2.5 seconds, longer than the whole tween. The next value after Play is 2,
        // so paused time is not made up.
        Step(10);
        Assert.Equal(1f, t.LocalPosition.X);

        tween.Play();
        Step();
        Assert.Equal(2f, t.LocalPosition.X);
    }

    [Fact]
    public void Tweens_use_scaled_time_unless_told_to_use_real_time()
    {
        Transform scaled = Make("scaled");
        Transform real = Make("real");
        Tweens.LocalMove(scaled, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.LocalMove(real, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetRealTime();
        // Two steps are half a real second but only a quarter second of scaled time, hence 2 and
        // 1.
        World.Time.TimeScale = 0.5f;

        Step(2);

        Assert.Equal(1f, scaled.LocalPosition.X);
        Assert.Equal(2f, real.LocalPosition.X);
    }

    [Fact]
    public void Restart_loops_replay_from_the_start_and_complete_after_the_last_loop()
    {
        Transform t = Make();
        Tween tween = Recorded(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3), "move");
        // Five steps are 1.25 seconds, a quarter into the second loop. Eleven are 2.75, three
        // quarters into the third, and the twelfth must end at 4 instead of wrapping to 0.
        Step(5);
        Assert.Equal(1f, t.LocalPosition.X);
        Step(6);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Empty(_calls);
        Step();
        Assert.Equal(4f, t.LocalPosition.X);
        Assert.Equal(new[] { "move complete", "move kill" }, _calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_endless_back_and_forth_loop_holds_its_two_ends()
    {
        Transform t = Make();
        t.LocalPosition = new Vector3(0f, 1f, 0f);
        Tween tween = Tweens.LocalMove(t, new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var atLoopEnds = new List<float>();
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        for (int frame = 1; frame <= 40; frame++)
        {
            // Eight steps of 0.125 make one loop, so frames 8, 24 and 40 land on the far end and
            // frames 16 and 32 on the start.
            Step(1, 0.125f);
            float y = t.LocalPosition.Y;
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
            if (frame % 8 == 0)
            {
                atLoopEnds.Add(y);
            }
        }

        Assert.Equal(new[] { 2f, 1f, 2f, 1f, 2f }, atLoopEnds);
        // The extremes over all frames must equal the two ends, so the turn neither overshoots nor
        // drifts.
        Assert.Equal(1f, lowest);
        Assert.Equal(2f, highest);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void A_long_frame_jumps_over_whole_loops_and_lands_in_the_right_one()
    {
        Transform t = Make();
        Tween tween = Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // The frame passes three whole loops and a quarter of the fourth. That one runs backwards
        // from 4, so the position is 4 - 1 = 3.
        Step(1, 3.25f);

        Assert.Equal(3f, t.LocalPosition.X);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_control_the_tween_that_reuses_its_body()
    {
        Transform t = Make();
        Tween first = Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f);
        first.Kill();
        Step();
        Tween second = Tweens.LocalMove(t, new Vector3(0f, 4f, 0f), 1f).SetEase(Ease.Linear);

        // Had any of these reached the second tween, the checks below would show it: a pause or an
        // early kill changes the position after two steps, and endless loops keep it active after
        // four.
        first.Pause();
        first.Kill(complete: true);
        first.SetLoops(-1);
        first.Restart();

        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Step(2);
        Assert.Equal(2f, t.LocalPosition.Y);
        Step(2);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_while_tweens_advance()
    {
        Transform a = Make("a");
        Transform b = Make("b");
        Transform c = Make("c");
        Transform d = Make("d");
        Tween earlier = Tweens.LocalMove(d, new Vector3(8f, 0f, 0f), 4f).SetEase(Ease.Linear);
        // The lambda captures the variables, not their values. It can thus kill a tween that is
        // assigned only after the callback is attached.
        Tween later = default;
        Tween started = default;
        Tweens.LocalMove(a, Vector3.One, 0.25f).OnComplete(() =>
        {
            earlier.Kill();
            later.Kill();
            started = Tweens.LocalMove(b, new Vector3(0f, 0f, 2f), 0.5f).SetEase(Ease.Linear);
        });
        later = Recorded(Tweens.LocalMove(c, new Vector3(8f, 0f, 0f), 4f).SetEase(Ease.Linear), "later");

        Step();

        // Tweens advance in the order they were started. The earlier one had moved 8 / 4 * 0.25 =
        // 0.5 before the callback killed it, while the later one was killed before its turn and
        // stays at 0.
        Assert.Equal(0.5f, d.LocalPosition.X);
        Assert.Equal(0f, c.LocalPosition.X);
        Assert.Equal(new[] { "later kill" }, _calls);
        Assert.True(started.IsActive);
        // A tween started by a callback does not advance in the same step; its first movement
        // comes with the next one.
        Assert.Equal(Vector3.Zero, b.LocalPosition);
        Assert.Equal(1, Tweens.Count);

        Step();
        Assert.Equal(1f, b.LocalPosition.Z);
        Step();
        Assert.Equal(2f, b.LocalPosition.Z);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_by_target_ends_every_tween_on_that_target_only()
    {
        Transform leaf = Make("leaf");
        Transform other = Make("other");
        Tweens.LocalMove(leaf, new Vector3(4f, 0f, 0f), 1f);
        Tweens.LocalRotate(leaf, new Vector3(0f, 90f, 0f), 1f);
        float alpha = 0f;
        // This tween drives a plain variable and has no transform of its own, so SetTarget is what
        // lets the kill by target find it.
        Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetTarget(leaf);
        Tween untouched = Tweens.LocalMove(other, new Vector3(4f, 0f, 0f), 1f);
        Step();

        Assert.Equal(3, leaf.KillTweens(complete: true));

        Assert.Equal(new Vector3(4f, 0f, 0f), leaf.LocalPosition);
        Assert.Equal(1f, alpha);
        Assert.True(untouched.IsActive);
        // A second kill finds nothing left on the target and returns 0.
        Assert.Equal(0, Tweens.Kill(leaf));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_without_completing()
    {
        Transform t = Make();
        // Endless loops rule out a normal ending, so the kill can only come from the destroyed
        // object.
        Tween tween = Recorded(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetLoops(-1), "move");
        Step();

        t.SceneObject.Destroy();
        Step();

        Assert.False(tween.IsActive);
        Assert.Equal(new[] { "move kill" }, _calls);
    }

    [Fact]
    public void A_throwing_callback_does_not_lose_the_other_tweens()
    {
        Transform a = Make("a");
        Transform b = Make("b");
        Transform c = Make("c");
        // The throwing tween is started between two others, so one neighbour comes before it and
        // one after it in the update.
        Tweens.LocalMove(a, Vector3.One, 0.5f).SetEase(Ease.Linear);
        Tweens.LocalMove(b, Vector3.One, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tweens.LocalMove(c, Vector3.One, 0.5f).SetEase(Ease.Linear);

        Assert.Throws<InvalidOperationException>(() => Step());
        // Two more steps are half a second, enough for both neighbours even if the exception cost
        // one of them its turn.
        Step(2);

        Assert.Equal(Vector3.One, a.LocalPosition);
        Assert.Equal(Vector3.One, c.LocalPosition);
        Assert.Equal(0, Tweens.Count);

        // With this switch on, the same kind of exception is logged as an error and Step returns
        // normally.
        World.CatchComponentExceptions = true;
        Tweens.LocalMove(b, Vector3.Zero, 0.25f).OnComplete(() => throw new InvalidOperationException("logged"));
        Step();
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("logged"));
    }
}
