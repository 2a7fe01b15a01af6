/*
 * Checks the components that turn a character's movement into feedback: the speed parameter of an
 * animation, left and right step events, and an intensity value for others to read. Stick input
 * set on the fixture passes through its movement controller, and the tests read what comes out at
 * the far end. The step test leaves movement out and drives the animation directly.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

public sealed class CharacterFeedbackTests : IDisposable
{
    private readonly MovementFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_animation_controller_gets_the_current_speed_of_a_character_at_full_stick()
    {
        AnimationController animator = Animator(_f.Character);
        _f.Character.AddComponent<CharacterAnimationController>(c =>
        {
            c.Animator = animator;
            c.CharacterControllerObject = _f.Character;
            c.SpeedParameterName = "Speed";
        });
        _f.Controller.BaseMoveSpeed = 4f;
        _f.Input.UpdateInput(new Vector2(0f, 1f));
        _f.Step(2);
        // The parameter receives the speed in units per second, 1 × 4, not the stick's 0 to 1;
        // half stick below gives 2.
        Assert.Equal(4f, animator.GetFloat("Speed"));
        Assert.Equal("Walk", animator.GetCurrentStateInfo(0).Name);

        _f.Input.UpdateInput(new Vector2(0f, 0.5f));
        _f.Step();
        Assert.Equal(2f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void Foot_fall_markers_of_the_walk_raise_the_step_events_in_turn_and_stop_while_the_observer_is_off()
    {
        AnimationController animator = Animator(_f.Character);
        CharacterStepObserver observer = _f.Character.AddComponent<CharacterStepObserver>();
        var steps = new List<string>();
        observer.OnLeftStep += () => steps.Add("left");
        observer.OnRightStep += () => steps.Add("right");
        // Set before the walk is played, because below 0.1 the graph would fall back to idle. No
        // animation controller for the character is attached here, so nothing overwrites the
        // value.
        animator.SetFloat("Speed", 1f);
        animator.Play("Walk");
        // One walk cycle of 0.5 s: a left step at a quarter, a right step at three quarters.
        _f.Step(25);
        Assert.Equal(["left", "right"], steps);

        observer.Enabled = false;
        // A whole cycle passes unobserved; its two markers are lost, not delivered later, as the
        // four entries at the end show.
        _f.Step(25);
        Assert.Equal(2, steps.Count);
        observer.Enabled = true;
        _f.Step(25);
        Assert.Equal(["left", "right", "left", "right"], steps);
    }

    [Fact]
    public void The_intensity_tracker_reads_the_move_intensity_of_its_character()
    {
        CharacterMoveIntensityTracker tracker = _f.Character.AddComponent<CharacterMoveIntensityTracker>();
        ShiftIntensitySource source = tracker;
        _f.Input.UpdateInput(new Vector2(0.6f, 0f));
        _f.Step();
        Assert.Equal(0.6f, source.ShiftIntensity, 5);

        CharacterMoveIntensityTracker alone = new SceneObject(_f.World, "Crate").AddComponent<CharacterMoveIntensityTracker>();
        // Without a character beside it the tracker reads zero.
        Assert.Equal(0f, alone.ShiftIntensity);
    }

    [Fact]
    public void An_animation_controller_without_a_character_logs_an_error_and_does_nothing()
    {
        AnimationController animator = Animator(new SceneObject(_f.World, "Statue"));
        animator.SceneObject.AddComponent<CharacterAnimationController>(c =>
        {
            c.Animator = animator;
            // The object named as the character has no movement controller, which is the failure
            // tested here.
            c.CharacterControllerObject = animator.SceneObject;
            c.SpeedParameterName = "Speed";
        });
        _f.Step(3);
        // Three frames, one error: the problem is not logged again each frame.
        Assert.Equal(1, _f.Logs.Count(LogLevel.Error));
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    /// <summary>
    /// Builds an idle and walk graph for the given object. The walk has no speed parameter, so a
    /// cycle lasts 0.5 s whatever the value of Speed, and the step test can count frames.
    /// </summary>
    private static AnimationController Animator(SceneObject owner)
    {
        var graph = new AnimationGraph { Name = "walker" };
        graph.AddFloat("Speed");
        AnimationState idle = graph.BaseLayer.AddState("Idle", 1f);
        AnimationState walk = graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.25f, "LeftStep").AddMarker(0.75f, "RightStep");
        idle.AddTransition(walk, AnimationCondition.Greater("Speed", 0.1f));
        walk.AddTransition(idle, AnimationCondition.Less("Speed", 0.1f));
        return owner.AddComponent<AnimationController>(c => c.Graph = graph);
    }
}
