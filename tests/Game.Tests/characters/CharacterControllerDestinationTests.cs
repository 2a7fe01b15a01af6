/*
 * Checks a controller that sends a character to a destination through a navigation agent and
 * reports the arrival. The tests give a destination, step the fixture's world and compare its
 * Reports counter with the order of events and one-time callbacks. Some clear the agent's path
 * instead of walking, which the controller treats as an arrival. The later tests cover how speed,
 * rotation and stopping distance pass between controller and agent.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

public sealed class CharacterControllerDestinationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the rotation tests replace the fixture with one built for another
    /// mode.
    /// </summary>
    private DestinationFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_controller_counts_as_arrived_from_creation_until_it_is_given_a_destination()
    {
        _f.Step(10);
        // A new controller has nowhere to go, and that must not be reported as an arrival.
        Assert.Equal(0, _f.Reports);
    }

    [Fact]
    public void Arrival_is_reported_once_per_destination_with_its_callback_after_the_event()
    {
        var order = new List<string>();
        _f.Controller.DestinationReached += () => order.Add("event");
        _f.Controller.SetDestination(new Vector3(5f, 0f, 0f), () => order.Add("callback"));
        // 5 units at speed 4 take about 75 frames, so after 30 the character is at full speed and
        // still on its way.
        _f.Step(30);
        Assert.Empty(order);
        Assert.Equal(DestinationFixture.BASE_SPEED, _f.Controller.CurrentMoveSpeed, 3);

        Assert.True(_f.T.RunUntil(() => _f.Reports == 1, 120));
        Assert.Equal(["event", "callback"], order);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), _f.Position) < 0.05f, $"stopped at {_f.Position}");
        Assert.Equal(0f, _f.Controller.CurrentMoveSpeed);
        // Standing at the destination for another second must not raise the event again.
        _f.Step(60);
        Assert.Equal(1, _f.Reports);

        _f.Controller.SetDestination(new Vector3(5f, 0f, 3f), null);
        Assert.True(_f.T.RunUntil(() => _f.Reports == 2, 120));
        _f.Step(60);
        // The second trip has no callback, so a second "callback" here would mean that the first
        // one had been kept after use.
        Assert.Equal(["event", "callback", "event"], order);
    }

    [Fact]
    public void A_destination_where_the_character_stands_is_reported_in_the_first_frame_without_a_pending_path()
    {
        _f.Step();
        _f.Controller.SetDestination(_f.Position, null);
        _f.Step();
        Assert.False(_f.Agent.PathPending);
        // The path is already planned after this step, but the controller reports only in the next
        // one.
        Assert.Equal(0, _f.Reports);
        _f.Step();
        Assert.Equal(1, _f.Reports);
    }

    [Fact]
    public void At_intensity_zero_the_agent_keeps_its_path_but_stands_and_arrives_nowhere()
    {
        _f.Controller.MoveIntensity = 0f;
        _f.Controller.SetDestination(new Vector3(0f, 0f, 6f), null);
        _f.Step(60);
        // Speed is intensity times base speed, 0 × 4. The path survives, so raising the intensity
        // later resumes the trip without a new destination.
        Assert.Equal(0f, _f.Agent.Speed);
        Assert.True(_f.Agent.HasPath);
        Assert.Equal(Vector3.Zero, _f.Position);
        Assert.Equal(0, _f.Reports);

        _f.Controller.MoveIntensity = 1f;
        Assert.True(_f.T.RunUntil(() => _f.Reports == 1, 200));
    }

    [Fact]
    public void A_controller_that_turns_the_character_turns_it_toward_its_velocity_at_a_rate_scaled_by_its_speed()
    {
        // The default fixture leaves rotation off; its world is disposed before the field is
        // overwritten, since Dispose reaches only the current one.
        _f.Dispose();
        _f = new DestinationFixture(RotationUpdater.Controller);
        _f.Controller.MoveSpeedAffectsRotationSpeed = false;
        _f.Controller.SetDestination(new Vector3(8f, 0f, 0f), null);
        // The velocity is seen from the frame after planning; 360 degrees a second turn 6 degrees a frame.
        _f.Step(3);
        float first = _f.Character.Transform.EulerAngles.Y;
        _f.Step();
        Assert.Equal(6f, _f.Character.Transform.EulerAngles.Y - first, 2);
        _f.Step(30);
        // 30 frames could turn 180 degrees, but the turn stops at 90, the heading of +X.
        Assert.Equal(90f, _f.Character.Transform.EulerAngles.Y, 2);

        _f.Controller.MoveSpeedAffectsRotationSpeed = true;
        // This point lies further to the right, so the yaw grows past 90 and the difference below
        // stays positive.
        _f.Controller.SetDestination(new Vector3(8f, 0f, -8f), null);
        _f.Step(2);
        float before = _f.Character.Transform.EulerAngles.Y;
        float speed = _f.Controller.CurrentMoveSpeed;
        // Rules out a character that stands still, for which the comparison below would hold as 0
        // = 0.
        Assert.True(speed > 0.5f, $"walks at {speed}");
        _f.Step();
        // The rate is multiplied by the speed: at speed 4 it would be 24 degrees a frame.
        Assert.Equal(6f * speed, _f.Character.Transform.EulerAngles.Y - before, 2);
    }

    [Fact]
    public void A_cleared_callback_is_not_called_but_the_arrival_is_still_raised()
    {
        int callbacks = 0;
        _f.Controller.SetDestination(Vector3.UnitX, () => callbacks++);
        _f.Controller.ClearOneTimeDestinationReachCallback();
        // Dropping the path leaves nothing to walk, so the next update counts as an arrival
        // without a trip.
        _f.Agent.ResetPath();
        _f.Step(3);
        Assert.Equal(1, _f.Reports);
        Assert.Equal(0, callbacks);
        Assert.Null(_f.Controller.OneTimeDestinationReachedCallback);
    }

    [Fact]
    public void A_listener_that_sends_the_character_on_keeps_the_new_callback_for_the_next_arrival()
    {
        var calls = new List<string>();
        _f.Controller.SetDestination(Vector3.UnitX, () => calls.Add("first"));
        _f.Controller.DestinationReached += OnArrival;
        _f.Agent.ResetPath();
        _f.Step();
        // The listener replaced the callback during the event. The first one is dropped, and the
        // second must wait for its own arrival instead of running in this one.
        Assert.Empty(calls);
        Assert.Equal(1, _f.Reports);

        // Left subscribed, the listener would replace the waiting callback again at the next
        // arrival, and "second" would never be called.
        _f.Controller.DestinationReached -= OnArrival;
        _f.Agent.ResetPath();
        _f.Step();
        Assert.Equal(["second"], calls);
        Assert.Equal(2, _f.Reports);

        void OnArrival() => _f.Controller.SetDestination(Vector3.UnitZ, () => calls.Add("second"));
    }

    [Fact]
    public void The_agent_speed_is_intensity_times_base_speed_and_follows_a_shared_speed_while_enabled()
    {
        Assert.Equal(DestinationFixture.BASE_SPEED, _f.Agent.Speed);
        _f.Controller.MoveIntensity = 0.5f;
        Assert.Equal(2f, _f.Agent.Speed);
        _f.Controller.BaseMoveSpeed = 6f;
        Assert.Equal(3f, _f.Agent.Speed);

        var shared = new FloatAsset { Value = 8f };
        // The reference is switched to the shared value while the controller is off, so it is
        // enabling that takes it up: 0.5 × 8 = 4.
        _f.Controller.Enabled = false;
        _f.Controller.BaseMoveSpeedReference.UseAsset(shared);
        _f.Controller.Enabled = true;
        Assert.Equal(4f, _f.Agent.Speed);
        shared.Value = 10f;
        Assert.Equal(5f, _f.Agent.Speed);

        _f.Controller.Enabled = false;
        shared.Value = 2f;
        // A change made while the controller is off does not reach the agent; enabling it again
        // reads the current value, 0.5 × 2 = 1.
        Assert.Equal(5f, _f.Agent.Speed);
        _f.Controller.Enabled = true;
        Assert.Equal(1f, _f.Agent.Speed);
    }

    [Theory]
    [InlineData(RotationUpdater.None, false, false)]
    [InlineData(RotationUpdater.Controller, true, false)]
    [InlineData(RotationUpdater.NavigationAgent, false, true)]
    public void The_rotation_mode_decides_who_turns_the_character(RotationUpdater mode, bool controllerTurns, bool agentTurns)
    {
        _f.Dispose();
        _f = new DestinationFixture(mode);
        _f.Step();
        Assert.Equal(controllerTurns, _f.Controller.UpdateRotation);
        Assert.Equal(agentTurns, _f.Agent.UpdateRotation);

        _f.Controller.RotationUpdateHandler = RotationUpdater.NavigationAgent;
        Assert.True(_f.Agent.UpdateRotation);
        // The agent's flag is changed behind the controller's back. Assigning the mode it already
        // has does nothing, so the flag stays off.
        _f.Agent.UpdateRotation = false;
        _f.Controller.RotationUpdateHandler = RotationUpdater.NavigationAgent;
        Assert.False(_f.Agent.UpdateRotation);
    }

    [Fact]
    public void The_stopping_distance_and_remaining_distance_are_the_agents()
    {
        _f.Controller.StoppingDistance = 0.75f;
        Assert.Equal(0.75f, _f.Agent.StoppingDistance);
        Assert.Equal(0.75f, _f.Controller.StoppingDistance);
        Assert.Equal(_f.Agent.RemainingDistance, _f.Controller.RemainingDistance);
    }

    [Fact]
    public void A_controller_without_an_agent_logs_an_error_and_does_nothing()
    {
        CharacterControllerDestination lone = _f.T.Add<CharacterControllerDestination>("Lone");
        lone.SetDestination(Vector3.One, null);
        lone.MoveIntensity = 0.5f;
        _f.Step(3);
        // One error in total, although a destination, an intensity and three frames all went
        // through the controller without its agent.
        Assert.Equal(1, _f.T.Logs.Count(LogLevel.Error));
        Assert.Equal(0f, lone.CurrentMoveSpeed);
    }
}
