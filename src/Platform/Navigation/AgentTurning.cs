using System.Numerics;

namespace Platform;

/// <summary>Turns an agent with <see cref="NavMeshAgent.UpdateRotation"/> toward its velocity at its angular speed.</summary>
internal static class AgentTurning
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>The cosine of half a degree: an agent facing its way this nearly is not turned again.</summary>
    private const float FACED = 0.99996192f;

    /// <summary>Turns the agent toward its velocity by at most its angular speed; a turn of under half a degree is left undone.</summary>
    public static void Turn(NavMeshAgent agent, float deltaTime)
    {
        Vector3 flat = AgentCrowd.Flat(agent.Velocity);
        if (!agent.UpdateRotation || flat.LengthSquared() < 1e-6f)
        {
            return;
        }
        Vector3 facing = Vector3.Normalize(flat);
        Quaternion rotation = agent.Rotation;
        if (Vector3.Dot(facing, agent.FacedDirection) > FACED && rotation == agent.FacedRotation)
        {
            return;
        }
        float step = agent.AngularSpeed * deltaTime;
        if (MathF.Abs(rotation.X) > 1e-6f || MathF.Abs(rotation.Z) > 1e-6f)
        {
            TurnTilted(agent, rotation, facing, step);
            return;
        }
        // Upright, as agents stand: the forward turns in the floor's plane, by at most the step.
        var forward = new Vector3(2f * rotation.W * rotation.Y, 0f, 1f - 2f * rotation.Y * rotation.Y);
        (float sine, float cosine) = MathF.SinCos(MathF.Min(step, 180f) * DEG_TO_RAD);
        if (Vector3.Dot(forward, facing) >= cosine)
        {
            Face(agent, facing);
            return;
        }
        // Toward the facing's side: the forward turned a quarter to its right (+Z to +X), or to its left.
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float side = Vector3.Dot(right, facing) >= 0f ? 1f : -1f;
        agent.Transform.Rotation = Yaw(forward * cosine + right * (side * sine));
        agent.FacedDirection = Vector3.Zero;
    }

    /// <summary>An agent tilted by something else turns the general way, upright again at the end.</summary>
    private static void TurnTilted(NavMeshAgent agent, Quaternion rotation, Vector3 facing, float step)
    {
        Quaternion target = Yaw(facing);
        float angle = MathUtil.Angle(rotation, target);
        if (angle <= step)
        {
            Face(agent, facing);
            return;
        }
        agent.Transform.Rotation = MathUtil.SlerpUnclamped(rotation, target, step / angle);
        agent.FacedDirection = Vector3.Zero;
    }

    private static void Face(NavMeshAgent agent, Vector3 facing)
    {
        agent.Transform.Rotation = Yaw(facing);
        agent.FacedDirection = facing;
        agent.FacedRotation = agent.Rotation;
    }

    /// <summary>The turn about the vertical that looks along a flat unit direction, from its half-angle's cosine and sine.</summary>
    private static Quaternion Yaw(Vector3 facing) =>
        new(0f, MathF.CopySign(MathF.Sqrt(MathF.Max(0f, (1f - facing.Z) * 0.5f)), facing.X), 0f, MathF.Sqrt(MathF.Max(0f, (1f + facing.Z) * 0.5f)));
}
