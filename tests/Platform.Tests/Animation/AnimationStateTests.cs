/*
 * Covers which state a layer is in and how far that state has played. Each test builds a graph,
 * gives it to a controller, moves it on with Step or Play, and reads the result through
 * GetCurrentStateInfo. Normalized time is elapsed time divided by duration, so with frames of 1/16
 * s the expected values can be worked out by hand.
 */
namespace Platform.Tests.Animation;

public class AnimationStateTests : AnimationFixture
{
    [Fact]
    public void Each_layer_starts_in_its_default_state()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Idle");
        AnimationLayer arms = graph.AddLayer("Arms");
        arms.AddState("Down");
        // Down was added first and would otherwise be the default, as Idle is on the base layer.
        arms.DefaultState = arms.AddState("Up");
        graph.AddLayer("Empty");

        AnimationController c = Controller(graph);

        Assert.Equal("Idle", c.GetCurrentStateInfo(0).Name);
        Assert.True(c.GetCurrentStateInfo(1).IsName("Up"));
        Assert.Null(c.GetCurrentStateInfo(2).State);
        Assert.Equal(0f, c.GetCurrentStateInfo(0).NormalizedTime);
    }

    /// <summary>
    /// Twenty frames are 1.25 s: 1.25 cycles of a 1 s loop, 2.5 of a 0.5 s loop. Played once, a 1 s
    /// state stops at 1 even after 2.5 s. A duration of 0 stays at 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 20, 1.25f)]
    [InlineData(0.5f, true, 20, 2.5f)]
    [InlineData(1f, false, 8, 0.5f)]
    [InlineData(1f, false, 40, 1f)]
    [InlineData(0f, true, 40, 0f)]
    public void Normalized_time_counts_cycles_of_a_loop_and_stops_at_1_for_a_state_played_once(float duration, bool loop, int frames, float normalized)
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Move", duration, loop);
        AnimationController c = Controller(graph);

        Step(frames);

        Assert.Equal(normalized, c.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    /// <summary>
    /// Sixteen frames are one second of a 1 s state, so the result is speed times parameter: 2 × 1
    /// gives 2. A negative product holds the state at 0 and does not play it backwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(1f, -1f, 0f)]
    public void A_state_plays_at_its_speed_times_its_speed_parameter(float speed, float parameter, float normalizedAfterOneSecond)
    {
        var graph = new AnimationGraph();
        AnimationParameter moveSpeed = graph.AddFloat("MoveSpeed", 1f);
        AnimationState walk = graph.BaseLayer.AddState("Walk", 1f);
        // Speed and its parameter must be set before the controller takes the graph, which locks
        // it.
        walk.Speed = speed;
        walk.SpeedParameter = moveSpeed;
        AnimationController c = Controller(graph);

        c.SetFloat("MoveSpeed", parameter);
        Step(16);

        Assert.Equal(normalizedAfterOneSecond, c.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Play_enters_a_state_by_name_or_hash_on_the_layer_asked_or_the_first_that_has_it()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Idle", 1f);
        graph.BaseLayer.AddState("Eat", 2f, loop: false);
        AnimationLayer arms = graph.AddLayer("Arms");
        arms.AddState("Down");
        arms.AddState("Eat", 1f);
        AnimationController c = Controller(graph);
        var entered = new List<string>();
        c.StateEntered += info => entered.Add(FormattableString.Invariant($"{info.Layer}:{info.Name}@{info.NormalizedTime}"));

        // With no layer given, the lowest layer that has the name wins, so this enters Eat on
        // layer 0 and leaves Arms alone.
        c.Play("Eat");
        c.Play(AnimationController.StringToHash("Eat"), 1, 0.5f);
        // Four frames are 0.25 s, which takes the 1 s Eat on layer 1 from 0.5 to the 0.75 read at
        // the end.
        Step(4);
        c.Play("Eat", 0, 0.25f);
        // An infinite start time falls back to 0, while the 2.5 below is kept because Idle loops.
        c.Play("Idle", 0, float.PositiveInfinity);
        c.Play("Idle", 0, 2.5f);
        c.Play("Eat", 0, 0.25f);

        Assert.Equal(new[] { "0:Eat@0", "1:Eat@0.5", "0:Eat@0.25", "0:Idle@0", "0:Idle@2.5", "0:Eat@0.25" }, entered);
        Assert.Equal(0.25f, c.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.75f, c.GetCurrentStateInfo(1).NormalizedTime);
    }

    [Fact]
    public void Playing_a_state_that_does_not_exist_is_told_once_and_leaves_the_layer_where_it_was()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Closed");
        graph.AddLayer("Arms").AddState("Open");
        AnimationController c = Controller(graph, "barrier");

        c.Play("Opened");
        c.Play("Opened");
        // Arms does have an Open state, but naming a layer rules out searching the others.
        c.Play("Open", 0);

        Assert.Equal("Closed", c.GetCurrentStateInfo(0).Name);
        Assert.Equal(
            new[]
            {
                "Animation controller barrier has no state \"Opened\" on any layer; nothing is played.",
                "Animation controller barrier has no state \"Open\" on layer 0; nothing is played.",
            },
            T.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_disabled_controller_holds_its_time_and_its_states()
    {
        var graph = new AnimationGraph();
        graph.AddBool("Open");
        AnimationState closed = graph.BaseLayer.AddState("Closed", 1f);
        closed.AddTransition(graph.BaseLayer.AddState("Open"), AnimationCondition.IsTrue("Open"));
        AnimationController c = Controller(graph);
        Step(4);

        c.Enabled = false;
        // Parameters can still be set while disabled. The value waits, and the first step after
        // enabling acts on it.
        c.SetBool("Open", true);
        // If time still ran, these eight frames would carry Closed from 0.25 to 0.75.
        Step(8);
        AnimationStateInfo held = c.GetCurrentStateInfo(0);
        c.Enabled = true;
        Step();

        Assert.Equal("Closed", held.Name);
        Assert.Equal(0.25f, held.NormalizedTime);
        Assert.Equal("Open", c.GetCurrentStateInfo(0).Name);
    }
}
