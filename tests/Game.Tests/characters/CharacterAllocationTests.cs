/*
 * Plays a busy scene and checks that, once warmed up, it allocates no memory on the test's thread.
 * One navigation character follows a moving target, receives ground taps and drives walk animation
 * with step events; a second character chases the first, and a third walks back and forth on two
 * paths. The local function Play drives them frame by frame, first for a warm-up and then for the
 * measured run. Counters of steps and legs prove that the measured run really did the work.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.characters;

public sealed class CharacterAllocationTests : IDisposable
{
    private readonly DestinationFixture _f = new(RotationUpdater.Controller);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Followers_taps_path_walks_and_animation_feedback_allocate_nothing_once_warm()
    {
        SceneObject camera = _f.T.Object("Main Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.Rotation = MathUtil.FromEuler(45f, 0f, 0f);
        camera.AddComponent<Camera>();
        ScriptedInputBackend device = ScriptedInputBackend.AttachTo(_f.T.World);
        _f.T.Add<GroundClickDestinationProvider>("Taps", p => p.Target = _f.Controller);

        Transform target = _f.T.Object("Target").Transform;
        _f.Character.AddComponent<FollowTargetDestinationProvider>(p =>
        {
            p.Controller = _f.Controller;
            p.SpeedByRemainingDistance = FloatCurve.Linear(0f, 0f, 3f, 1f);
            p.FollowTransform = target;
            // This provider updates twice a second, while the chaser's below updates on the
            // physics step, so the scene runs two update modes.
            p.UpdateMode = TargetUpdateMode.PerInterval;
            p.UpdateInterval = 0.5f;
            p.PlayOnStart = true;
        });
        int steps = 0;
        AnimationController animator = _f.Character.AddComponent<AnimationController>(c => c.Graph = WalkGraph());
        _f.Character.AddComponent<CharacterAnimationController>(c =>
        {
            c.Animator = animator;
            c.CharacterControllerObject = _f.Character;
            c.SpeedParameterName = "Speed";
        });
        CharacterStepObserver observer = _f.Character.AddComponent<CharacterStepObserver>();
        observer.OnLeftStep += () => steps++;
        observer.OnRightStep += () => steps++;

        CharacterControllerDirection chaser = DirectionCharacter("Chaser", new Vector3(-5f, 0f, 0f));
        chaser.SceneObject.AddComponent<FollowTargetDirectionProvider>(p =>
        {
            p.Controller = chaser;
            p.SpeedByRemainingDistance = FloatCurve.Linear(0f, 0f, 3f, 1f);
            p.FollowTransform = _f.Character.Transform;
            p.StoppingDistance = 1f;
            p.UpdateMode = TargetUpdateMode.OnPhysicsStep;
            p.PlayOnStart = true;
        });
        CharacterMoveIntensityTracker tracker = chaser.SceneObject.AddComponent<CharacterMoveIntensityTracker>();

        CharacterControllerDirection walker = DirectionCharacter("Walker", new Vector3(8f, 0f, 0f));
        BezierPathFollower follower = walker.SceneObject.AddComponent<BezierPathFollower>(b => b.Controller = walker);
        // Both paths are built here, ahead of the measurement, so that turning round only swaps
        // references.
        BezierPath[] paths = [BezierPath.Line(new Vector3(8f, 0f, 0f), new Vector3(8f, 0f, 10f)), BezierPath.Line(new Vector3(8f, 0f, 10f), new Vector3(8f, 0f, 0f))];
        int legs = 0;
        follower.DestinationReached.Add(() => legs++);

        float sway = 0f;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The world's frame number is used instead of i, so target and taps carry on
                // smoothly from the warm-up into the measured run.
                int frame = _f.T.Time.FrameCount;
                target.Position = new Vector3(6f * MathF.Sin(frame * 0.01f), 0f, 6f * MathF.Cos(frame * 0.01f));
                // One tap each 240 frames, held for three: 1800 measured frames contain at least
                // seven.
                if (frame % 240 == 0)
                {
                    device.TouchDown(0, 640f, 360f);
                }
                else if (frame % 240 == 3)
                {
                    device.TouchUp(0);
                }
                if (follower.HasReachedDesiredDistance)
                {
                    // legs grows by one on each arrival, so its parity alternates the paths. A leg
                    // ends at 9 of 10, which is 1 along the opposite path, so later legs are about
                    // 8 units long.
                    follower.SetPath(paths[legs % 2]);
                    follower.SetDesiredDistanceOnPath(9f);
                }
                // Reads the tracker in each frame so that its getter is measured too; the sum
                // covers both runs.
                sway += tracker.ShiftIntensity;
                _f.Step();
            }
        }
        // Lets first-use allocations, such as those of growing buffers, happen before the
        // measurement.
        Play(1200);
        int stepsBefore = steps;
        int legsBefore = legs;

        long before = ThreadAllocations.Begin();
        Play(1800);
        // Taken before the asserts, whose interpolated messages may allocate themselves.
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // Guards against an empty success: a scene in which nobody moved would also allocate
        // nothing.
        Assert.True(steps - stepsBefore > 20, $"only {steps - stepsBefore} steps");
        Assert.True(legs - legsBefore >= 4, $"only {legs - legsBefore} legs walked");
        Assert.True(sway > 0f);
    }

    /// <summary>
    /// Creates a character moved by direction instead of by navigation; its controller needs the
    /// body, so the body is added first.
    /// </summary>
    private CharacterControllerDirection DirectionCharacter(string name, Vector3 position)
    {
        SceneObject o = _f.T.Object(name);
        o.Transform.Position = position;
        CharacterBody body = o.AddComponent<CharacterBody>(b => b.Center = new Vector3(0f, 1f, 0f));
        return o.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = 4f;
        });
    }

    /// <summary>
    /// Idle and walk switch around a speed of 0.1. The walk takes its playback speed from the same
    /// parameter and carries one marker for each foot, which the step observer turns into events.
    /// </summary>
    private static AnimationGraph WalkGraph()
    {
        var graph = new AnimationGraph { Name = "walker" };
        AnimationParameter speed = graph.AddFloat("Speed");
        AnimationState idle = graph.BaseLayer.AddState("Idle", 1f);
        AnimationState walk = graph.BaseLayer.AddState("Walk", 0.5f).AddMarker(0.25f, "LeftStep").AddMarker(0.75f, "RightStep");
        walk.SpeedParameter = speed;
        idle.AddTransition(walk, AnimationCondition.Greater("Speed", 0.1f));
        walk.AddTransition(idle, AnimationCondition.Less("Speed", 0.1f));
        return graph;
    }
}
