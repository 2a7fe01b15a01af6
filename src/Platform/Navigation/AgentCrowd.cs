using System.Numerics;

namespace Platform;

/// <summary>
/// Moves the agents one navigation step: along their corners at a speed that ramps by their acceleration and brakes
/// to stop on the end, sidestepping agents they close in on (each to its own right when head-on, so two pass in a
/// corridor), pushed apart where they overlap, and never into a cell they may not stand in.
/// </summary>
internal sealed class AgentCrowd
{
    /// <summary>Agents closer than their radii plus this see each other as in the way.</summary>
    private const float LOOK_AHEAD = 0.6f;

    /// <summary>Agents this close beyond their radii count as touching.</summary>
    private const float TOUCH = 0.05f;

    /// <summary>An agent this near an inner corner turns toward the next one: pushes may keep it from the very point.</summary>
    private const float CORNER_REACH = 0.1f;

    private Vector3[] _positions = [];
    private int[] _next = [];
    private int[] _heads = [];
    private Vector2 _origin;
    private int _bucketsX;
    private int _bucketsZ;
    private float _bucketSize = 1f;

    /// <summary>Length of the corner path from corner <paramref name="from"/> on.</summary>
    public static float PathLength(List<Vector3> corners, int from)
    {
        float length = 0f;
        for (int i = from + 1; i < corners.Count; i++)
        {
            length += Flat(corners[i] - corners[i - 1]).Length();
        }
        return length;
    }

    public void Step(List<NavMeshAgent> agents, NavigationGrid grid, float deltaTime)
    {
        if (agents.Count == 0)
        {
            return;
        }
        Gather(agents, grid);
        for (int i = 0; i < agents.Count; i++)
        {
            StepAgent(agents, i, grid, deltaTime);
        }
    }

    private void Gather(List<NavMeshAgent> agents, NavigationGrid grid)
    {
        if (_positions.Length < agents.Count)
        {
            _positions = new Vector3[agents.Count * 2];
            _next = new int[agents.Count * 2];
        }
        float widest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            widest = MathF.Max(widest, agents[i].Radius);
        }
        // A bucket as wide as the reach of the widest pair, so neighbours are always in the next buckets.
        _bucketSize = MathF.Max(2f * widest + LOOK_AHEAD, 0.5f);
        _origin = grid.Origin;
        _bucketsX = Math.Clamp((int)MathF.Ceiling(grid.Width * grid.CellSize / _bucketSize), 1, 1024);
        _bucketsZ = Math.Clamp((int)MathF.Ceiling(grid.Depth * grid.CellSize / _bucketSize), 1, 1024);
        if (_heads.Length < _bucketsX * _bucketsZ)
        {
            _heads = new int[_bucketsX * _bucketsZ];
        }
        Array.Fill(_heads, -1, 0, _bucketsX * _bucketsZ);
        for (int i = 0; i < agents.Count; i++)
        {
            Vector3 position = agents[i].Transform.Position;
            if (grid.HasFloor)
            {
                position = KeepOnFloor(grid, position, agents[i].Radius);
            }
            _positions[i] = position;
            int bucket = Bucket(position);
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>An agent off the floor, or in a cell a solid now covers, stands on the nearest point it may stand on.</summary>
    private static Vector3 KeepOnFloor(NavigationGrid grid, Vector3 position, float radius)
    {
        PathPlanner.TryPlace(grid, position, MathF.Min(radius, NavigationGrid.MAX_CLEARANCE), out _, out Vector3 placed);
        return placed;
    }

    private void StepAgent(List<NavMeshAgent> agents, int index, NavigationGrid grid, float deltaTime)
    {
        NavMeshAgent agent = agents[index];
        Vector3 position = _positions[index];
        Vector3 move = Walk(agent, position, deltaTime, out Vector3 target, out bool landsOnTarget);
        Vector3 push = Vector3.Zero;
        Vector3 steer = Vector3.Zero;
        bool joinsCrowd = false;
        ForNeighbours(agents, index, position, ref push, ref steer, ref joinsCrowd);
        if (agent.HasPath && joinsCrowd)
        {
            Finish(agent);
            move = Vector3.Zero;
        }
        else if (steer != Vector3.Zero && move != Vector3.Zero)
        {
            float length = move.Length();
            Vector3 turned = Vector3.Normalize(Vector3.Normalize(move) + steer);
            move = turned * length;
            agent.Velocity = turned * agent.Velocity.Length();
            landsOnTarget = false;
        }
        Vector3 moved = landsOnTarget ? target : position + move;
        moved = grid.HasFloor ? Constrain(grid, position, moved + push, agent.Radius) : moved + push;
        _positions[index] = moved;
        agent.Transform.Position = moved;
        if (agent.HasPath)
        {
            Advance(agent, moved);
        }
        Turn(agent, deltaTime);
    }

    /// <summary>The step along the path; sets the agent's speed and velocity.</summary>
    private static Vector3 Walk(NavMeshAgent agent, Vector3 position, float deltaTime, out Vector3 target, out bool landsOnTarget)
    {
        target = position;
        landsOnTarget = false;
        float speed = agent.Velocity.Length();
        float wanted = 0f;
        Vector3 heading = agent.Heading;
        float toTarget = 0f;
        if (agent.HasPath && !agent.IsStopped)
        {
            target = agent.Corners[agent.CornerIndex];
            Vector3 offset = Flat(target - position);
            toTarget = offset.Length();
            if (toTarget > 1e-6f)
            {
                heading = offset / toTarget;
            }
            float remaining = toTarget + PathLength(agent.Corners, agent.CornerIndex);
            // Brakes so that, slowing at its acceleration, it comes to a stand at the stopping distance.
            float braking = MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 1e-3f) * MathF.Max(remaining - agent.StoppingDistance, 0f));
            wanted = MathF.Max(0f, MathF.Min(agent.Speed, braking));
        }
        speed = MathUtil.MoveTowards(speed, wanted, MathF.Max(agent.Acceleration, 0f) * deltaTime);
        agent.Heading = heading;
        agent.Velocity = speed == 0f ? Vector3.Zero : heading * speed;
        float step = speed * deltaTime;
        if (agent.HasPath && !agent.IsStopped && step >= toTarget)
        {
            landsOnTarget = true;
            return target - position;
        }
        return agent.Velocity * deltaTime;
    }

    /// <summary>Sums the pushes out of overlaps and the sidesteps from agents closed in on; tells whether the agent met its crowd.</summary>
    private void ForNeighbours(List<NavMeshAgent> agents, int index, Vector3 position, ref Vector3 push, ref Vector3 steer, ref bool joinsCrowd)
    {
        NavMeshAgent agent = agents[index];
        int bx = BucketX(position);
        int bz = BucketZ(position);
        Vector3 heading = agent.Heading;
        bool walking = agent.HasPath && agent.Velocity != Vector3.Zero;
        Vector3 end = agent.HasPath ? agent.Corners[^1] : position;
        for (int z = Math.Max(bz - 1, 0); z <= Math.Min(bz + 1, _bucketsZ - 1); z++)
        {
            for (int x = Math.Max(bx - 1, 0); x <= Math.Min(bx + 1, _bucketsX - 1); x++)
            {
                for (int other = _heads[z * _bucketsX + x]; other >= 0; other = _next[other])
                {
                    if (other == index)
                    {
                        continue;
                    }
                    NavMeshAgent neighbour = agents[other];
                    Vector3 offset = Flat(_positions[other] - position);
                    float distance = offset.Length();
                    float contact = agent.Radius + neighbour.Radius;
                    if (distance >= contact + LOOK_AHEAD)
                    {
                        continue;
                    }
                    Vector3 away = distance > 1e-5f ? -offset / distance : Apart(index, other);
                    if (distance < contact)
                    {
                        // Each of the two takes half of the way out.
                        push += away * ((contact - distance) * 0.5f);
                    }
                    if (agent.HasPath && distance < contact + TOUCH && BoundForTheSamePoint(agent, neighbour, end, contact))
                    {
                        joinsCrowd = true;
                    }
                    if (walking && distance > 1e-5f)
                    {
                        steer += Sidestep(heading, agent.Velocity - neighbour.Velocity, offset / distance, distance, contact);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Whether a touching neighbour keeps the agent from its end: it stands where it went to the same end, or walks to
    /// the same end and the agent is already within their two radii of it. Either way the agent stands where it is.
    /// </summary>
    private static bool BoundForTheSamePoint(NavMeshAgent agent, NavMeshAgent neighbour, Vector3 end, float contact)
    {
        if (neighbour.StandsAt is Vector3 stand)
        {
            return Flat(stand - end).Length() < contact;
        }
        return neighbour.HasPath && agent.RemainingDistance <= contact && Flat(neighbour.Corners[^1] - end).Length() < contact;
    }

    /// <summary>A turn away from a neighbour ahead that the agent closes in on, stronger the nearer it is.</summary>
    private static Vector3 Sidestep(Vector3 heading, Vector3 relativeVelocity, Vector3 toNeighbour, float distance, float contact)
    {
        float ahead = Vector3.Dot(heading, toNeighbour);
        if (ahead < 0.3f || Vector3.Dot(relativeVelocity, toNeighbour) < 0.1f)
        {
            return Vector3.Zero;
        }
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The neighbour on its right: it goes left; straight ahead or on its left: it keeps right.
        float side = Vector3.Dot(right, toNeighbour) > 1e-3f ? -1f : 1f;
        float nearness = 1f - MathF.Max(distance - contact, 0f) / LOOK_AHEAD;
        return right * (side * ahead * nearness);
    }

    /// <summary>A fixed direction for two agents on the very same spot, opposite for the two of them.</summary>
    private static Vector3 Apart(int index, int other)
    {
        float angle = MathF.Min(index, other) * 2.39996323f;
        var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        return index < other ? direction : -direction;
    }

    /// <summary>The move cut so the agent's centre stays in cells it may stand in: whole, else along one axis, else none.</summary>
    private static Vector3 Constrain(NavigationGrid grid, Vector3 start, Vector3 wanted, float radius)
    {
        radius = MathF.Min(radius, NavigationGrid.MAX_CLEARANCE);
        Vector3 end = wanted;
        int cell = grid.CellAt(end);
        if (cell < 0 || !grid.IsPassable(cell, radius))
        {
            end = start with { X = wanted.X };
            cell = grid.CellAt(end);
            if (cell < 0 || !grid.IsPassable(cell, radius))
            {
                end = start with { Z = wanted.Z };
                cell = grid.CellAt(end);
                if (cell < 0 || !grid.IsPassable(cell, radius))
                {
                    return start;
                }
            }
        }
        return end with { Y = grid.Height(cell) };
    }

    /// <summary>Moves on past reached corners, updates the remaining distance, and finishes the path at its end.</summary>
    private static void Advance(NavMeshAgent agent, Vector3 position)
    {
        List<Vector3> corners = agent.Corners;
        while (agent.CornerIndex < corners.Count - 1 && Flat(corners[agent.CornerIndex] - position).Length() <= CORNER_REACH)
        {
            agent.CornerIndex++;
        }
        float remaining = Flat(corners[agent.CornerIndex] - position).Length() + PathLength(corners, agent.CornerIndex);
        agent.RemainingDistance = remaining;
        if (remaining <= MathF.Max(agent.StoppingDistance, 1e-4f))
        {
            Finish(agent);
        }
    }

    /// <summary>The agent stands: no path, no remaining distance, a velocity of exactly zero.</summary>
    private static void Finish(NavMeshAgent agent)
    {
        agent.StandsAt = agent.Corners[^1];
        agent.HasPath = false;
        agent.RemainingDistance = 0f;
        agent.Velocity = Vector3.Zero;
    }

    private static void Turn(NavMeshAgent agent, float deltaTime)
    {
        Vector3 flat = Flat(agent.Velocity);
        if (!agent.UpdateRotation || flat.LengthSquared() < 1e-6f)
        {
            return;
        }
        Quaternion target = MathUtil.LookRotation(flat);
        agent.Transform.Rotation = MathUtil.RotateTowards(agent.Transform.Rotation, target, agent.AngularSpeed * deltaTime);
    }

    private int Bucket(Vector3 position) => BucketZ(position) * _bucketsX + BucketX(position);

    private int BucketX(Vector3 position) => Math.Clamp((int)MathF.Floor((position.X - _origin.X) / _bucketSize), 0, _bucketsX - 1);

    private int BucketZ(Vector3 position) => Math.Clamp((int)MathF.Floor((position.Z - _origin.Y) / _bucketSize), 0, _bucketsZ - 1);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
