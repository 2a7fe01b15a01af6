/*
 * Drives NavMeshAgent through a headless world and checks how it plans, walks, turns, stops and
 * keeps clear of solids and other agents. A test places solids and agents with the fixture's
 * helpers, sets destinations, advances the world through T and then reads the agents' state.
 * Setting a destination only requests a path, so the world must be stepped before the path can be
 * read. Arrived is the shared test for the end of a walk, and Clearance measures the gap to a box
 * while walking.
 */
using System.Numerics;

namespace Platform.Tests.Navigation;

public class NavMeshAgentTests : NavigationFixture
{
    /// <summary>
    /// The floor spans -10 to 10 on X and Z. xUnit builds a new instance for each test, so each one
    /// starts with its own world and this floor.
    /// </summary>
    public NavMeshAgentTests() => Floor(Vector3.Zero, new Vector2(20f, 20f));

    /// <summary>The arrival the destination-driven characters read.</summary>
    private static bool Arrived(NavMeshAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    [Fact]
    public void An_agent_walks_around_a_solid_to_its_destination_and_stands_there()
    {
        // The box covers -1 to 1 on X and -4 to 4 on Z, so it blocks the straight line but leaves
        // 6 units of floor at both ends.
        BoxCollider box = Solid(Vector3.Zero, new Vector3(2f, 1f, 8f));
        NavMeshAgent agent = Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0.5f));
        Assert.True(agent.PathPending);
        // An infinite distance keeps callers that only compare distances from taking a path not
        // yet planned for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        float nearest = float.PositiveInfinity;
        Assert.True(T.RunUntil(() =>
        {
            // Sampling inside the condition catches the closest moment of the whole walk. The
            // distance is measured from the agent's centre, so it must not fall below the radius.
            nearest = MathF.Min(nearest, Clearance(agent.Transform.Position, box));
            return Arrived(agent);
        }, 600));

        // Compared exactly: the agent must land on the destination itself, and the ten further
        // steps below show that it does not drift off.
        Assert.Equal(new Vector3(6f, 0f, 0.5f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(nearest >= agent.Radius, $"came within {nearest} of the box");
        T.Step(10);
        Assert.Equal(new Vector3(6f, 0f, 0.5f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void The_path_is_planned_at_the_next_step_and_speeds_up_by_the_acceleration()
    {
        NavMeshAgent agent = Agent(Vector3.Zero, a => a.Acceleration = 6f);
        agent.SetDestination(new Vector3(0f, 0f, 8f));

        T.Step();

        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(6f * T.StepSeconds, agent.Velocity.Length(), 1e-4f);
        // The new speed already moves the agent in the same step, so it covers 6 * dt * dt. Moving
        // by the average speed of the step would cover half of that.
        Assert.Equal(8f - 6f * T.StepSeconds * T.StepSeconds, agent.RemainingDistance, 1e-4f);
        T.RunFor(1f);
        Assert.Equal(agent.Speed, agent.Velocity.Length(), 1e-4f);
    }

    /// <summary>
    /// A path of no length must be planned and finished within one step, or a character sent to
    /// where it stands would wait for an arrival.
    /// </summary>
    [Fact]
    public void A_destination_where_the_agent_stands_is_reached_in_the_first_step()
    {
        NavMeshAgent agent = Agent(new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(1f, 0f, 1f));

        T.Step();

        Assert.True(Arrived(agent));
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_stops_within_its_stopping_distance()
    {
        NavMeshAgent agent = Agent(Vector3.Zero, a => a.StoppingDistance = 1.5f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        Assert.True(T.RunUntil(() => Arrived(agent) && !agent.PathPending));

        // The destination is at 8, so the agent is within its stopping distance from X = 6.5 on.
        // It may overrun that by at most 0.1 while braking.
        Assert.InRange(agent.Transform.Position.X, 6.5f, 6.6f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Speed_zero_and_stopping_keep_the_path_but_stand()
    {
        NavMeshAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        T.RunFor(0.5f);

        agent.IsStopped = true;
        Assert.True(T.RunUntil(() => agent.Velocity == Vector3.Zero, 120));
        Vector3 standing = agent.Transform.Position;
        T.Step(10);
        Assert.Equal(standing, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // The velocity is zero here, so only the distance still to go keeps Arrived false. A
        // character that is merely halted must not count as having arrived.
        Assert.False(Arrived(agent) && agent.RemainingDistance > 0f);

        agent.IsStopped = false;
        // Set before the next step, so the released agent gets no chance to move. Speed zero must
        // hold it just as IsStopped did, again without dropping the path.
        agent.Speed = 0f;
        T.Step(10);
        Assert.Equal(standing, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_reset_path_slows_the_agent_to_a_stand()
    {
        NavMeshAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        T.RunFor(1f);

        agent.ResetPath();
        T.Step();

        // A speed above zero one step after the reset shows that the agent brakes and is not
        // halted at once.
        Assert.InRange(agent.Velocity.Length(), 0.01f, agent.Speed);
        Assert.True(T.RunUntil(() => agent.Velocity == Vector3.Zero, 120));
        // With no path left, Arrived still compares distances, so a reset must also bring
        // RemainingDistance down to the stopping distance or less.
        Assert.True(Arrived(agent));
    }

    [Fact]
    public void An_agent_turns_toward_its_velocity_at_its_angular_speed()
    {
        NavMeshAgent agent = Agent(Vector3.Zero, a => a.AngularSpeed = 90f);
        agent.SetDestination(new Vector3(8f, 0f, 0f));

        T.Step(2);

        // At 90 degrees per second, 3 degrees take 1/30 second, which is two steps of 1/60. The
        // turn must therefore begin in the very first step, the one that plans the path.
        Assert.Equal(3f, agent.Transform.EulerAngles.Y, 0.01f);
        T.RunFor(1.5f);
        // Another 1.5 seconds would add 135 degrees, but the turn must end at 90, which faces
        // along +X.
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 0.01f);

        NavMeshAgent tilted = Agent(new Vector3(0f, 0f, -5f));
        tilted.Transform.Rotation = MathUtil.FromEuler(30f, 0f, 10f);
        tilted.SetDestination(new Vector3(-8f, 0f, -5f));
        T.RunFor(1f);
        // Pitch and roll must go as well, leaving a pure yaw of 270 that faces along -X. The angle
        // between the rotations is used, so it does not matter how they read back as Euler angles.
        Assert.Equal(0f, MathUtil.Angle(tilted.Transform.Rotation, MathUtil.FromEuler(0f, 270f, 0f)), 0.01f);

        NavMeshAgent still = Agent(new Vector3(0f, 0f, 5f), a => a.UpdateRotation = false);
        still.SetDestination(new Vector3(8f, 0f, 5f));
        T.RunFor(0.5f);
        Assert.Equal(Quaternion.Identity, still.Transform.Rotation);
    }

    [Fact]
    public void An_agent_placed_off_the_floor_or_in_a_solid_is_moved_to_the_nearest_walkable_point()
    {
        NavMeshAgent outside = Agent(new Vector3(15f, 0f, 2f));
        // The solid placed next covers -0.5 to 0.5 on Z, so from Z = 0.2 the nearest way out is
        // toward +Z.
        NavMeshAgent inside = Agent(new Vector3(-5f, 0f, 0.2f));
        Solid(new Vector3(-5f, 0f, 0f), new Vector3(4f, 1f, 1f));

        T.Step();

        // The agent's centre may stand right on the floor's edge at 10. The radius is kept from
        // solids, not from the edge.
        Assert.Equal(10f, outside.Transform.Position.X, 0.01f);
        Assert.Equal(2f, outside.Transform.Position.Z, 0.01f);
        Assert.True(inside.Transform.Position.Z >= 0.5f + inside.Radius, $"stands at {inside.Transform.Position}");

        // Warp puts the agent on the nearest walkable point at once, so no step is needed before
        // reading the position.
        outside.Warp(new Vector3(3f, 0f, 30f));
        Assert.Equal(new Vector3(3f, 0f, 10f), outside.Transform.Position, new Vector3EqualityComparer(0.01f));
    }

    /// <summary>
    /// The agent has no destination here, so the correction must come from its own step and not
    /// from planning a path. Growing the radius to 1 moves the limit from the solid's face at 0.5
    /// out to 1.5.
    /// </summary>
    [Fact]
    public void A_standing_agent_is_moved_off_a_solid_that_appears_under_it_and_by_a_radius_that_grows()
    {
        NavMeshAgent agent = Agent(new Vector3(2f, 0f, 0.2f));
        T.Step();
        Assert.Equal(new Vector3(2f, 0f, 0.2f), agent.Transform.Position);

        Solid(new Vector3(2f, 0f, 0f), new Vector3(4f, 1f, 1f));
        T.Step();
        float kept = agent.Transform.Position.Z;
        Assert.True(kept >= 0.5f + agent.Radius, $"stands at {agent.Transform.Position}");

        agent.Radius = 1f;
        T.Step();
        Assert.True(agent.Transform.Position.Z >= 0.5f + agent.Radius, $"stands at {agent.Transform.Position}");
        Assert.True(agent.Transform.Position.Z > kept);
    }

    [Fact]
    public void An_agent_walks_around_a_solid_that_appears_on_its_way()
    {
        NavMeshAgent agent = Agent(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        T.RunFor(0.5f);
        // Two corners, the start and the end, mean a straight line.
        Assert.Equal(2, agent.Corners.Count);

        BoxCollider machine = Solid(Vector3.Zero, new Vector3(2f, 1.5f, 6f));
        // Switched off for one step, so the world first runs with the solid present but not
        // blocking. Switching it on is then the change to be noticed, and no destination is sent
        // again to help.
        machine.SceneObject.SetActive(false);
        T.Step();
        machine.SceneObject.SetActive(true);

        float nearest = float.PositiveInfinity;
        Assert.True(T.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, Clearance(agent.Transform.Position, machine));
            return Arrived(agent);
        }));
        Assert.True(nearest >= agent.Radius, $"came within {nearest} of the machine");
        Assert.Equal(new Vector3(8f, 0f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void The_destination_it_walks_to_sent_again_keeps_the_path_but_a_solid_moved_onto_it_is_walked_around()
    {
        NavMeshAgent agent = Agent(new Vector3(-8f, 0f, 0f));
        var destination = new Vector3(8f, 0f, 0f);
        agent.SetDestination(destination);
        T.RunFor(0.5f);
        float remaining = agent.RemainingDistance;

        agent.SetDestination(destination);

        Assert.False(agent.PathPending);
        // Exact equality shows that the path was left alone and not planned anew with a similar
        // length.
        Assert.Equal(remaining, agent.RemainingDistance);
        agent.SetDestination(destination + new Vector3(0f, 0f, 1f));
        Assert.True(agent.PathPending);
        agent.SetDestination(destination);
        T.Step();
        Assert.Equal(2, agent.Corners.Count);

        BoxCollider machine = Solid(Vector3.Zero, new Vector3(2f, 1.5f, 6f));
        // The same destination as before, but now the floor under the path has changed, so keeping
        // the old path would lead through the machine.
        agent.SetDestination(destination);
        T.Step();

        Assert.True(agent.Corners.Count >= 3, "the path still runs through the machine");
        Assert.True(T.RunUntil(() => Arrived(agent)));
        Assert.Equal(destination, agent.Transform.Position);
    }

    [Fact]
    public void A_destination_off_the_floor_sent_again_is_planned_again()
    {
        NavMeshAgent agent = Agent(new Vector3(-8f, 0f, 0f));
        // The point lies 4 units beyond the edge, so the path can only end short of it. Unlike a
        // destination that can be reached, it is planned again when sent again.
        var offTheFloor = new Vector3(14f, 0f, 0f);
        agent.SetDestination(offTheFloor);
        T.RunFor(0.5f);

        agent.SetDestination(offTheFloor);

        Assert.True(agent.PathPending);
    }

    [Fact]
    public void Many_agents_sent_to_one_point_come_to_stand_apart_around_it()
    {
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            agents.Add(Agent(new Vector3(MathF.Cos(angle) * 8f, 0f, MathF.Sin(angle) * 8f)));
        }
        // Off the centre of the ring, so the agents have between about 6.6 and 9.4 units to walk
        // and do not meet in perfect symmetry.
        var point = new Vector3(1f, 0f, -1f);
        foreach (NavMeshAgent agent in agents)
        {
            agent.SetDestination(point);
        }

        // Only one agent can stand on the point. Arrived needs the remaining distance to be within
        // the stopping distance, so agents crowded out must end their way where they stand.
        Assert.True(T.RunUntil(() => agents.TrueForAll(Arrived), 900), string.Join("\n", agents.Select(a => $"{a.Transform.Position} {a.Velocity} {a.HasPath} {a.RemainingDistance}")));
        T.Step(30);

        for (int i = 0; i < agents.Count; i++)
        {
            Assert.Equal(Vector3.Zero, agents[i].Velocity);
            Assert.True(Vector3.Distance(agents[i].Transform.Position, point) < 3f, $"agent {i} stands at {agents[i].Transform.Position}");
            // Starting at i + 1 checks each pair once, 66 pairs for 12 agents. The 0.02 below
            // allows for a slight overlap left by the pushes.
            for (int j = i + 1; j < agents.Count; j++)
            {
                float apart = Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position);
                Assert.True(apart >= agents[i].Radius + agents[j].Radius - 0.02f, $"agents {i} and {j} stand {apart} apart");
            }
        }
    }

    [Fact]
    public void Two_agents_pass_each_other_in_a_corridor()
    {
        // The walls' inner faces are at Z = 1 and -1, which leaves a corridor 2 wide that both
        // agents enter along the same centre line.
        Solid(new Vector3(0f, 0f, 1.5f), new Vector3(16f, 2f, 1f));
        Solid(new Vector3(0f, 0f, -1.5f), new Vector3(16f, 2f, 1f));
        NavMeshAgent east = Agent(new Vector3(-7f, 0f, 0f));
        NavMeshAgent west = Agent(new Vector3(7f, 0f, 0f));
        east.SetDestination(new Vector3(7f, 0f, 0f));
        west.SetDestination(new Vector3(-7f, 0f, 0f));

        float closest = float.PositiveInfinity;
        Assert.True(T.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(east.Transform.Position, west.Transform.Position));
            return Arrived(east) && Arrived(west);
        }, 600));

        Assert.Equal(new Vector3(7f, 0f, 0f), east.Transform.Position);
        Assert.Equal(new Vector3(-7f, 0f, 0f), west.Transform.Position);
        // Pushes part what overlaps at the start of a step, so at most one step of both walking overlaps.
        float step = (east.Speed + west.Speed) * T.StepSeconds;
        Assert.True(closest >= east.Radius + west.Radius - step, $"they came {closest} close");
    }

    [Fact]
    public void Crowds_crossing_a_doorway_both_ways_all_get_through()
    {
        // A wall across the floor with a door of 3.2 in its middle.
        Solid(new Vector3(-5.8f, 0f, 0f), new Vector3(8.4f, 2f, 0.4f));
        Solid(new Vector3(5.8f, 0f, 0f), new Vector3(8.4f, 2f, 0.4f));
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 20; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // Integer division gives both agents of a pair the same X, from -7 to 6.5 in steps of
            // 1.5, ten on each side. Each destination mirrors X and changes sides, so the ways
            // cross in the doorway.
            float x = -7f + (i / 2) * 1.5f;
            NavMeshAgent agent = Agent(new Vector3(x, 0f, 6f * side));
            agent.SetDestination(new Vector3(-x, 0f, -7f * side));
            agents.Add(agent);
        }

        Assert.True(T.RunUntil(() => agents.TrueForAll(Arrived), 600),
            string.Join("\n", agents.Where(a => !Arrived(a)).Select(a => $"{a.Transform.Position:F2} v{a.Velocity:F2} b{a.BlockedSeconds:F2} c{a.CornerIndex} {string.Join(" ", a.Corners)}")));
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal and so must share a hash code, and a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
