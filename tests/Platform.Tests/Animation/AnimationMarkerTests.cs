/*
 * Checks when, how often and in what order playing states raise their markers. Most tests call
 * Listen, which binds receivers that write the marker's name and the world time into _raised, then
 * step the world and compare that list. The time written is the one at the end of the step that
 * passed the marker, so several markers passed in one long frame carry the same time.
 */
namespace Platform.Tests.Animation;

public class AnimationMarkerTests : AnimationFixture
{
    private readonly List<string> _raised = new();

    [Fact]
    public void The_foot_falls_of_a_looping_walk_come_at_their_times_in_every_cycle()
    {
        var graph = new AnimationGraph();
        // A cycle lasts 0.5 s, so the markers fall at 0.125 and 0.375 s, and again 0.5 s later.
        graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.25f, "LeftStep").AddMarker(0.75f, "RightStep");
        AnimationController c = Controller(graph);
        Listen(c, "LeftStep", "RightStep");

        Step(16);

        Assert.Equal(new[] { "LeftStep@0.125", "RightStep@0.375", "LeftStep@0.625", "RightStep@0.875" }, _raised);
    }

    [Fact]
    public void Markers_at_the_start_and_the_end_of_a_loop_fire_once_per_cycle()
    {
        var graph = new AnimationGraph();
        // The loop closes after four frames, at 0.25 s. That step raises End only; Start waits for
        // the next step, at 0.3125 s, so the shared boundary does not raise it twice.
        graph.BaseLayer.AddState("Spin", 0.25f).AddMarker(0f, "Start").AddMarker(1f, "End");
        AnimationController c = Controller(graph);
        Listen(c, "Start", "End");

        Step(8);

        Assert.Equal(new[] { "Start@0.0625", "End@0.25", "Start@0.3125", "End@0.5" }, _raised);
    }

    [Fact]
    public void A_state_played_once_raises_each_marker_once_and_again_only_when_played_again()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Eat", 0.25f, loop: false).AddMarker(0f, "Bite").AddMarker(1f, "Swallow");
        AnimationController c = Controller(graph);
        Listen(c, "Bite", "Swallow");

        // The state ends after four frames and the other four stay silent. Play then restarts it
        // at 0.5 s, which puts Bite at 0.5625 and Swallow at 0.75.
        Step(8);
        c.Play("Eat");
        Step(4);

        Assert.Equal(new[] { "Bite@0.0625", "Swallow@0.25", "Bite@0.5625", "Swallow@0.75" }, _raised);
    }

    [Fact]
    public void A_long_frame_raises_every_marker_it_passes_in_order()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.25f, "LeftStep").AddMarker(0.75f, "RightStep");
        AnimationController c = Controller(graph);
        Listen(c, "LeftStep", "RightStep");

        // One step covers 1.5 cycles and so passes normalized times 0.25, 0.75 and 1.25.
        T.World.Step(0.75f);

        Assert.Equal(new[] { "LeftStep@0.75", "RightStep@0.75", "LeftStep@0.75" }, _raised);
        Assert.Equal(1.5f, c.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void A_state_far_shorter_than_a_frame_keeps_its_count_of_cycles_but_plays_only_a_few_of_them()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Buzz", 0.001f).AddMarker(0.5f, "Tick");
        AnimationController c = Controller(graph);
        Listen(c, "Tick");

        T.World.Step(1f);

        // One second is 1000 cycles of 0.001 s. The markers raised are capped, but the normalized
        // time still has to count every cycle.
        Assert.InRange(_raised.Count, 1, AnimationLayerPlayback.MAX_CYCLES_PER_STEP + 1);
        Assert.Equal(1000f, c.GetCurrentStateInfo(0).NormalizedTime, 0);
    }

    [Fact]
    public void A_layer_of_weight_0_keeps_time_but_raises_no_markers()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Idle");
        graph.AddLayer("Arms").AddState("Swing", 0.5f).AddMarker(0.5f, "Whoosh");
        AnimationController c = Controller(graph);
        Listen(c, "Whoosh");

        // The marker at 0.25 s passes unheard at weight 0. The next pass, at 0.75 s, is raised,
        // since any weight above 0 will do.
        Step(8);
        c.SetLayerWeight(1, 0.01f);
        Step(8);

        Assert.Equal(new[] { "Whoosh@0.75" }, _raised);
        Assert.Equal(2f, c.GetCurrentStateInfo(1).NormalizedTime);
    }

    [Fact]
    public void A_receiver_that_moves_the_layer_on_ends_the_markers_of_the_state_it_left()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk", 1f).AddMarker(0.25f, "LeftStep").AddMarker(0.5f, "RightStep");
        graph.BaseLayer.AddState("Stumble", 1f).AddMarker(0.125f, "Oops");
        AnimationController c = Controller(graph);
        Listen(c, "LeftStep", "RightStep", "Oops");
        // Bound after Listen's receiver, so the log entry is written before Play leaves Walk.
        // RightStep, also within this frame, is then dropped, and the rest of the frame is not
        // spent on Stumble: Oops comes only with the next step.
        c.BindMarker("LeftStep", () => c.Play("Stumble"));

        T.World.Step(0.75f);
        T.World.Step(0.125f);

        Assert.Equal(new[] { "LeftStep@0.75", "Oops@0.875" }, _raised);
        Assert.Equal("Stumble", c.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Receivers_are_called_in_the_order_bound_and_unbinding_takes_the_latest_binding()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.5f, "Step");
        AnimationController c = Controller(graph);
        Action first = () => _raised.Add("first");
        Action second = () => _raised.Add("second");
        c.BindMarker("Step", first);
        c.BindMarker("Step", second);
        c.BindMarker("Step", first);

        // The bindings are first, second, first. Removing the latest leaves first before second;
        // removing the earliest would have reversed them.
        c.UnbindMarker("Step", first);
        c.UnbindMarker("Other", second);
        Step(4);

        Assert.Equal(new[] { "first", "second" }, _raised);
    }

    private void Listen(AnimationController c, params string[] markers)
    {
        foreach (string marker in markers)
        {
            // The time is read when the marker fires, not when it is bound, and the invariant
            // format keeps a decimal point under any culture.
            c.BindMarker(marker, () => _raised.Add(FormattableString.Invariant($"{marker}@{T.Time.Time}")));
        }
    }
}
