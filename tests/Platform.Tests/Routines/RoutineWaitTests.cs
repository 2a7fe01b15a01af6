/*
 * Checks when routines resume, how they are stopped and what happens when they fail. Host is the
 * component that owns them, and the test world steps 0.1 s a frame unless a test changes it. The
 * small iterator methods at the end each wrap one kind of wait, so a test starts one, steps the
 * world and compares frame numbers or call counts. Handles are checked through IsRunning, which
 * must turn false however a routine ended.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Routines;

public sealed class RoutineWaitTests : IDisposable
{
    private readonly TestWorld _t = new(step: 0.1f);
    private readonly Host _host;

    public RoutineWaitTests() => _host = _t.Add<Host>("host");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Scaled time decides the frame: at half speed a frame adds 0.05 s, so 0.5 s takes 10 frames,
    /// and at double speed 0.2 s, so the wait is passed on frame 3. Real-time waits ignore the
    /// scale and take 5 frames. At scale 0 neither scaled seconds nor physics steps advance, so the
    /// routine never resumes.
    /// </summary>
    [Theory]
    [InlineData("next frame", 1f, 1)]
    [InlineData("0.5 s", 1f, 5)]
    [InlineData("0.5 s", 0.5f, 10)]
    [InlineData("0.5 s", 2f, 3)]
    [InlineData("0.5 s", 0f, -1)]
    [InlineData("0.5 s real", 0.5f, 5)]
    [InlineData("0.5 s real", 0f, 5)]
    [InlineData("until frame 3", 1f, 3)]
    [InlineData("while before frame 3", 1f, 3)]
    [InlineData("physics step", 1f, 1)]
    [InlineData("physics step", 0f, -1)]
    [InlineData("nested 0.3 s", 1f, 3)]
    public void A_routine_resumes_in_the_frame_its_wait_ends(string wait, float timeScale, int expectedFrame)
    {
        _t.Time.TimeScale = timeScale;
        // Stays at -1 when the routine does not resume within the 30 frames, which is what the
        // rows with scale 0 expect.
        int resumedAt = -1;

        _host.StartRoutine(WaitThen(wait, () => resumedAt = _t.Time.FrameCount));
        _t.Step(30);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Conditions_are_tested_once_per_frame_and_seconds_add_up_without_drift()
    {
        // At 0.02 s a frame, each second takes 50 frames. Rounding that built up over the waits
        // would shift a resume off 50, 100 or 150.
        _t.StepSeconds = 0.02f;
        int tests = 0;
        var resumes = new List<int>();
        // The condition counts its own evaluations. It turns true on the fourth, and a total of 4
        // after 200 frames shows it is not tested again.
        _host.StartRoutine(Until(() => ++tests >= 4));
        _host.StartRoutine(EverySecond(resumes, 3));

        _t.Step(200);

        Assert.Equal(4, tests);
        Assert.Equal([50, 100, 150], resumes);
    }

    [Fact]
    public void Delayed_calls_fire_once_and_repeated_calls_keep_their_interval_until_stopped()
    {
        var delayed = new List<int>();
        var repeated = new List<int>();
        _host.InvokeDelayed(() => delayed.Add(_t.Time.FrameCount), 0.3f);
        // The first call comes after 0.2 s, on frame 2, and the next ones 0.3 s apart, on frames 5
        // and 8. Stopping after frame 9 prevents the one due on frame 11.
        RoutineHandle repeating = _host.InvokeRepeating(() => repeated.Add(_t.Time.FrameCount), 0.2f, 0.3f);

        _t.Step(9);
        _host.StopRoutine(repeating);
        _t.Step(10);

        Assert.Equal([3], delayed);
        Assert.Equal([2, 5, 8], repeated);
        Assert.False(repeating.IsRunning);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_now_uses_its_slot()
    {
        RoutineHandle first = _host.StartRoutine(WaitThen("next frame", () => { }));
        _t.Step(2);
        Assert.False(first.IsRunning);

        int steps = 0;
        RoutineHandle second = _host.StartRoutine(Forever(() => steps++));
        // The first routine has finished, so its handle must not reach the one started after it,
        // even if both were given the same slot.
        _host.StopRoutine(first);
        _t.Step(3);

        Assert.True(second.IsRunning);
        Assert.Equal(3, steps);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Switching_a_component_off_keeps_its_routines_but_destroying_it_or_stopping_all_ends_them()
    {
        int steps = 0;
        RoutineHandle handle = _host.StartRoutine(Forever(() => steps++));
        _host.Enabled = false;
        _t.Step(2);
        Assert.Equal(2, steps);

        _host.StopAllRoutines();
        Assert.False(handle.IsRunning);

        handle = _host.StartRoutine(Forever(() => steps++));
        _host.SceneObject.Destroy();
        _t.Step(2);
        Assert.False(handle.IsRunning);
        // The count is still 2 from the first routine: the second was destroyed with its object
        // before it got past its first yield.
        Assert.Equal(2, steps);
        Assert.Equal(0, _t.World.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _host.SceneObject.SetActive(false);

        RoutineHandle handle = _host.StartRoutine(Forever(() => { }));

        Assert.False(handle.IsRunning);
        // Starting on an inactive object does not throw; it logs one warning and returns a handle
        // that is not running.
        Assert.Single(_t.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended_when_the_world_catches_component_faults()
    {
        _t.World.CatchComponentExceptions = true;
        RoutineHandle handle = _host.StartRoutine(FailsOnSecondStep());

        _t.Step(2);

        Assert.False(handle.IsRunning);
        Assert.Contains("boom", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
    }

    [Theory]
    [InlineData("until")]
    [InlineData("while")]
    public void A_failing_wait_condition_is_logged_and_ends_its_routine_when_the_world_catches_component_faults(string wait)
    {
        _t.World.CatchComponentExceptions = true;
        // Before frame 2 the condition returns whatever keeps its wait going: false for until,
        // true for while. From frame 2 on it throws.
        Func<bool> condition = () => _t.Time.FrameCount >= 2 ? throw new InvalidOperationException("condition broke") : wait == "while";
        RoutineHandle failing = _host.StartRoutine(wait == "until" ? Until(condition) : While(condition));
        int laterRoutineSteps = 0;
        _host.StartRoutine(Forever(() => laterRoutineSteps++));

        _t.Step(3);

        Assert.False(failing.IsRunning);
        Assert.Contains("condition broke", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
        // This routine was started after the failing one, so three steps in three frames show that
        // the exception did not cut short the rest of the frame.
        Assert.Equal(3, laterRoutineSteps);
    }

    /// <summary>
    /// As an iterator, this runs its switch only when the routine is first advanced, so an unknown
    /// wait name throws then and not at the call.
    /// </summary>
    private IEnumerator WaitThen(string wait, Action then)
    {
        yield return wait switch
        {
            "next frame" => null,
            "0.5 s" => new WaitForSeconds(0.5f),
            "0.5 s real" => new WaitForSecondsRealtime(0.5f),
            "until frame 3" => new WaitUntil(() => _t.Time.FrameCount >= 3),
            "while before frame 3" => new WaitWhile(() => _t.Time.FrameCount < 3),
            "physics step" => WaitForPhysicsStep.Instance,
            "nested 0.3 s" => Nested(0.3f),
            _ => throw new ArgumentException(wait),
        };
        then();
    }

    private static IEnumerator Nested(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }

    private static IEnumerator While(Func<bool> condition)
    {
        yield return new WaitWhile(condition);
    }

    private IEnumerator EverySecond(List<int> resumes, int times)
    {
        // One wait object serves every round, so each yield of it must start a fresh second.
        var wait = new WaitForSeconds(1f);
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            resumes.Add(_t.Time.FrameCount);
        }
    }

    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            // Yielding before the call means that starting the routine does not count as a step,
            // so the counts equal the frames stepped.
            yield return null;
            step();
        }
    }

    private static IEnumerator FailsOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private sealed class Host : Component
    {
    }
}
