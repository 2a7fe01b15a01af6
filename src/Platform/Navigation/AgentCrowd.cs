using System.Numerics;

namespace Platform;

/// <summary>
/// Moves the agents one navigation step: along their corners at a speed that ramps by their acceleration and brakes
/// to stop on the end, sidestepping agents they close in on (each to its own right when head-on, so two pass in a
/// corridor), pushed apart where they overlap, and never into a cell they may not stand in. An agent held up too long
/// plans anew and squeezes through, so a knot at a door always comes undone.
/// </summary>
internal sealed class AgentCrowd
{
    /// <summary>Agents closer than their radii plus this see each other as in the way.</summary>
    private const float LOOK_AHEAD = 0.4f;

    /// <summary>A neighbour counts as ahead within this cosine of the heading (about 70 degrees either side).</summary>
    private const float AHEAD = 0.3f;

    /// <summary>Closing in means nearing the neighbour faster than this, units per second.</summary>
    private const float CLOSING = 0.1f;

    /// <summary>Agents this close beyond their radii count as touching.</summary>
    private const float TOUCH = 0.05f;

    private Crowding[] _crowding = [];
    private int[] _next = [];
    private int[] _heads = [];
    private Vector2 _origin;
    private int _bucketsX;
    private int _bucketsZ;
    private float _bucketSize = 1f;

    public void Step(List<NavMeshAgent> agents, NavigationGrid grid, float deltaTime)
    {
        if (agents.Count == 0)
        {
            return;
        }
        Gather(agents, grid);
        MeetNeighbours(agents);
        for (int i = 0; i < agents.Count; i++)
        {
            StepAgent(agents, i, grid, deltaTime);
        }
        EmptyBuckets(agents.Count);
    }

    /// <summary>Empties the buckets the agents were put in, so the next step finds them all empty without clearing every one.</summary>
    private void EmptyBuckets(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _heads[_crowding[i].BucketZ * _bucketsX + _crowding[i].BucketX] = -1;
        }
    }

    private void Gather(List<NavMeshAgent> agents, NavigationGrid grid)
    {
        if (_crowding.Length < agents.Count)
        {
            _crowding = new Crowding[agents.Count * 2];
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
            Array.Fill(_heads, -1);
        }
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent agent = agents[i];
            Vector3 position = agent.Position;
            if (grid.HasFloor)
            {
                position = KeepOnFloor(grid, position, agent.Radius);
            }
            int bx = BucketX(position);
            int bz = BucketZ(position);
            _crowding[i] = new Crowding
            {
                Position = position,
                BucketX = bx,
                BucketZ = bz,
                Radius = agent.Radius,
                Velocity = agent.Velocity,
                Heading = agent.Heading,
                Walking = agent.HasPath && agent.Velocity != Vector3.Zero,
                Squeezing = agent.BlockedSeconds > AgentPathWalk.SQUEEZE_SECONDS,
            };
            int bucket = bz * _bucketsX + bx;
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>An agent off the floor, or in a cell a solid now covers, stands on the nearest point it may stand on.</summary>
    private static Vector3 KeepOnFloor(NavigationGrid grid, Vector3 position, float radius)
    {
        PathPlanner.TryPlace(grid, position, NavigationGrid.UsableRadius(radius), out _, out Vector3 placed);
        return placed;
    }

    private void StepAgent(List<NavMeshAgent> agents, int index, NavigationGrid grid, float deltaTime)
    {
        NavMeshAgent agent = agents[index];
        ref Crowding encounter = ref _crowding[index];
        Vector3 position = encounter.Position;
        if (!agent.HasPath && agent.WalkingSpeed == 0f && encounter.Push == Vector3.Zero)
        {
            // Standing and left alone: nothing to walk, push or turn; it is only kept on the floor.
            Place(agent, position);
            return;
        }
        Vector3 move = AgentPathWalk.Walk(agent, position, deltaTime, out Vector3 target, out bool landsOnTarget);
        Vector3 push = encounter.Push;
        if (agent.HasPath && encounter.JoinsCrowd)
        {
            AgentPathWalk.Finish(agent);
            move = Vector3.Zero;
        }
        else if (encounter.Steer != Vector3.Zero && move != Vector3.Zero)
        {
            float length = move.Length();
            Vector3 turned = Vector3.Normalize(Vector3.Normalize(move) + encounter.Steer);
            move = turned * length;
            agent.Velocity = turned * agent.WalkingSpeed;
            landsOnTarget = false;
        }
        Vector3 moved = landsOnTarget ? target : position + move;
        moved = grid.HasFloor ? AgentPathWalk.Constrain(grid, position, moved + push, agent.Radius) : moved + push;
        Place(agent, moved);
        if (agent.HasPath)
        {
            AgentPathWalk.Advance(agent, moved, grid, deltaTime);
        }
        AgentTurning.Turn(agent, deltaTime);
    }

    /// <summary>
    /// Moves the agent's transform to <paramref name="position"/>; one already there is left be, as a set, even to the
    /// same point, moves on its whole hierarchy's pose.
    /// </summary>
    private static void Place(NavMeshAgent agent, Vector3 position)
    {
        if (position != agent.Position)
        {
            agent.Transform.Position = position;
        }
    }

    /// <summary>
    /// For every pair of agents near each other, once: the pushes out of their overlap, the sidesteps of those closing
    /// in, and whether either met its crowd. Agents squeezing through (see <see cref="NavMeshAgent.BlockedSeconds"/>)
    /// and those they meet pass each other by.
    /// </summary>
    private void MeetNeighbours(List<NavMeshAgent> agents)
    {
        int[] heads = _heads;
        int[] next = _next;
        Crowding[] crowding = _crowding;
        int bucketsX = _bucketsX;
        int lastX = bucketsX - 1;
        int lastZ = _bucketsZ - 1;
        for (int index = 0; index < agents.Count; index++)
        {
            ref Crowding a = ref crowding[index];
            if (a.Squeezing)
            {
                continue;
            }
            int bx = a.BucketX;
            int bz = a.BucketZ;
            int maxX = Math.Min(bx + 1, lastX);
            int maxZ = Math.Min(bz + 1, lastZ);
            for (int z = Math.Max(bz - 1, 0); z <= maxZ; z++)
            {
                for (int x = Math.Max(bx - 1, 0); x <= maxX; x++)
                {
                    // A bucket lists its agents latest first, so those met already from their own side end it.
                    for (int other = heads[z * bucketsX + x]; other > index; other = next[other])
                    {
                        ref Crowding b = ref crowding[other];
                        Vector3 offset = Flat(b.Position - a.Position);
                        float reach = a.Radius + b.Radius + LOOK_AHEAD;
                        float distanceSquared = offset.LengthSquared();
                        if (distanceSquared < reach * reach && !b.Squeezing)
                        {
                            Meet(agents, index, other, offset, distanceSquared);
                        }
                    }
                }
            }
        }
    }

    private void Meet(List<NavMeshAgent> agents, int index, int other, Vector3 offset, float distanceSquared)
    {
        ref Crowding a = ref _crowding[index];
        ref Crowding b = ref _crowding[other];
        float contact = a.Radius + b.Radius;
        float distance = MathF.Sqrt(distanceSquared);
        if (distance < contact)
        {
            // Each of the two takes half of the way out.
            Vector3 away = distance > 1e-5f ? -offset / distance : Apart(index);
            Vector3 push = away * ((contact - distance) * 0.5f);
            a.Push += push;
            b.Push -= push;
        }
        if (distance < contact + TOUCH)
        {
            NavMeshAgent agent = agents[index];
            NavMeshAgent neighbour = agents[other];
            a.JoinsCrowd |= agent.HasPath && BoundForTheSamePoint(agent, neighbour, contact);
            b.JoinsCrowd |= neighbour.HasPath && BoundForTheSamePoint(neighbour, agent, contact);
        }
        if (distance > 1e-5f)
        {
            Vector3 toOther = offset / distance;
            if (a.Walking)
            {
                a.Steer += Sidestep(a.Heading, a.Velocity - b.Velocity, toOther, distance, contact);
            }
            if (b.Walking)
            {
                b.Steer += Sidestep(b.Heading, b.Velocity - a.Velocity, -toOther, distance, contact);
            }
        }
    }

    /// <summary>
    /// Whether a touching neighbour keeps the agent from its end: it stands where it went to the same end, or walks to
    /// the same end and the agent is already within their two radii of it. Either way the agent stands where it is.
    /// </summary>
    private static bool BoundForTheSamePoint(NavMeshAgent agent, NavMeshAgent neighbour, float contact)
    {
        Vector3 end = agent.Corners[^1];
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
        if (ahead < AHEAD || Vector3.Dot(relativeVelocity, toNeighbour) < CLOSING)
        {
            return Vector3.Zero;
        }
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The neighbour on its right: it goes left; straight ahead or on its left: it keeps right.
        float side = Vector3.Dot(right, toNeighbour) > 1e-3f ? -1f : 1f;
        float nearness = 1f - MathF.Max(distance - contact, 0f) / LOOK_AHEAD;
        return right * (side * ahead * nearness);
    }

    /// <summary>A fixed direction for the first of two agents on the very same spot; the second goes the other way.</summary>
    private static Vector3 Apart(int first)
    {
        float angle = first * 2.39996323f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>An agent as its neighbours see it at the start of the step, and what they do to it.</summary>
    private struct Crowding
    {
        public Vector3 Position;
        public int BucketX;
        public int BucketZ;
        public float Radius;
        public Vector3 Velocity;
        public Vector3 Heading;
        public bool Walking;
        public bool Squeezing;
        public Vector3 Push;
        public Vector3 Steer;
        public bool JoinsCrowd;
    }

    private int BucketX(Vector3 position) => Math.Clamp((int)MathF.Floor((position.X - _origin.X) / _bucketSize), 0, _bucketsX - 1);

    private int BucketZ(Vector3 position) => Math.Clamp((int)MathF.Floor((position.Z - _origin.Y) / _bucketSize), 0, _bucketsZ - 1);

    /// <summary>The vector seen from above: its vertical part dropped.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
