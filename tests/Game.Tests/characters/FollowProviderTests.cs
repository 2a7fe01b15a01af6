/*
 * Tests the providers that make a character follow a target: first when they provide, then what
 * they tell the character. The timing tests use ProvideCounter, a bare subclass of the shared base
 * that only counts its calls, so the update modes are checked apart from any steering.
 * DirectionFollow and DestinationFixture build walking characters for the two real providers, and
 * those tests read the controller or the agent afterwards. Providing begins either through
 * PlayOnStart in the first frame or through a direct StartProviding call.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.characters;

public sealed class FollowProviderTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void On_update_the_provider_works_once_at_start_and_then_once_a_frame()
    {
        ProvideCounter counter = Counter(TargetUpdateMode.OnUpdate);
        _t.Step();
        Assert.Equal(1, counter.Provides);
        _t.Step(10);
        Assert.Equal(11, counter.Provides);
    }

    [Fact]
    public void On_physics_step_the_provider_works_after_every_physics_step()
    {
        // Frames of 0.04 s hold two physics steps of 0.02 s each.
        _t.StepSeconds = 0.04f;
        ProvideCounter counter = Counter(TargetUpdateMode.OnPhysicsStep);
        _t.Step();
        // The first frame holds the provide made at start besides those of its physics steps, so
        // it is only a baseline; the next ten frames give 10 x 2 = 20.
        int atStart = counter.Provides;
        _t.Step(10);
        Assert.Equal(20, counter.Provides - atStart);
        Assert.Equal(1, counter.OutsidePhysicsSteps);
    }

    [Fact]
    public void Per_interval_the_provider_waits_its_interval_of_scaled_time_and_a_new_interval_takes_effect_at_the_next_wait()
    {
        ProvideCounter counter = Counter(TargetUpdateMode.PerInterval, 0.25f);
        _t.Step();
        Assert.Equal(1, counter.Provides);
        // One second holds four waits of 0.25 s, which on top of the provide at start makes 5.
        _t.RunFor(1f);
        Assert.Equal(5, counter.Provides);

        // The wait already running keeps its old length, so the next second holds one or two
        // provides depending on where the frames fall. The ranges absorb that shift.
        counter.UpdateInterval = 0.5f;
        _t.RunFor(1f);
        Assert.InRange(counter.Provides, 6, 7);
        _t.RunFor(1f);
        Assert.InRange(counter.Provides, 8, 9);

        // At half speed two seconds of frames are one second of scaled time, which holds two waits
        // of 0.5 s. Waiting on unscaled time would give four.
        _t.World.Time.TimeScale = 0.5f;
        int before = counter.Provides;
        _t.RunFor(2f);
        Assert.Equal(2, counter.Provides - before);
    }

    [Fact]
    public void Writing_the_interval_in_every_frame_mode_keeps_the_wait_at_one_frame_and_a_new_mode_applies_at_once()
    {
        ProvideCounter counter = Counter(TargetUpdateMode.OnUpdate);
        _t.Step();
        // The interval is stored but must not stretch the wait while the mode is OnUpdate: ten
        // frames still add ten provides.
        counter.UpdateInterval = 1f;
        _t.Step(10);
        Assert.Equal(11, counter.Provides);

        counter.UpdateMode = TargetUpdateMode.PerInterval;
        // This frame ends the last one-frame wait and brings the count to 12. The 1 s interval
        // written earlier then governs, adding one or two provides in two seconds.
        _t.Step();
        _t.RunFor(2f);
        Assert.InRange(counter.Provides, 13, 14);
    }

    [Fact]
    public void Stopping_ends_the_last_started_routine_and_disabling_ends_them_all()
    {
        ProvideCounter counter = Counter(TargetUpdateMode.OnUpdate);
        _t.Step();
        // A second start does not replace the first routine; both run, so five frames give ten
        // provides. The count is read after this call because starting provides at once.
        counter.StartProviding();
        int before = counter.Provides;
        _t.Step(5);
        Assert.Equal(10, counter.Provides - before);

        // Only the newer routine ends here. The one begun by PlayOnStart goes on with one provide
        // a frame.
        counter.StopProviding();
        before = counter.Provides;
        _t.Step(5);
        Assert.Equal(5, counter.Provides - before);

        // Two routines run again before the component is disabled, so a count of 0 shows that
        // disabling ends more than the last one.
        counter.StartProviding();
        counter.Enabled = false;
        before = counter.Provides;
        _t.Step(5);
        Assert.Equal(0, counter.Provides - before);
    }

    [Fact]
    public void Without_play_on_start_nothing_is_provided_until_asked()
    {
        ProvideCounter counter = _t.Add<ProvideCounter>("Follower");
        _t.Step(5);
        Assert.Equal(0, counter.Provides);
        // The first provide happens inside this call, with no frame stepped in between.
        counter.StartProviding();
        Assert.Equal(1, counter.Provides);
    }

    /// <summary>
    /// Intensity is (distance - stopping distance) / 10. For (0, 4, 3) the distance is 5, so the
    /// intensity is (5 - 1) / 10 = 0.4, and the direction is divided by 5 before its height is
    /// dropped, leaving 3 / 5 = 0.6. At 1.4 units the curve gives 0.04, which is cut to 0 while the
    /// direction stays. A target at the character's own position must give a zero direction, not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 1f, 0f, 0f, 1f, 0.3f)]
    [InlineData(0f, 4f, 3f, 1f, 0f, 0f, 0.6f, 0.4f)]
    [InlineData(3f, 0f, 4f, 0f, 0.6f, 0f, 0.8f, 0.5f)]
    [InlineData(0f, 0f, 1.4f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_direction_provider_steers_toward_the_target_with_its_height_shortening_the_direction(
        float x, float y, float z, float stoppingDistance, float dx, float dy, float dz, float intensity)
    {
        var f = new DirectionFollow(_t, stoppingDistance);
        f.Target.Position = new Vector3(x, y, z);
        _t.Step();
        Assert.Equal(dx, f.Controller.MoveDirection.X, 4);
        Assert.Equal(dy, f.Controller.MoveDirection.Y, 4);
        Assert.Equal(dz, f.Controller.MoveDirection.Z, 4);
        Assert.Equal(intensity, f.Controller.MoveIntensity, 4);
    }

    [Fact]
    public void The_direction_provider_walks_the_character_up_to_its_target_and_stands_it_there()
    {
        var f = new DirectionFollow(_t, 1f);
        f.Target.Position = new Vector3(0f, 0f, 6f);
        // The speed falls with the distance left and is cut once the curve gives 0.05, half a unit short.
        _t.RunFor(8f);
        // The stop comes at 6 - 1 - 0.5 = 4.5; the upper bound leaves room for the last move
        // before the cut.
        Assert.InRange(f.Controller.Transform.Position.Z, 4.49f, 4.55f);
        Assert.Equal(0f, f.Controller.MoveIntensity);
    }

    [Fact]
    public void A_follow_provider_without_a_target_does_nothing_and_without_its_parts_logs_an_error()
    {
        var f = new DirectionFollow(_t, 0f);
        f.Provider.FollowTransform = null;
        // A value set by hand shows whether the provider writes at all: without a target it must
        // leave 0.3 alone, not reset it to 0.
        f.Controller.MoveIntensity = 0.3f;
        _t.Step(3);
        Assert.Equal(0.3f, f.Controller.MoveIntensity);

        _t.Add<FollowTargetDirectionProvider>("Lone", p => p.PlayOnStart = true);
        _t.Add<FollowTargetDestinationProvider>("Lone", p => p.PlayOnStart = true);
        _t.Step(3);
        // Three frames pass but the total stays at two errors, so the missing parts are not
        // reported anew each frame. The provider without a target adds none.
        Assert.Equal(2, _t.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// The curve value becomes the intensity and scales the agent's speed: 1.6 is 0.4 of a base
    /// speed of 4. The cut includes its limit, so 0.05 already stands the character still.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, 1.6f)]
    [InlineData(0.05f, 0f, 0f)]
    [InlineData(0.04f, 0f, 0f)]
    public void The_destination_provider_sends_the_character_to_the_target_at_the_curves_intensity(
        float curveValue, float intensity, float agentSpeed)
    {
        using var d = new DestinationFixture();
        FollowTargetDestinationProvider provider = d.Character.AddComponent<FollowTargetDestinationProvider>(p =>
        {
            p.Controller = d.Controller;
            // A flat curve over a wide range keeps the distance to the target out of the result.
            p.SpeedByRemainingDistance = FloatCurve.Constant(-100f, 100f, curveValue);
        });
        Transform target = d.T.Object("Target").Transform;
        target.Position = new Vector3(2f, 0f, 5f);
        provider.FollowTransform = target;
        // No frame is stepped before the checks, as the first provide runs within this call.
        provider.StartProviding();
        Assert.Equal(target.Position, d.Agent.Destination);
        Assert.Equal(intensity, d.Controller.MoveIntensity);
        Assert.Equal(agentSpeed, d.Agent.Speed, 4);
    }

    [Fact]
    public void The_destination_provider_slows_the_character_by_the_distance_left_and_stands_it_near_the_target()
    {
        using var d = new DestinationFixture();
        // This provider's stopping distance is set on the controller, while the direction provider
        // carries its own.
        d.Controller.StoppingDistance = 0.5f;
        Transform target = d.T.Object("Target").Transform;
        target.Position = new Vector3(0f, 0f, 8f);
        d.Character.AddComponent<FollowTargetDestinationProvider>(p =>
        {
            p.Controller = d.Controller;
            p.SpeedByRemainingDistance = FloatCurve.Linear(0f, 0f, 4f, 1f);
            p.FollowTransform = target;
            p.PlayOnStart = true;
        });
        Assert.True(d.T.RunUntil(() => d.Position.Z > 2f, 120));
        // About 5.5 units remain here, past the curve's end at 4, where it holds its last value of
        // 1.
        Assert.Equal(1f, d.Controller.MoveIntensity);

        // 2.5 units from the target the curve gives (2.5 - 0.5) / 4: half speed.
        Assert.True(d.T.RunUntil(() => d.Position.Z > 5.5f, 300));
        Assert.InRange(d.Controller.MoveIntensity, 0.4f, 0.55f);
        Assert.InRange(d.Controller.CurrentMoveSpeed, 0.3f * DestinationFixture.BASE_SPEED, 0.6f * DestinationFixture.BASE_SPEED);

        d.T.RunFor(6f);
        Assert.Equal(0f, d.Controller.MoveIntensity);
        // The curve falls to 0.05 at 0.2 units left, so the character halts about 0.5 + 0.2 short
        // of the target, near 7.3. Passing 7.5 would mean entering the stopping distance.
        Assert.InRange(d.Position.Z, 7.2f, 7.51f);

        // Standing near the target does not end the following: once the target moves, the
        // character walks back and halts short of it from the other side, near -1.3.
        target.Position = new Vector3(0f, 0f, -2f);
        d.T.RunFor(6f);
        Assert.InRange(d.Position.Z, -1.51f, -1.2f);
    }

    /// <summary>
    /// The settings are written in the configure callback, so they are in place before the first
    /// frame starts the routine.
    /// </summary>
    private ProvideCounter Counter(TargetUpdateMode mode, float interval = 0f) =>
        _t.Add<ProvideCounter>("Follower", c =>
        {
            c.UpdateMode = mode;
            c.UpdateInterval = interval;
            c.PlayOnStart = true;
        });

    /// <summary>Counts its provides and whether each ran inside a physics step.</summary>
    private sealed class ProvideCounter : FollowTargetProviderBase
    {
        public int Provides { get; private set; }

        /// <summary>Provides run outside a physics step: the one when providing starts.</summary>
        public int OutsidePhysicsSteps { get; private set; }

        protected override void Provide()
        {
            Provides++;
            // Inside a physics step the delta time is the fixed step, elsewhere it is the frame's
            // length. The two can be told apart only when frames last something else, hence the
            // 0.04 s frames of the physics test.
            if (Time.DeltaTime != WorldTime.FIXED_STEP)
            {
                OutsidePhysicsSteps++;
            }
        }
    }

    /// <summary>A direction-driven character at the origin following a target, intensity = distance left / 10.</summary>
    private sealed class DirectionFollow
    {
        /// <summary>
        /// Controller and Target are assigned before the provider is added, because its configure
        /// callback reads both.
        /// </summary>
        public DirectionFollow(TestWorld t, float stoppingDistance)
        {
            SceneObject character = t.Object("Walker");
            CharacterBody body = character.AddComponent<CharacterBody>(b => b.Center = new Vector3(0f, 1f, 0f));
            Controller = character.AddComponent<CharacterControllerDirection>(c =>
            {
                c.CharacterController = body;
                c.BaseMoveSpeed = 4f;
            });
            Target = t.Object("Target").Transform;
            Provider = character.AddComponent<FollowTargetDirectionProvider>(p =>
            {
                p.Controller = Controller;
                p.FollowTransform = Target;
                p.StoppingDistance = stoppingDistance;
                p.SpeedByRemainingDistance = FloatCurve.Linear(0f, 0f, 10f, 1f);
                p.PlayOnStart = true;
            });
        }

        public CharacterControllerDirection Controller { get; }

        public Transform Target { get; }

        public FollowTargetDirectionProvider Provider { get; }
    }
}
