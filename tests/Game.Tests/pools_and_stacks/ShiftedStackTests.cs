/*
 * Checks how a carried stack leans and sways with the movement of its carrier. A shift source
 * reads the carrier's intensity, collects force while it moves and passes that force to a joint
 * when it stops; shifted stacks then displace their resting objects by the amount the source
 * yields. Build wires carrier, joint and source on one holder, and a test that needs a stack adds
 * it to the same holder. Tests that set CollectedForce by hand then step the world to let the
 * source and stack react.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.PoolsAndStacks;

public sealed class ShiftedStackTests : IDisposable
{
    private readonly StackWorld _stacks = new();

    public void Dispose() => _stacks.Dispose();

    /// <summary>A carrier whose move intensity the test sets.</summary>
    private sealed class Carrier : ShiftIntensitySource
    {
        public float Intensity { get; set; }

        public override float ShiftIntensity => Intensity;
    }

    private sealed record Rig(Carrier Carrier, ObjectStackShiftSource Source, Transform Joint, SceneObject Holder);

    /// <summary>
    /// The carrier and joint are created first because the source's configuration refers to both.
    /// The caller's configure runs last and can override these settings. Without the spring the
    /// joint stays where the source or the test puts it, which makes exact values possible.
    /// </summary>
    private Rig Build(Action<ObjectStackShiftSource>? configure = null, bool spring = false)
    {
        var holder = new SceneObject(_stacks.World, "Carried");
        Carrier carrier = holder.AddComponent<Carrier>();
        var joint = new SceneObject("Joint", holder.Transform);
        if (spring)
        {
            joint.AddComponent<SwayJointSpring>();
        }
        ObjectStackShiftSource source = holder.AddComponent<ObjectStackShiftSource>(s =>
        {
            s.ShiftIntensitySource = carrier;
            s.ShiftJoint = joint.Transform;
            configure?.Invoke(s);
        });
        return new Rig(carrier, source, joint.Transform, holder);
    }

    [Fact]
    public void With_the_defaults_and_half_the_force_every_resting_object_of_a_grid_is_pushed_back_one_and_a_half()
    {
        Rig rig = Build();
        ShiftedMoneyStack stack = rig.Holder.AddComponent<ShiftedMoneyStack>();
        MoneyStack grid = _stacks.Stack<MoneyStack>(Vector3.Zero);
        var coins = Enumerable.Range(0, 12).Select(_ => _stacks.Coin()).ToList();
        stack.InitializeWithObjects(coins);
        // Half intensity is the balance point at which the force neither grows nor fades, so it is
        // still 0.5 after the step.
        rig.Carrier.Intensity = 0.5f;
        rig.Source.CollectedForce = 0.5f;

        _stacks.Step();

        for (int i = 0; i < coins.Count; i++)
        {
            Vector3 expected = grid.GetObjectPosition(i) + new Vector3(0f, 0f, -1.5f);
            Assert.True(Vector3.Distance(expected, coins[i].Transform.LocalPosition) < 1e-5f, $"coin {i} at {coins[i].Transform.LocalPosition}");
        }
    }

    /// <summary>
    /// The rows fit a change of 2 × (intensity − 0.5) per second, held between 0 and 1. Two frames
    /// are half a second: intensity 1 adds 0.5, and 0.25 takes away 0.25. Starting from 0.9 or 0.1,
    /// the limits cut the change short.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, 0.4f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1f, 0.9f, 1f)]
    [InlineData(0.25f, 0.5f, 0.25f)]
    [InlineData(0.25f, 0.1f, 0f)]
    public void While_the_carrier_moves_the_force_grows_above_half_speed_and_fades_below_it(float intensity, float force, float expected)
    {
        Rig rig = Build();
        rig.Carrier.Intensity = intensity;
        rig.Source.CollectedForce = force;

        _stacks.Step(2);

        Assert.Equal(expected, rig.Source.CollectedForce, 5);
        Assert.Equal(expected, rig.Source.ShiftMultiplier, 5);
        Assert.True(rig.Source.IsMoving);
    }

    [Fact]
    public void When_the_carrier_stops_the_force_passes_to_the_joint_which_then_drives_the_sway()
    {
        Rig rig = Build(s => s.HeightCurve = FloatCurve.Linear(0f, 0f, 1f, 1f));
        rig.Joint.LocalPosition = new Vector3(0.2f, 5f, 0.3f);
        _stacks.Step();
        // The first frame puts the joint back to zero whatever its placed position. The force is
        // set only afterwards, so that its transfer can be seen alone.
        Assert.Equal(Vector3.Zero, rig.Joint.LocalPosition);
        rig.Source.CollectedForce = 0.6f;

        _stacks.Step();

        Assert.False(rig.Source.IsMoving);
        Assert.Equal(0f, rig.Source.CollectedForce);
        // The stop moves the whole force into the joint's height and clears it. From then on the
        // multiplier is that height plus 0.1: 0.6 gives 0.7 here, and −0.3 gives −0.2 below.
        Assert.Equal(0.6f, rig.Joint.LocalPosition.Y, 5);
        Assert.Equal(0.7f, rig.Source.ShiftMultiplier, 5);
        Assert.Equal(0.5f * 3f * 0.7f, rig.Source.GetShiftAmount(20f), 5);
        rig.Joint.LocalPosition = new Vector3(0f, -0.3f, 0f);
        _stacks.Step();
        Assert.Equal(-0.2f, rig.Source.ShiftMultiplier, 5);
    }

    [Fact]
    public void A_column_leans_back_while_running_and_sways_forward_and_back_after_a_stop()
    {
        Rig rig = Build(s =>
        {
            s.MaxHeight = 4f;
            s.Multiplier = 0.5f;
            // With no correction the column can come to rest exactly upright, as the last
            // assertion expects.
            s.ShiftPositionCorrection = 0f;
            s.HeightCurve = FloatCurve.Linear(0f, 0f, 1f, 1f);
        }, spring: true);
        ShiftedSingleColumnStack<ItemObject> stack = rig.Holder.AddComponent<ShiftedSingleColumnStack<ItemObject>>();
        var items = Enumerable.Range(0, 5).Select(_ => _stacks.Item()).ToList();
        stack.InitializeWithObjects(items);
        Transform top = items[4].Transform;
        rig.Carrier.Intensity = 1f;

        // Eight frames are two seconds. At full intensity the force gains 1 per second, so it has
        // reached its limit of 1 halfway through.
        _stacks.Step(8);

        Assert.Equal(1f, rig.Source.CollectedForce);
        // The lean grows in proportion along the column: 0.5 back at the top, half of that in the
        // middle and none at the base.
        Assert.Equal(new Vector3(0f, 1f, -0.5f), top.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, -0.25f), items[2].Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, items[0].Transform.LocalPosition);

        rig.Carrier.Intensity = 0f;
        var depths = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // Finer frames than the usual quarter second, so the samples catch the swing on both
            // sides. The 40 frames cover about 1.3 seconds.
            _stacks.World.Step(1f / 30f);
            depths.Add(top.LocalPosition.Z);
        }
        Assert.Contains(depths, z => z < -0.3f);
        Assert.Contains(depths, z => z > 0.15f);
        // Five more seconds let the spring settle before the upright check.
        _stacks.World.Step(20, 0.25f);
        Assert.Equal(0f, top.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_travelling_object_is_left_to_its_tween_and_keeps_the_shift_of_the_moment_it_was_received()
    {
        Rig rig = Build();
        ShiftedMoneyStack stack = rig.Holder.AddComponent<ShiftedMoneyStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(1f));
        rig.Carrier.Intensity = 0.5f;
        rig.Source.CollectedForce = 0.5f;
        _stacks.Step();
        MoneyObject coin = _stacks.Coin();
        coin.Transform.Position = new Vector3(0f, 0f, 10f);

        stack.ReceiveObject(coin);
        // The force disappears right after the coin is received. The running tween must not be
        // disturbed by that, so a quarter second later the coin is still beyond z = 5.
        rig.Source.CollectedForce = 0f;
        _stacks.Step();

        Assert.True(coin.IsAnimating());
        Assert.True(coin.Transform.LocalPosition.Z > 5f);
        _stacks.Step(4);
        Assert.False(coin.IsAnimating());
        Assert.Equal(new Vector3(-0.3f, 0f, -0.3f), stack.GetObjectPosition(0));
        // Once landed, the coin counts as resting and follows the current shift, which is zero. It
        // therefore lies on the plain position of slot 0.
        Assert.Equal(new Vector3(-0.3f, 0f, -0.3f), coin.Transform.LocalPosition);
    }

    [Fact]
    public void A_stack_without_a_shift_source_keeps_the_plain_layout()
    {
        ShiftedMoneyStack stack = _stacks.Stack<ShiftedMoneyStack>(Vector3.Zero);
        MoneyStack grid = _stacks.Stack<MoneyStack>(Vector3.Zero);

        Assert.Equal(grid.GetObjectPosition(10), stack.GetObjectPosition(10));
    }

    [Fact]
    public void Swaying_and_leaning_allocate_nothing_per_frame()
    {
        Rig rig = Build(spring: true);
        ShiftedMoneyStack stack = rig.Holder.AddComponent<ShiftedMoneyStack>();
        stack.InitializeWithObjects(Enumerable.Range(0, 20).Select(_ => _stacks.Coin()).ToList());
        // One run is a second of full movement and a second of standstill, so both the leaning and
        // the spring-driven sway are measured. The first call warms things up outside the
        // measurement.
        void Run()
        {
            rig.Carrier.Intensity = 1f;
            _stacks.Step(4);
            rig.Carrier.Intensity = 0f;
            _stacks.Step(4);
        }
        Run();

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 20; i++)
        {
            Run();
        }

        Assert.Equal(0, ThreadAllocations.Since(before));
    }
}
