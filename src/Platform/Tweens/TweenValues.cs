using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Platform;

/// <summary>Captures where a tween starts and writes the value that belongs to a progress (0 start, 1 end).</summary>
internal static class TweenValues
{
    private const float TWO_PI = 2f * MathF.PI;

    /// <summary>Reads the start values, the first time the tween's own time begins.</summary>
    internal static void CaptureStart(TweenState t)
    {
        t.HasStarted = true;
        Transform? transform = t.Transform;
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                t.From3 = transform!.Position;
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                t.From3 = transform!.LocalPosition;
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                t.From3 = transform!.LocalScale;
                break;
            case TweenKind.Rotate:
                t.FromRotation = transform!.Rotation;
                PrepareTurn(t);
                break;
            case TweenKind.LocalRotate:
                t.FromRotation = transform!.LocalRotation;
                PrepareTurn(t);
                break;
            case TweenKind.LocalRotateBy:
                t.FromRotation = transform!.LocalRotation;
                break;
            case TweenKind.LookAt:
                // The end slot holds the point to look at until the start turns it into the rotation to reach.
                t.FromRotation = transform!.Rotation;
                t.ToRotation = LookTarget(transform, t.FromRotation, t.To3, t.Up, t.Constraint);
                PrepareTurn(t);
                break;
            case TweenKind.Float:
                if (!t.HasFrom)
                {
                    t.From.X = ((Func<float>)t.Getter!)();
                }
                break;
            case TweenKind.Vector2:
                if (!t.HasFrom)
                {
                    Vector2 v = ((Func<Vector2>)t.Getter!)();
                    t.From = new Vector4(v.X, v.Y, 0f, 0f);
                }
                break;
            case TweenKind.Vector3:
                if (!t.HasFrom)
                {
                    t.From3 = ((Func<Vector3>)t.Getter!)();
                }
                break;
            case TweenKind.Color:
                if (!t.HasFrom)
                {
                    t.From = ((Func<Color>)t.Getter!)().ToVector4();
                }
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; progress outside 0..1 extrapolates.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Apply(TweenState t, float e)
    {
        // Moves and jumps are the bulk of all tweens; everything else goes through one call so this stays small enough to inline.
        TweenKind kind = t.Kind;
        if (kind == TweenKind.LocalMove)
        {
            t.Transform!.LocalPosition = Vector3.Lerp(t.From3, t.To3, e);
        }
        else if (kind == TweenKind.LocalJump)
        {
            t.Transform!.LocalPosition = JumpPoint(t, e);
        }
        else if (kind == TweenKind.LocalRotate)
        {
            ApplyLocalTurn(t, e);
        }
        else
        {
            ApplyOther(t, e);
        }
    }

    /// <summary>
    /// The commonest turn, in a small call of its own rather than through the switch of every other kind. Its slerp is
    /// of unit length by construction, so it is written without the setter's normalising, which would add a square
    /// root and a division to the end of a long chain of dependent steps.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ApplyLocalTurn(TweenState t, float e) => t.Transform!.SetUnitLocalRotationChecked(Turn(t, e));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ApplyOther(TweenState t, float e)
    {
        switch (t.Kind)
        {
            case TweenKind.Move:
                t.Transform!.Position = Vector3.Lerp(t.From3, t.To3, e);
                break;
            case TweenKind.LocalJump:
                t.Transform!.LocalPosition = JumpPoint(t, e);
                break;
            case TweenKind.Jump:
                t.Transform!.Position = JumpPoint(t, e);
                break;
            case TweenKind.Scale:
                t.Transform!.LocalScale = Vector3.Lerp(t.From3, t.To3, e);
                break;
            case TweenKind.PunchScale:
                t.Transform!.LocalScale = t.From3 + t.To3 * PunchOffset(e, t.Count, t.Power);
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
                t.Transform!.Rotation = Turn(t, e);
                break;
            case TweenKind.LocalRotateBy:
                t.Transform!.LocalRotation = TurnBy(t, e);
                break;
            case TweenKind.Float:
                ((Action<float>)t.Setter!)(Vector4.Lerp(t.From, t.To, e).X);
                break;
            case TweenKind.Vector2:
                Vector4 v = Vector4.Lerp(t.From, t.To, e);
                ((Action<Vector2>)t.Setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)t.Setter!)(Vector3.Lerp(t.From3, t.To3, e));
                break;
            case TweenKind.Color:
                ((Action<Color>)t.Setter!)(Color.FromVector4(Vector4.Lerp(t.From, t.To, e)));
                break;
        }
    }

    /// <summary>Picks the shorter way round and works out the slerp constants once, so each frame needs two sines.</summary>
    private static void PrepareTurn(TweenState t)
    {
        Quaternion to = t.ToRotation;
        float dot = Quaternion.Dot(t.FromRotation, to);
        if (dot < 0f)
        {
            to = Quaternion.Negate(to);
            dot = -dot;
        }
        t.ToRotation = to;
        if (dot > 0.9995f)
        {
            t.TurnAngle = 0f;
            t.TurnInverseSine = 0f;
            return;
        }
        t.TurnAngle = MathF.Acos(dot);
        t.TurnInverseSine = 1f / MathF.Sin(t.TurnAngle);
    }

    /// <summary>Slerp without clamping, so overshooting eases turn past the end.</summary>
    /// <remarks>Inlined: a rotation handed back through a call is stored in halves and read back whole, which stalls.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion Turn(TweenState t, float e)
    {
        Quaternion from = t.FromRotation;
        Quaternion to = t.ToRotation;
        if (t.TurnAngle == 0f)
        {
            // Nearly the same rotation: a normalised straight blend is exact enough.
            return Quaternion.Normalize(Quaternion.Add(Quaternion.Multiply(from, 1f - e), Quaternion.Multiply(to, e)));
        }
        // Both weights in one vector, each the product the scalar form would round.
        Vector128<float> weights = SinePair.Sin((1f - e) * t.TurnAngle, e * t.TurnAngle) * t.TurnInverseSine;
        Vector128<float> a = Vector128.Shuffle(weights, Vector128.Create(0, 0, 0, 0));
        Vector128<float> b = Vector128.Shuffle(weights, Vector128.Create(1, 1, 1, 1));
        return (from.AsVector128() * a + to.AsVector128() * b).AsQuaternion();
    }

    /// <summary>Turning by the Euler angles scaled by progress, about the object's own axes, may exceed a full turn.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Quaternion TurnBy(TweenState t, float e) => t.FromRotation * MathUtil.FromEuler(t.To3 * e);

    /// <summary>
    /// The jump: across linearly with progress; up along the line from start to end height plus, per jump, a rise of
    /// the jump height (out-quad) and a fall back (in-quad), which together make one parabola per jump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector3 JumpPoint(TweenState t, float e)
    {
        Vector3 point = Vector3.Lerp(t.From3, t.To3, e);
        point.Y += t.Power * JumpHeight(e, t.Count);
        return point;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float JumpHeight(float e, int jumps)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }
        float u = e * jumps;
        float phase = u - MathF.Floor(u);
        return 4f * phase * (1f - phase);
    }

    /// <summary>
    /// The punch: a sine swing repeated <paramref name="vibrato"/> times, dying linearly to nothing at the end; the
    /// swings back past the start are scaled by <paramref name="elasticity"/> (0 none, 1 as far as the push).
    /// </summary>
    internal static float PunchOffset(float e, int vibrato, float elasticity)
    {
        if (e <= 0f || e >= 1f)
        {
            return 0f;
        }
        float swing = MathF.Sin(TWO_PI * vibrato * e);
        if (swing < 0f)
        {
            swing *= elasticity;
        }
        return swing * (1f - e);
    }

    private static Quaternion LookTarget(Transform transform, Quaternion from, Vector3 point, Vector3 up, AxisConstraint constraint)
    {
        Vector3 direction = point - transform.Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return from;
        }
        Quaternion full = MathUtil.LookRotation(direction, up);
        if (constraint == AxisConstraint.None)
        {
            return full;
        }
        Vector3 start = MathUtil.ToEuler(from);
        Vector3 end = MathUtil.ToEuler(full);
        Vector3 limited = constraint switch
        {
            AxisConstraint.X => new Vector3(end.X, start.Y, start.Z),
            AxisConstraint.Y => new Vector3(start.X, end.Y, start.Z),
            _ => new Vector3(start.X, start.Y, end.Z),
        };
        return MathUtil.FromEuler(limited);
    }
}
