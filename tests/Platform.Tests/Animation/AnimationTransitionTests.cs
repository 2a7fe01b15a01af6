/*
 * Covers when a layer moves from one state to another: condition tests, triggers, transitions from
 * any state, the limit of one per step, and exit times. Each test builds a small graph, sets
 * parameters on a controller, steps it and looks at the current state or at what StateEntered
 * reported. Setting a parameter moves nothing by itself; transitions are taken during a step,
 * after time has advanced, so a state can leave in the very step that reaches its exit time.
 */
namespace Platform.Tests.Animation;

public class AnimationTransitionTests : AnimationFixture
{
    /// <summary>
    /// The two numbers are the threshold and the value set later. Bools and triggers travel as 0 or
    /// 1 and ignore the threshold. Rows where both are equal pin Greater and Less as strict: 0.1
    /// against 0.1 must not switch.
    /// </summary>
    [Theory]
    [InlineData(AnimationParameterKind.Bool, AnimationConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimationParameterKind.Bool, AnimationConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimationParameterKind.Bool, AnimationConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimationParameterKind.Bool, AnimationConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimationParameterKind.Trigger, AnimationConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimationParameterKind.Trigger, AnimationConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimationParameterKind.Float, AnimationConditionMode.Greater, 0.1f, 0.2f, true)]
    [InlineData(AnimationParameterKind.Float, AnimationConditionMode.Greater, 0.1f, 0.1f, false)]
    [InlineData(AnimationParameterKind.Float, AnimationConditionMode.Less, 0.1f, 0.05f, true)]
    [InlineData(AnimationParameterKind.Float, AnimationConditionMode.Less, 0.1f, 0.1f, false)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.Equal, 2f, 2f, true)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.Equal, 2f, -2f, false)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimationParameterKind.Int, AnimationConditionMode.NotEqual, 2f, 2f, false)]
    public void A_condition_switches_the_state_exactly_when_its_test_holds(
        AnimationParameterKind kind, AnimationConditionMode mode, float threshold, float value, bool switches)
    {
        // Every parameter starts where its test fails.
        float start = mode switch
        {
            AnimationConditionMode.IfNot => 1f,
            AnimationConditionMode.Less => 100f,
            AnimationConditionMode.NotEqual => threshold,
            _ => -100f,
        };
        var graph = new AnimationGraph();
        // A trigger takes no default and starts unset. For a Bool, -100 becomes false and 1
        // becomes true, so IfNot starts from true. The discard is there because a switch
        // expression cannot stand as a statement.
        _ = kind switch
        {
            AnimationParameterKind.Bool => graph.AddBool("P", start > 0f),
            AnimationParameterKind.Trigger => graph.AddTrigger("P"),
            AnimationParameterKind.Float => graph.AddFloat("P", start),
            _ => graph.AddInt("P", (int)start),
        };
        // If serves both Bools and triggers, so the guarded trigger arm has to come before the
        // general one.
        AnimationCondition condition = mode switch
        {
            AnimationConditionMode.If when kind == AnimationParameterKind.Trigger => AnimationCondition.Triggered("P"),
            AnimationConditionMode.If => AnimationCondition.IsTrue("P"),
            AnimationConditionMode.IfNot => AnimationCondition.IsFalse("P"),
            AnimationConditionMode.Greater => AnimationCondition.Greater("P", threshold),
            AnimationConditionMode.Less => AnimationCondition.Less("P", threshold),
            AnimationConditionMode.Equal => AnimationCondition.Equal("P", (int)threshold),
            _ => AnimationCondition.NotEqual("P", (int)threshold),
        };
        AnimationState idle = graph.BaseLayer.AddState("Idle");
        idle.AddTransition(graph.BaseLayer.AddState("Target"), condition);
        AnimationController c = Controller(graph);
        // This step shows that the start value does not switch the state, so a later arrival in
        // Target is due to the new value alone.
        Step();
        Assert.Equal("Idle", c.GetCurrentStateInfo(0).Name);

        switch (kind)
        {
            case AnimationParameterKind.Bool:
                c.SetBool("P", value != 0f);
                break;
            // A trigger row with value 0 matches no case and leaves the trigger unset.
            case AnimationParameterKind.Trigger when value != 0f:
                c.SetTrigger("P");
                break;
            case AnimationParameterKind.Float:
                c.SetFloat("P", value);
                break;
            case AnimationParameterKind.Int:
                c.SetInteger("P", (int)value);
                break;
        }
        Step();

        Assert.Equal(switches ? "Target" : "Idle", c.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// Taking a transition uses the trigger up, whereas a trigger no transition can take yet stays
    /// pending until one can or ResetTrigger clears it.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_stays_set_until_one_can_take_it()
    {
        var graph = new AnimationGraph();
        graph.AddTrigger("Wave");
        AnimationState idle = graph.BaseLayer.AddState("Idle");
        AnimationState waving = graph.BaseLayer.AddState("Waving", 0.5f, loop: false);
        idle.AddTransition(waving, AnimationCondition.Triggered("Wave"));
        waving.AddExitTransition(idle, 1f);
        AnimationController c = Controller(graph);
        int waves = 0;
        c.StateEntered += info => waves += info.IsName("Waving") ? 1 : 0;

        c.SetTrigger("Wave");
        // Twenty steps leave ample time to wave for eight frames and return to Idle. A trigger
        // that was not used up would start a second wave.
        Step(20);
        Assert.Equal(1, waves);

        c.SetTrigger("Wave");
        Step();
        // Waving has no transition that takes Wave, so the trigger stays set through the next
        // three steps.
        c.SetTrigger("Wave");
        Step(3);
        Assert.Equal(2, waves);
        Assert.Equal("Waving", c.GetCurrentStateInfo(0).Name);

        // Enough steps for Waving to reach its end, return to Idle and then take the pending
        // trigger, which makes the third wave.
        Step(8);
        Assert.Equal(3, waves);

        // Lets the third wave finish, so the controller is in Idle, where a set trigger would be
        // taken at once if the reset did not work.
        Step(8);
        c.SetTrigger("Wave");
        c.ResetTrigger("Wave");
        Step(4);
        Assert.Equal(3, waves);
        Assert.Equal("Idle", c.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Transitions_from_any_state_are_tried_first_and_never_enter_their_own_target_again()
    {
        var graph = new AnimationGraph();
        graph.AddFloat("Speed");
        graph.AddTrigger("Hit");
        AnimationState idle = graph.BaseLayer.AddState("Idle");
        AnimationState walk = graph.BaseLayer.AddState("Walk", 1f);
        AnimationState hit = graph.BaseLayer.AddState("Hit", 0.5f, loop: false);
        idle.AddTransition(walk, AnimationCondition.Greater("Speed", 0.1f));
        graph.BaseLayer.AddAnyStateTransition(hit, AnimationCondition.Triggered("Hit"));
        hit.AddExitTransition(idle, 1f);
        AnimationController c = Controller(graph);
        var entered = new List<string>();
        c.StateEntered += info => entered.Add(info.Name);

        // Both ways out of Idle now hold, and Walk's was added first. Hit must win because
        // transitions from any state are tried before the state's own.
        c.SetFloat("Speed", 1f);
        c.SetTrigger("Hit");
        Step();
        // Hit is already playing, so its transition is skipped and the trigger is not used up.
        c.SetTrigger("Hit");
        Step(7);
        // Hit reaches its end and exits to Idle, then the waiting trigger enters Hit again. Speed
        // is still 1, yet Walk never appears, because the any-state transition again comes first.
        Step(2);

        Assert.Equal(new[] { "Hit", "Idle", "Hit" }, entered);
    }

    [Fact]
    public void Each_layer_takes_at_most_one_transition_per_step()
    {
        var graph = new AnimationGraph();
        graph.AddBool("Go");
        AnimationLayer[] layers = { graph.BaseLayer, graph.AddLayer("Arms", 1f) };
        foreach (AnimationLayer layer in layers)
        {
            AnimationState a = layer.AddState("A");
            AnimationState b = layer.AddState("B");
            // One Bool opens both A to B and B to C. Without the limit, a single step would run
            // straight through to C.
            a.AddTransition(b, AnimationCondition.IsTrue("Go"));
            b.AddTransition(layer.AddState("C"), AnimationCondition.IsTrue("Go"));
        }
        AnimationController c = Controller(graph);

        c.SetBool("Go", true);
        // The limit counts per layer, so both layers reach B in this same step. Reading a Bool
        // does not use it up, so the first layer does not take it from the second.
        Step();
        string[] afterOne = { c.GetCurrentStateInfo(0).Name, c.GetCurrentStateInfo(1).Name };
        Step();

        Assert.Equal(new[] { "B", "B" }, afterOne);
        Assert.Equal(new[] { "C", "C" }, new[] { c.GetCurrentStateInfo(0).Name, c.GetCurrentStateInfo(1).Name });
    }

    /// <summary>
    /// Exit time is in cycles: 1 of a 0.5 s state is 8 frames, 2 of a 0.5 s loop is 16. A state of
    /// length 0 counts as played through on its first step. The last two columns are the last step
    /// still inside and the step that leaves.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, 7, 8)]
    [InlineData(0.5f, true, 2f, 15, 16)]
    [InlineData(0f, false, 1f, 0, 1)]
    public void An_exit_transition_waits_until_the_state_has_played_that_far(float duration, bool loop, float exitTime, int stillIn, int leftAt)
    {
        var graph = new AnimationGraph();
        graph.AddBool("Allowed", true);
        AnimationState open = graph.BaseLayer.AddState("Opening", duration, loop);
        // Allowed is true from the start, so the exit time alone holds the transition back.
        open.AddExitTransition(graph.BaseLayer.AddState("Opened"), exitTime, AnimationCondition.IsTrue("Allowed"));
        AnimationController c = Controller(graph);

        // The last row steps 0 frames, so the state is read before anything has run.
        Step(stillIn);
        string before = c.GetCurrentStateInfo(0).Name;
        Step(leftAt - stillIn);

        Assert.Equal("Opening", before);
        Assert.Equal("Opened", c.GetCurrentStateInfo(0).Name);
    }
}
