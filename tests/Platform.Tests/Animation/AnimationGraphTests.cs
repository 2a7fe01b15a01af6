/*
 * Checks what an AnimationGraph refuses while it is being built and once it is in use. The first
 * and last tests work on graphs alone; the middle one also hands its graph to a controller from
 * the fixture, which locks it. A bad build call must throw an argument exception at that call, and
 * a change to a graph in use an InvalidOperationException.
 */
namespace Platform.Tests.Animation;

public class AnimationGraphTests : AnimationFixture
{
    [Fact]
    public void Mistakes_in_building_a_graph_are_refused_where_they_are_made()
    {
        var graph = new AnimationGraph { Name = "door" };
        graph.AddBool("Open");
        graph.AddFloat("Speed");
        AnimationState closed = graph.BaseLayer.AddState("Closed");
        AnimationState swing = graph.BaseLayer.AddState("Swing", 1f, loop: false);
        AnimationLayer arms = graph.AddLayer("Arms");
        AnimationState raised = arms.AddState("Raised");

        // Assert.Throws matches the exact type, so an ArgumentOutOfRangeException would fail this
        // line. Parameter names are unique across kinds: "Open" is already a Bool.
        Assert.Throws<ArgumentException>(() => graph.AddTrigger("Open"));
        Assert.Throws<ArgumentException>(() => graph.BaseLayer.AddState("Closed"));
        Assert.Throws<ArgumentException>(() => graph.AddLayer("Arms"));
        Assert.Throws<ArgumentOutOfRangeException>(() => graph.BaseLayer.AddState("Forever", float.PositiveInfinity));
        // Conditions are checked against the parameters when the transition is added: an unknown
        // name, a Bool compared as a number, a Float used as a trigger.
        Assert.Throws<ArgumentException>(() => closed.AddTransition(swing, AnimationCondition.IsTrue("Missing")));
        Assert.Throws<ArgumentException>(() => closed.AddTransition(swing, AnimationCondition.Greater("Open", 0.5f)));
        Assert.Throws<ArgumentException>(() => closed.AddTransition(swing, AnimationCondition.Triggered("Speed")));
        Assert.Throws<ArgumentException>(() => closed.AddTransition(swing));
        // A transition cannot cross layers: raised belongs to Arms, closed to the base layer.
        Assert.Throws<ArgumentException>(() => closed.AddTransition(raised, AnimationCondition.IsTrue("Open")));
        Assert.Throws<ArgumentException>(() => arms.AddAnyStateTransition(raised));
        Assert.Throws<ArgumentException>(() => arms.DefaultState = closed);
        // Swing does not loop, so its time stops at 1 and an exit at 1.5 could never come.
        Assert.Throws<ArgumentOutOfRangeException>(() => swing.AddExitTransition(closed, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => swing.AddMarker(1.1f, "Late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => swing.AddMarker(float.NaN, "Never"));
        Assert.Throws<ArgumentException>(() => swing.SpeedParameter = graph.FindParameter("Open"));
        // Right kind and name, but owned by another graph.
        Assert.Throws<ArgumentException>(() => swing.SpeedParameter = new AnimationGraph().AddFloat("Speed"));
        // A refused call must leave nothing behind.
        Assert.Empty(closed.Transitions);
        Assert.Empty(arms.AnyStateTransitions);
    }

    [Fact]
    public void A_graph_is_fixed_once_a_controller_plays_it()
    {
        var graph = new AnimationGraph();
        AnimationState idle = graph.BaseLayer.AddState("Idle", 1f);
        Controller(graph);

        Assert.True(graph.IsInUse);
        Assert.Throws<InvalidOperationException>(() => graph.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => graph.AddLayer("Late"));
        Assert.Throws<InvalidOperationException>(() => graph.BaseLayer.AddState("Late"));
        Assert.Throws<InvalidOperationException>(() => idle.AddMarker(0.5f, "Late"));
        Assert.Throws<InvalidOperationException>(() => idle.Speed = 2f);
    }

    [Fact]
    public void Markers_are_kept_in_time_order_and_equal_times_in_the_order_added()
    {
        var graph = new AnimationGraph();
        // LeftStep and Dust share 0.25, so the ordering has to be stable.
        AnimationState walk = graph.BaseLayer.AddState("Walk", 1f)
            .AddMarker(0.75f, "RightStep")
            .AddMarker(0.25f, "LeftStep")
            .AddMarker(0.25f, "Dust")
            .AddMarker(0f, "Start");

        Assert.Equal(new[] { "Start", "LeftStep", "Dust", "RightStep" }, walk.Markers.Select(m => m.Name));
    }
}
