using System.Numerics;

namespace Platform;

/// <summary>
/// One agent's walk along its corners in a navigation step: the speed that ramps by its acceleration and brakes to
/// stop on the end, the cut that keeps it on cells it may stand in, moving on past corners, and the hold-up count
/// after which it squeezes through others.
/// </summary>
internal static class AgentPathWalk
{
    /// <summary>
    /// An agent held up this long by others squeezes through them: where a knot of agents at a door pushes and
    /// sidesteps to no end, it gives up keeping apart until it has walked about as long again.
    /// </summary>
    internal const float SQUEEZE_SECONDS = 0.75f;

    /// <summary>Progress slower than this share of the wanted speed counts as held up.</summary>
    private const float HELD_UP = 0.25f;

    /// <summary>An agent this near an inner corner turns toward the next one: pushes may keep it from the very point.</summary>
    private const float CORNER_REACH = 0.1f;

    /// <summary>Within this of a corner, an agent looks whether the next one is already in sight.</summary>
    private const float CORNER_SIGHT = 1.2f;

    /// <summary>Length of the corner path from corner <paramref name="from"/> on.</summary>
    public static float PathLength(List<Vector3> corners, int from)
    {
        float length = 0f;
        for (int i = from + 1; i < corners.Count; i++)
        {
            length += AgentCrowd.Flat(corners[i] - corners[i - 1]).Length();
        }
        return length;
    }

    /// <summary>The step along the path; sets the agent's speed and velocity.</summary>
    internal static Vector3 Walk(NavMeshAgent agent, Vector3 position, float deltaTime, out Vector3 target, out bool landsOnTarget)
    {
        target = position;
        landsOnTarget = false;
        float speed = agent.WalkingSpeed;
        float wanted = 0f;
        Vector3 heading = agent.Heading;
        float toTarget = 0f;
        if (agent.HasPath && !agent.IsStopped)
        {
            target = agent.Corners[agent.CornerIndex];
            Vector3 offset = AgentCrowd.Flat(target - position);
            toTarget = offset.Length();
            if (toTarget > 1e-6f)
            {
                heading = offset / toTarget;
            }
            float remaining = toTarget + agent.LengthAfterCorner;
            // Brakes so that, slowing at its acceleration, it comes to a stand at the stopping distance.
            float brakingSquared = 2f * MathF.Max(agent.Acceleration, 1e-3f) * MathF.Max(remaining - agent.StoppingDistance, 0f);
            wanted = MathF.Max(0f, agent.Speed * agent.Speed <= brakingSquared ? agent.Speed : MathF.Min(agent.Speed, MathF.Sqrt(brakingSquared)));
        }
        speed = MathUtil.MoveTowards(speed, wanted, MathF.Max(agent.Acceleration, 0f) * deltaTime);
        agent.Heading = heading;
        agent.WalkingSpeed = speed;
        agent.Velocity = speed == 0f ? Vector3.Zero : heading * speed;
        float step = speed * deltaTime;
        // The last thousandth is not crept over: the agent stands on its corner exactly.
        if (agent.HasPath && !agent.IsStopped && (step >= toTarget || toTarget <= 1e-3f))
        {
            landsOnTarget = true;
            return target - position;
        }
        return agent.Velocity * deltaTime;
    }

    /// <summary>The move cut so the agent's centre stays in cells it may stand in: whole, else along one axis, else none.</summary>
    internal static Vector3 Constrain(NavigationGrid grid, Vector3 start, Vector3 wanted, float radius)
    {
        radius = NavigationGrid.UsableRadius(radius);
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

    /// <summary>
    /// Moves on past reached corners, updates the remaining distance, and finishes the path at its end. Near a corner,
    /// an agent held up moves on as soon as the corner after it is in plain sight: in a crowd, others may hold the very point.
    /// </summary>
    internal static void Advance(NavMeshAgent agent, Vector3 position, NavigationGrid grid, float deltaTime)
    {
        List<Vector3> corners = agent.Corners;
        float distance = AgentCrowd.Flat(corners[agent.CornerIndex] - position).Length();
        while (agent.CornerIndex < corners.Count - 1)
        {
            bool passed = distance <= CORNER_REACH || (distance <= CORNER_SIGHT && agent.BlockedSeconds > 0f && grid.HasFloor &&
                grid.IsClearLine(position, corners[agent.CornerIndex + 1], NavigationGrid.UsableRadius(agent.Radius)));
            if (!passed)
            {
                break;
            }
            agent.CornerIndex++;
            agent.LengthAfterCorner = PathLength(corners, agent.CornerIndex);
            distance = AgentCrowd.Flat(corners[agent.CornerIndex] - position).Length();
        }
        float remaining = distance + agent.LengthAfterCorner;
        if (TrackHoldUp(agent, agent.RemainingDistance - remaining, deltaTime) && grid.HasFloor &&
            !grid.IsClearLine(position, corners[agent.CornerIndex], NavigationGrid.UsableRadius(agent.Radius)))
        {
            // Pushed aside behind a wall or a solid: it plans anew from where it stands, at the next step.
            agent.NeedsNewPath = true;
        }
        agent.RemainingDistance = remaining;
        if (remaining <= MathF.Max(agent.StoppingDistance, 0f))
        {
            Finish(agent);
        }
    }

    /// <summary>
    /// Counts the time the agent walks without getting on; past <see cref="SQUEEZE_SECONDS"/> it squeezes through others
    /// for as long again of walking on. True in the step it starts squeezing.
    /// </summary>
    private static bool TrackHoldUp(NavMeshAgent agent, float progress, float deltaTime)
    {
        float speed = agent.WalkingSpeed;
        if (speed > 0.01f && progress < speed * deltaTime * HELD_UP)
        {
            agent.BlockedSeconds += deltaTime;
            if (agent.BlockedSeconds > SQUEEZE_SECONDS && agent.BlockedSeconds - deltaTime <= SQUEEZE_SECONDS)
            {
                agent.BlockedSeconds = 2f * SQUEEZE_SECONDS;
                return true;
            }
        }
        else
        {
            agent.BlockedSeconds = MathF.Max(0f, agent.BlockedSeconds - deltaTime);
        }
        return false;
    }

    /// <summary>The agent stands: no path, no remaining distance, a velocity of exactly zero.</summary>
    internal static void Finish(NavMeshAgent agent)
    {
        agent.BlockedSeconds = 0f;
        agent.StandsAt = agent.Corners[^1];
        agent.HasPath = false;
        agent.RemainingDistance = 0f;
        agent.Velocity = Vector3.Zero;
        agent.WalkingSpeed = 0f;
    }
}
