/*
 * Checks how clips, blend trees and layers pose the transforms below a controller. Most tests
 * build a graph, hand it to Rig for a small body-and-leg hierarchy, step the world and compare the
 * leg's angle or the body's height with a value worked out by hand. A fixture step is a sixteenth
 * of a second, so 4 steps are a quarter of a one-second cycle. Other tests cover poses changed
 * from outside, several controllers on one limb, interface widgets, rejected setups and
 * allocations.
 */
using System.Numerics;
using Platform.Tests.Interface;

namespace Platform.Tests.Animation;

public class AnimationClipTests : AnimationFixture
{
    /// <summary>
    /// Rises from 0 to 40 degrees over a cycle, so a share of 0.25 gives 10 degrees.
    /// </summary>
    private static readonly FloatCurve _swing = FloatCurve.Linear(0f, 0f, 1f, 40f);

    /// <summary>A controller with a "Body" child and a "Body/Leg" grandchild, playing <paramref name="graph"/>.</summary>
    private (AnimationController Controller, Transform Body, Transform Leg) Rig(AnimationGraph graph)
    {
        // The controller exists before its children do, so clip paths such as "Body/Leg" have to
        // be resolved later than its creation. The positions set below are the rest pose that
        // channels left out of a clip fall back to.
        AnimationController c = Controller(graph);
        var body = new SceneObject("Body", c.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var leg = new SceneObject("Leg", body.Transform);
        leg.Transform.LocalPosition = new Vector3(0.2f, -0.5f, 0f);
        return (c, body.Transform, leg.Transform);
    }

    /// <summary>
    /// Brings the angle into the range from -180 to 180, so that a backward swing read as 330
    /// compares as -30.
    /// </summary>
    private static float Swing(Transform t) => MathUtil.ToEuler(t.LocalRotation).X is var x && x > 180f ? x - 360f : x;

    [Fact]
    public void A_looping_state_moves_its_transforms_along_the_clip_over_each_cycle()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk", 1f).Motion = new AnimationClip("walk")
            .Add("Body/Leg", AnimatedProperty.LocalEulerX, _swing)
            .Hold("Body", AnimatedProperty.LocalPositionY, 1.5f);
        (_, Transform body, Transform leg) = Rig(graph);

        Step(4);

        Assert.Equal(10f, Swing(leg), 3);
        // The clip holds Y alone; X and Z keep their rest values, as does the leg's position.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), body.LocalPosition);
        Assert.Equal(new Vector3(0.2f, -0.5f, 0f), leg.LocalPosition);
        // Sixteen more steps are one full cycle, so the loop must come back to the same angle.
        Step(16);
        Assert.Equal(10f, Swing(leg), 3);
    }

    [Fact]
    public void A_held_pose_puts_back_what_other_code_moved_and_follows_a_parameter_that_changes()
    {
        var graph = new AnimationGraph();
        AnimationParameter speedParameter = graph.AddFloat("Speed");
        graph.BaseLayer.AddState("Move").Motion = new AnimationBlendTree(speedParameter)
            .Add(0f, new AnimationClip("idle").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 0f).Hold("Body", AnimatedProperty.LocalPositionY, 1f))
            .Add(2f, new AnimationClip("walk").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 20f).Hold("Body", AnimatedProperty.LocalPositionY, 2f));
        (AnimationController c, Transform body, Transform leg) = Rig(graph);
        Step(2);

        // Both changes are made between frames, and the held pose must overwrite them in the next
        // one although no parameter has changed.
        leg.LocalRotation = MathUtil.FromEuler(50f, 0f, 0f);
        body.LocalPosition = new Vector3(0f, 7f, 0f);
        Step();
        Assert.Equal(0f, Swing(leg), 3);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);

        // Halfway between the clips at 0 and 2: the leg is at (0 + 20) / 2 = 10 degrees and the
        // body at (1 + 2) / 2 = 1.5.
        c.SetFloat("Speed", 1f);
        Step();
        Assert.Equal(10f, Swing(leg), 3);
        Assert.Equal(1.5f, body.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_walker_left_standing_puts_back_a_limb_moved_or_moved_elsewhere_and_walks_again_when_its_speed_rises()
    {
        var graph = new AnimationGraph();
        AnimationParameter speedParameter = graph.AddFloat("Speed");
        AnimationState move = graph.BaseLayer.AddState("Move", 1f);
        // One parameter both picks the blend and sets the playing speed, so at 0 the state's time
        // stands still and its marker cannot be reached.
        move.SpeedParameter = speedParameter;
        move.AddMarker(0.5f, "Step");
        move.Motion = new AnimationBlendTree(speedParameter)
            .Add(0f, new AnimationClip("still").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 0f))
            .Add(1f, new AnimationClip("walk").Add("Body/Leg", AnimatedProperty.LocalEulerX, _swing));
        (AnimationController c, Transform body, Transform leg) = Rig(graph);
        int steps = 0;
        c.BindMarker("Step", () => steps++);
        // A long stretch without change, after which the controller must still notice that its
        // limb was moved.
        Step(30);

        leg.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        Step();
        Assert.Equal(0f, Swing(leg), 3);
        var elsewhere = new SceneObject("Elsewhere", body);
        elsewhere.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        // The leg is no longer found at "Body/Leg", yet its local angle is still put back to 0:
        // the controller keeps to the transform it has bound.
        leg.SetParent(elsewhere.Transform);
        Step();
        Assert.Equal(0f, Swing(leg), 3);
        Assert.Equal(0, steps);

        // One cycle a second at speed 1: a quarter second in, a quarter of the way along the walk's swing.
        c.SetFloat("Speed", 1f);
        Step(4);
        Assert.Equal(10f, Swing(leg), 3);
        // Twelve steps in all are 0.75 of a cycle, past the marker at 0.5 once.
        Step(8);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Two_controllers_holding_one_transform_in_different_poses_leave_it_in_the_pose_of_the_later_one_every_frame()
    {
        var outer = new AnimationGraph();
        outer.BaseLayer.AddState("Hold").Motion = new AnimationClip("outer").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 20f);
        var inner = new AnimationGraph();
        // Paths start at the controller's own object. This one sits on the body, so "Leg" here and
        // "Body/Leg" above name the same transform.
        inner.BaseLayer.AddState("Hold").Motion = new AnimationClip("inner").Hold("Leg", AnimatedProperty.LocalEulerX, 40f);
        (_, Transform body, Transform leg) = Rig(outer);
        body.SceneObject.AddComponent<AnimationController>(a => a.Graph = inner);

        // Repeated over five frames, because the outer controller also writes in each and must not
        // win in any.
        for (int frame = 0; frame < 5; frame++)
        {
            Step();
            Assert.Equal(40f, Swing(leg), 3);
        }
    }

    [Fact]
    public void Whoever_reads_a_limb_after_the_frame_finds_that_frames_pose_even_once_the_speed_has_changed()
    {
        var graph = new AnimationGraph();
        AnimationParameter speedParameter = graph.AddFloat("Speed", 1f);
        graph.BaseLayer.AddState("Move", 1f).Motion = new AnimationBlendTree(speedParameter)
            .Add(0f, new AnimationClip("still").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 0f).Hold("Body", AnimatedProperty.LocalPositionY, 1f))
            .Add(1f, new AnimationClip("walk").Add("Body/Leg", AnimatedProperty.LocalEulerX, _swing).Hold("Body", AnimatedProperty.LocalPositionY, 2f));
        (AnimationController c, Transform body, Transform leg) = Rig(graph);
        Transform foot = new SceneObject("Foot", leg).Transform;
        foot.LocalPosition = new Vector3(0f, -1f, 0f);
        Step(2);
        // Read before the next two frames; a foot position kept from this read would be out of
        // date below.
        Vector3 footBefore = foot.Position;

        Step(2);
        // Set after the frame has run, so it must not change that frame's pose, even if the pose
        // is first worked out when it is read below.
        c.SetFloat("Speed", 0f);

        // A quarter second in: a quarter of the walk's swing, the body raised, and the foot below the swung leg.
        Assert.Equal(10f, Swing(leg), 3);
        Assert.Equal(2f, body.LocalPosition.Y, 5);
        Vector3 expectedFoot = leg.Position + Vector3.Transform(new Vector3(0f, -1f, 0f), leg.Rotation);
        Assert.True(Vector3.Distance(expectedFoot, foot.Position) < 1e-5f, $"foot at {foot.Position}, expected {expectedFoot}");
        Assert.NotEqual(footBefore, foot.Position);
        // Now the new speed counts, and the still clip takes over.
        Step();
        Assert.Equal(0f, Swing(leg), 3);
    }

    [Fact]
    public void A_limb_set_after_the_frame_keeps_what_was_set_and_a_controller_that_goes_leaves_its_last_pose_written()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk", 1f).Motion = new AnimationClip("walk").Add("Body/Leg", AnimatedProperty.LocalEulerX, _swing);
        (AnimationController c, _, Transform leg) = Rig(graph);
        Step(4);

        // A write after the frame wins until the next frame, so the read below must not bring back
        // the clip's 10 degrees.
        leg.LocalRotation = MathUtil.FromEuler(-30f, 0f, 0f);
        Assert.Equal(-30f, Swing(leg), 3);
        Step();
        // Five steps are 5/16 of a cycle, and 5/16 × 40 = 12.5; the change made by hand leaves no
        // trace.
        Assert.Equal(12.5f, Swing(leg), 3);

        // Destroyed between frames, it goes at once and leaves the pose of its last frame, though nothing read it.
        Step();
        T.World.Destroy(c);
        Step();
        // The sixth step left 6/16 × 40 = 15 degrees. A controller still running would have
        // reached 17.5.
        Assert.Equal(15f, Swing(leg), 3);
    }

    [Fact]
    public void An_animated_widget_moves_in_the_layout_of_every_frame()
    {
        using var ui = new InterfaceFixture();
        InterfaceRect badge = ui.Rect("Badge", new Vector2(100f, 100f), new Vector2(20f, 20f));
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Rise", 1f).Motion = new AnimationClip("rise").Add("Badge", AnimatedProperty.LocalEulerZ, FloatCurve.Linear(0f, 0f, 1f, 360f));
        ui.Canvas.SceneObject.AddComponent<AnimationController>(a => a.Graph = graph);
        // The tip sits 20 units off the badge's centre, so turning the badge carries it round and
        // each new angle shows in its position.
        InterfaceRect tip = ui.Rect("Tip", new Vector2(20f, 0f), new Vector2(4f, 4f), badge.SceneObject);

        var centres = new List<Vector2>();
        for (int frame = 0; frame < 3; frame++)
        {
            ui.Step();
            ui.World.Interface.Layout(1920, 1080);
            centres.Add(tip.ScreenCenter);
        }

        // Three different centres mean that no layout reused the angle of an earlier frame.
        Assert.Equal(3, centres.Distinct().Count());
    }

    /// <summary>
    /// Between two clips the mix is linear: a speed of 3 lies halfway from 2 to 4 and gives (20 +
    /// 30) / 2 = 25. Below 0 and above 4 the nearest clip plays alone instead of the line being
    /// carried on.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 25f)]
    [InlineData(4f, 30f)]
    [InlineData(9f, 30f)]
    public void A_blend_mixes_the_two_clips_around_the_parameter_and_plays_an_end_clip_alone_outside(float speed, float swing)
    {
        var graph = new AnimationGraph();
        AnimationParameter speedParameter = graph.AddFloat("Speed");
        // Added in the order 4, 0, 2, so the tree has to find neighbours by threshold, not by the
        // order of the calls.
        graph.BaseLayer.AddState("Move").Motion = new AnimationBlendTree(speedParameter)
            .Add(4f, new AnimationClip("run").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 30f))
            .Add(0f, new AnimationClip("idle").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 0f))
            .Add(2f, new AnimationClip("walk").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 20f));
        (AnimationController c, _, Transform leg) = Rig(graph);
        c.SetFloat("Speed", speed);

        Step();

        Assert.Equal(swing, Swing(leg), 3);
    }

    [Fact]
    public void A_clip_that_leaves_a_property_alone_keeps_the_rest_pose_for_its_share_of_a_blend()
    {
        var graph = new AnimationGraph();
        AnimationParameter blend = graph.AddFloat("Blend", 0.5f);
        graph.BaseLayer.AddState("Pose").Motion = new AnimationBlendTree(blend)
            .Add(0f, new AnimationClip("still"))
            .Add(1f, new AnimationClip("raised").Hold("Body", AnimatedProperty.LocalPositionY, 3f));
        (_, Transform body, _) = Rig(graph);

        Step();

        // The still clip has no channel for the height, so its half counts as the rest height of
        // 1: (1 + 3) / 2 = 2.
        Assert.Equal(2f, body.LocalPosition.Y, 5);
    }

    [Fact]
    public void An_upper_layer_blends_over_the_lower_by_its_weight_and_a_state_without_motion_rests()
    {
        var graph = new AnimationGraph();
        AnimationState walk = graph.BaseLayer.AddState("Walk");
        walk.Motion = new AnimationClip("walk").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 20f);
        AnimationState still = graph.BaseLayer.AddState("Still");
        AnimationLayer wave = graph.AddLayer("Wave", 0.5f);
        wave.AddState("Wave").Motion = new AnimationClip("wave").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 40f);
        (AnimationController c, _, Transform leg) = Rig(graph);

        Step();
        // The upper layer covers half the way from the lower pose to its own: 20 + 0.5 × (40 - 20)
        // = 30.
        Assert.Equal(30f, Swing(leg), 3);

        // With the upper layer's weight at 0 the base layer shows alone. Its new state has no
        // motion, so the leg returns to its rest angle of 0 and does not stay at 20.
        c.SetLayerWeight(1, 0f);
        c.Play("Still");
        Step();
        Assert.Equal(0f, Swing(leg), 3);
        Assert.Same(still, c.GetCurrentStateInfo(0).State);
    }

    [Fact]
    public void A_channel_whose_transform_is_missing_is_reported_once_and_the_others_play()
    {
        var graph = new AnimationGraph();
        graph.BaseLayer.AddState("Walk").Motion = new AnimationClip("walk")
            .Hold("Body/Tail", AnimatedProperty.LocalEulerY, 15f)
            .Hold("Body/Leg", AnimatedProperty.LocalEulerX, 20f);
        (_, _, Transform leg) = Rig(graph);

        // Three frames, so that a warning repeated per frame would show in the count.
        Step(3);

        Assert.Equal(20f, Swing(leg), 3);
        Assert.Equal(1, Warnings);
        Assert.Contains("Body/Tail", T.Logs.Entries.Single().Message);
    }

    [Fact]
    public void A_clip_and_a_blend_are_fixed_once_a_controller_plays_them()
    {
        var graph = new AnimationGraph();
        AnimationParameter speed = graph.AddFloat("Speed");
        var clip = new AnimationClip("walk").Hold("Body", AnimatedProperty.LocalEulerX, 1f);
        AnimationBlendTree blend = new AnimationBlendTree(speed).Add(0f, clip);
        graph.BaseLayer.AddState("Walk").Motion = blend;
        // Giving the graph to a controller is enough to fix its clips and blends; no step is run.
        Rig(graph);

        Assert.Throws<InvalidOperationException>(() => clip.Hold("Body", AnimatedProperty.LocalEulerY, 1f));
        Assert.Throws<InvalidOperationException>(() => blend.Add(1f, clip));
        // A clip takes a path and property pair once; a second channel for the same pair is
        // refused as it is added.
        Assert.Throws<ArgumentException>(() => new AnimationClip("twice").Hold("A", AnimatedProperty.LocalEulerX, 1f).Hold("A", AnimatedProperty.LocalEulerX, 2f));
        Assert.Throws<ArgumentException>(() => new AnimationBlendTree(new AnimationGraph().AddBool("Flag")));
        var other = new AnimationGraph();
        // The parameter belongs to the first graph, and assigning the blend to a state of another
        // graph is what throws.
        Assert.Throws<ArgumentException>(() => other.BaseLayer.AddState("Walk").Motion = new AnimationBlendTree(speed));
    }

    [Fact]
    public void Two_hundred_walkers_with_swinging_limbs_allocate_nothing()
    {
        var graph = new AnimationGraph();
        AnimationParameter speed = graph.AddFloat("Speed");
        AnimationState move = graph.BaseLayer.AddState("Move", 1f);
        move.SpeedParameter = speed;
        move.AddMarker(0f, "LeftStep").AddMarker(0.5f, "RightStep");
        move.Motion = new AnimationBlendTree(speed)
            .Add(0f, new AnimationClip("idle").Hold("Body/Leg", AnimatedProperty.LocalEulerX, 0f).Hold("Body", AnimatedProperty.LocalPositionY, 1f))
            .Add(2f, new AnimationClip("walk").Add("Body/Leg", AnimatedProperty.LocalEulerX, _swing).Add("Body", AnimatedProperty.LocalPositionY, FloatCurve.Linear(0f, 1f, 1f, 1.1f)));
        int steps = 0;
        var walkers = new List<AnimationController>();
        for (int i = 0; i < 200; i++)
        {
            (AnimationController c, _, Transform leg) = Rig(graph);
            // Read every frame, as a renderer does, so the poses are worked out and written.
            c.SceneObject.AddComponent<PoseReader>(r => r.Limb = leg);
            c.BindMarker("LeftStep", () => steps++);
            // Speeds 0 to 3 are dealt out in turn: 50 walkers stand, 50 blend halfway, and the
            // rest play the walk clip at 2 or above it.
            c.SetFloat("Speed", i % 4);
            walkers.Add(c);
        }
        Step(20);
        int before = steps;

        // Holds the starting mark first and the difference afterwards, so the measured stretch
        // needs no second variable.
        long allocated = ThreadAllocations.Begin();
        Step(200);
        allocated = ThreadAllocations.Since(allocated);

        Assert.Equal(0, allocated);
        // About 7,500 are due: 50 × (1 + 2 + 3) cycles a second, over 12.5 seconds, with two
        // markers a cycle.
        Assert.True(steps - before > 1000, $"only {steps - before} steps");
    }

    private sealed class PoseReader : Component
    {
        public Transform Limb { get; set; } = null!;

        public Vector3 LastSeen { get; private set; }

        /// <summary>
        /// Reading the world position needs the leg's pose and its parents', which forces them to
        /// be worked out in that frame.
        /// </summary>
        public override void OnLateUpdate() => LastSeen = Limb.Position;
    }
}
