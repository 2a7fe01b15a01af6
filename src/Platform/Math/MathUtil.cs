using System.Numerics;

namespace Platform;

/// <summary>Rotation and interpolation helpers over System.Numerics with the world's conventions (+Y up, +Z forward, +X right).</summary>
public static class MathUtil
{
    public const float DEG_TO_RAD = MathF.PI / 180f;
    public const float RAD_TO_DEG = 180f / MathF.PI;

    private const double RAD_TO_DEG_EXACT = 180.0 / System.Math.PI;

    /// <summary>Rotation from Euler angles in degrees, applied about Z, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DEG_TO_RAD, x * DEG_TO_RAD, z * DEG_TO_RAD);

    /// <summary>The rotation of <paramref name="degrees"/> about X alone: <see cref="FromEuler(float, float, float)"/> with one sine and cosine.</summary>
    public static Quaternion AboutX(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * (0.5f * DEG_TO_RAD));
        return new Quaternion(sin, 0f, 0f, cos);
    }

    public static Quaternion AboutY(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * (0.5f * DEG_TO_RAD));
        return new Quaternion(0f, sin, 0f, cos);
    }

    public static Quaternion AboutZ(float degrees)
    {
        (float sin, float cos) = MathF.SinCos(degrees * (0.5f * DEG_TO_RAD));
        return new Quaternion(0f, 0f, sin, cos);
    }

    /// <summary>Euler angles in degrees (Z, then X, then Y) of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        // Forward (third column) and right (first column) of the rotation matrix.
        double fx = 2 * (qx * qz + qw * qy), fy = 2 * (qy * qz - qw * qx), fz = 1 - 2 * (qx * qx + qy * qy);
        double rx = 1 - 2 * (qy * qy + qz * qz), ry = 2 * (qx * qy + qw * qz), rz = 2 * (qx * qz - qw * qy);
        double horizontal = System.Math.Sqrt(fx * fx + fz * fz);
        double x = System.Math.Atan2(-fy, horizontal);
        double y = Yaw(fx, fz, rx, rz, horizontal);
        double z;
        if (horizontal < 1e-6)
        {
            z = 0;
        }
        else
        {
            // Roll is taken from what is left once yaw and pitch are undone, so near the poles it absorbs
            // the rounding of yaw and the angles still rebuild the same rotation.
            double sx = System.Math.Sin(x), cx = System.Math.Cos(x), sy = System.Math.Sin(y), cy = System.Math.Cos(y);
            z = System.Math.Atan2(sx * sy * rx + cx * ry + sx * cy * rz, cy * rx - sy * rz);
        }
        return new Vector3(WrapDegrees((float)(x * RAD_TO_DEG_EXACT)), WrapDegrees((float)(y * RAD_TO_DEG_EXACT)), WrapDegrees((float)(z * RAD_TO_DEG_EXACT)));
    }

    /// <summary>The yaw of <see cref="ToEuler"/> alone, in [0, 360), for a caller that keeps the other two angles.</summary>
    public static float YawDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double qx = q.X, qy = q.Y, qz = q.Z, qw = q.W;
        double fx = 2 * (qx * qz + qw * qy), fz = 1 - 2 * (qx * qx + qy * qy);
        double rx = 1 - 2 * (qy * qy + qz * qz), rz = 2 * (qx * qz - qw * qy);
        return WrapDegrees((float)(Yaw(fx, fz, rx, rz, System.Math.Sqrt(fx * fx + fz * fz)) * RAD_TO_DEG_EXACT));
    }

    /// <summary>Yaw in radians from the forward (f) and right (r) columns of a rotation.</summary>
    private static double Yaw(double fx, double fz, double rx, double rz, double horizontal) =>
        // Looking straight up or down, yaw and roll turn about the same axis; roll is taken as 0, so right gives yaw.
        horizontal < 1e-6 ? System.Math.Atan2(-rz, rx) : System.Math.Atan2(fx, fz);

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        if (forward.Y == 0f && up == Vector3.UnitY)
        {
            return LookAlongGround(forward.X, forward.Z);
        }
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// A turn about Y alone, as characters walking the floor face: the rotation taking +Z to (x, 0, z) by the half
    /// angle, with the sign the matrix form gives (w positive, or y positive once past a turn of 120 degrees).
    /// </summary>
    private static Quaternion LookAlongGround(float x, float z)
    {
        float length = MathF.Sqrt(x * x + z * z);
        float cos = z / length;
        float sin = x / length;
        if (cos > -0.5f)
        {
            float s = MathF.Sqrt(2f + 2f * cos);
            return new Quaternion(0f, sin / s, 0f, 0.5f * s);
        }
        float t = MathF.Sqrt(2f - 2f * cos);
        return new Quaternion(0f, 0.5f * t, 0f, sin / t);
    }

    /// <summary>Spherical interpolation that does not clamp <paramref name="t"/>, taking the shorter way.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }
        if (dot > 0.9995f)
        {
            return Quaternion.Normalize(new Quaternion(
                a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        }
        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return Quaternion.Normalize(new Quaternion(
            a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Spherical interpolation of two vectors as seen from the origin, <paramref name="t"/> clamped to [0, 1]: the
    /// direction turns and the length changes linearly, each on its own.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }
        Vector3 from = a / lengthA;
        Vector3 to = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        Vector3 direction;
        if (dot > 0.9995f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(from, to, t));
        }
        else
        {
            Vector3 ortho = to - from * dot;
            if (ortho.LengthSquared() < 1e-12f)
            {
                // Opposite directions: any perpendicular axis turns one into the other.
                ortho = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            }
            ortho = Vector3.Normalize(ortho);
            direction = from * MathF.Cos(theta) + ortho * MathF.Sin(theta);
        }
        return direction * (lengthA + (lengthB - lengthA) * t);
    }

    /// <summary>Normalised linear interpolation with <paramref name="t"/> clamped to [0, 1], the shorter way round.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        return Quaternion.Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * RAD_TO_DEG;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    public static float InverseLerp(float a, float b, float value) =>
        a == b ? 0f : Math.Clamp((value - a) / (b - a), 0f, 1f);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        return distance <= maxDelta || distance < 1e-9f ? target : current + delta / distance * maxDelta;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Rotates from <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle < 1e-6f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }
}
