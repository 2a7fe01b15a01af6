/*
 * Checks that TriggerAnimator copies a trigger's entries and exits into a bool of an animation
 * controller. The constructor builds a two-state door graph and a layer-checked zone; each test
 * then adds the animator through Animate, moves bodies, and reads the result through Door. Animate
 * comes after the constructor's setup because the trigger, controller and parameter name are taken
 * when the component is created.
 */
using Platform;

namespace Game.Tests.Triggers;

public class TriggerAnimatorTests : TriggerFixture
{
    private readonly AnimationController _door;
    private readonly SimpleTrigger _trigger;

    public TriggerAnimatorTests()
    {
        var graph = new AnimationGraph { Name = "door" };
        graph.AddBool("IsOpen");
        AnimationState closed = graph.BaseLayer.AddState("Closed");
        AnimationState open = graph.BaseLayer.AddState("Open");
        // Both directions are wired to the same bool, so the state can follow it back and forth
        // any number of times.
        closed.AddTransition(open, AnimationCondition.IsTrue("IsOpen"));
        open.AddTransition(closed, AnimationCondition.IsFalse("IsOpen"));
        _door = new SceneObject(World, "door").AddComponent<AnimationController>(c => c.Graph = graph);
        _trigger = Zone<SimpleTrigger>(t => t.TriggerType = TriggerType.Layer);
    }

    [Fact]
    public void The_bool_follows_every_entry_and_every_exit_whatever_the_number_inside()
    {
        Animate();
        SceneObject a = Body("a");
        SceneObject b = Body("b");
        var seen = new List<string>();

        Enter(a);
        seen.Add(Door());
        Enter(b);
        seen.Add(Door());
        Leave(a);
        seen.Add(Door());
        Leave(b);
        seen.Add(Door());
        Enter(a);
        seen.Add(Door());

        // The third value is the telling one: a leaves while b is still inside, and the door
        // closes anyway, because the last crossing decides and not the occupancy.
        Assert.Equal(new[] { "True Open", "True Open", "False Closed", "False Closed", "True Open" }, seen);
        Assert.Equal(0, Logs.Count(LogLevel.Error) + Logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void It_listens_only_while_enabled()
    {
        TriggerAnimator animator = Animate();
        SceneObject a = Body("a");
        SceneObject b = Body("b");

        animator.Enabled = false;
        Enter(a);
        string whileDisabled = Door();
        animator.Enabled = true;
        Enter(b);
        string enabledAgain = Door();
        animator.Enabled = false;
        // This exit happens while the animator is disabled, so the door stays open although b has
        // left.
        Leave(b);

        Assert.Equal("False Closed", whileDisabled);
        Assert.Equal("True Open", enabledAgain);
        Assert.Equal("True Open", Door());
    }

    [Fact]
    public void The_parameter_is_the_one_named_when_the_component_was_created()
    {
        TriggerAnimator animator = Animate();
        // The graph has no "IsClosed" bool, so the door can open only if the name read at creation
        // is still used.
        animator.TriggerParameterName = "IsClosed";

        Enter(Body("a"));

        Assert.Equal("True Open", Door());
    }

    [Theory]
    [InlineData(false, true, "Trigger animator zone has no trigger to listen to; it stays idle.")]
    [InlineData(true, false, "Trigger animator zone has no animation controller to set \"IsOpen\" on; it stays idle.")]
    public void A_missing_trigger_or_controller_is_reported_when_created_and_the_component_stays_idle(bool withTrigger, bool withAnimator, string error)
    {
        Animate(withTrigger ? _trigger : null, withAnimator ? _door : null);

        Enter(Body("a"));

        Assert.Equal(new[] { error }, Logs.Messages(LogLevel.Error));
        // With either reference missing, the entry above must leave the door as it started.
        Assert.Equal("False Closed", Door());
    }

    [Fact]
    public void A_controller_destroyed_later_leaves_the_component_idle_and_quiet()
    {
        Animate();
        _door.SceneObject.Destroy();
        Step();

        SceneObject a = Body("a");
        Enter(a);
        Leave(a);

        // Checks entries of every level, so not even a warning is allowed. Door is not used here
        // since its controller is destroyed.
        Assert.Empty(Logs.Entries);
    }

    private TriggerAnimator Animate() => Animate(_trigger, _door);

    /// <summary>
    /// The component sits on the trigger's own object, which is why the expected error texts name
    /// "zone".
    /// </summary>
    private TriggerAnimator Animate(SimpleTrigger? trigger, AnimationController? animator) =>
        _trigger.SceneObject.AddComponent<TriggerAnimator>(a =>
        {
            a.Trigger = trigger;
            a.Animator = animator;
            a.TriggerParameterName = "IsOpen";
        });

    /// <summary>
    /// Joins the parameter and the current state of layer 0, as in "True Open", so a test sees both
    /// that the bool was set and that the graph reacted.
    /// </summary>
    private string Door() => $"{_door.GetBool("IsOpen")} {_door.GetCurrentStateInfo(0).Name}";
}
