/*
 * Intersects a ray with boxes, capsules and axis-aligned bounds, keeping no state between calls.
 * Cast chooses the box or capsule path by the shape's kind; a sphere takes the capsule path as a
 * capsule whose two ends coincide. The direction must have unit length, since the capsule
 * equations leave out its squared length and the results are read as distances. HitsBounds answers
 * only yes or no and, unlike Cast, accepts an origin inside.
 */
using System.Numerics;

namespace Platform;

/// <summary>Ray tests against world shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    private const float EPSILON = 1e-9f;

    /// <summary>Distance along the unit <paramref name="direction"/> to the shape's surface, with the surface normal there.</summary>
    public static bool Cast(in ColliderShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal) =>
        shape.IsBox
            ? CastBox(shape, origin, direction, out distance, out normal)
            : CastCapsule(shape, origin, direction, out distance, out normal);

    /// <summary>Whether the ray meets the axis-aligned bounds within <paramref name="maxDistance"/>.</summary>
    public static bool HitsBounds(in ColliderShape shape, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting at 0 and maxDistance rather than at infinities cuts off what lies behind the
        // origin or too far ahead. With o = 0, d = 1, bounds 2 to 4 and maxDistance 1, near
        // becomes 2, far stays 1, and the ray misses.
        float near = 0f;
        float far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            float min = shape.Min[axis];
            float max = shape.Max[axis];
            // Parallel to this pair of faces: dividing could give NaN, so the origin must already
            // lie between them, and the axis then limits nothing.
            if (MathF.Abs(d) < EPSILON)
            {
                if (o < min || o > max)
                {
                    return false;
                }
                continue;
            }
            float t1 = (min - o) / d;
            float t2 = (max - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }
        return true;
    }

    private static bool CastBox(in ColliderShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // The conjugate undoes a unit rotation. Rotating keeps lengths, so distances found in the
        // box's own space hold in the world too.
        Quaternion toLocal = Quaternion.Conjugate(box.Rotation);
        Vector3 o = Vector3.Transform(origin - box.Center, toLocal);
        Vector3 d = Vector3.Transform(direction, toLocal);
        Vector3 half = box.HalfExtents;
        float near = float.NegativeInfinity;
        float far = float.PositiveInfinity;
        int nearAxis = 0;
        float nearSign = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < EPSILON)
            {
                if (MathF.Abs(o[axis]) > half[axis])
                {
                    return Miss(out distance, out normal);
                }
                continue;
            }
            float t1 = (-half[axis] - o[axis]) / d[axis];
            float t2 = (half[axis] - o[axis]) / d[axis];
            float entry = MathF.Min(t1, t2);
            // The last face plane entered is where the ray meets the box, so its axis gives the
            // normal, signed against the ray. On a tie at an edge the earlier axis stays.
            if (entry > near)
            {
                near = entry;
                nearAxis = axis;
                nearSign = d[axis] > 0f ? -1f : 1f;
            }
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        // A negative entry means the origin is inside or the box is behind.
        if (near > far || near < 0f)
        {
            return Miss(out distance, out normal);
        }
        distance = near;
        Vector3 localNormal = Vector3.Zero;
        localNormal[nearAxis] = nearSign;
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    private static bool CastCapsule(in ColliderShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Vector3 a = capsule.P0;
        Vector3 b = capsule.P1;
        float r = capsule.Radius;
        // Needed because a cap's sphere can be entered from inside the capsule: with ends at
        // heights 0 and 10, radius 1 and a ray going up from height 5, the upper sphere would
        // report a hit at 4.
        if (Vector3.DistanceSquared(origin, a + (b - a) * SegmentMath.ClosestParameter(a, b, origin)) <= r * r)
        {
            return Miss(out distance, out normal);
        }
        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        Vector3 axis = b - a;
        float axisLengthSq = axis.LengthSquared();
        if (axisLengthSq > EPSILON)
        {
            // The side: the infinite cylinder around the axis, kept only between the two caps.
            Vector3 oa = origin - a;
            float axisDotDir = Vector3.Dot(axis, direction);
            float axisDotOa = Vector3.Dot(axis, oa);
            // Scaled by the squared axis length, which spares normalising the axis. This term
            // nears zero when the ray runs along the axis, and the caps alone then decide.
            float qa = axisLengthSq - axisDotDir * axisDotDir;
            float qb = axisLengthSq * Vector3.Dot(oa, direction) - axisDotOa * axisDotDir;
            float qc = axisLengthSq * Vector3.Dot(oa, oa) - axisDotOa * axisDotOa - r * r * axisLengthSq;
            float discriminant = qb * qb - qa * qc;
            if (qa > EPSILON && discriminant >= 0f)
            {
                float t = (-qb - MathF.Sqrt(discriminant)) / qa;
                // Runs from 0 at one end to axisLengthSq at the other, so dividing by axisLengthSq
                // gives the fraction along the axis.
                float along = axisDotOa + t * axisDotDir;
                if (t >= 0f && along > 0f && along < axisLengthSq)
                {
                    best = t;
                    Vector3 point = origin + direction * t;
                    bestNormal = Vector3.Normalize(point - (a + axis * (along / axisLengthSq)));
                }
            }
        }
        // Whole spheres serve as caps: their inner halves lie within the capsule, so the nearest
        // entry is still on its surface.
        CastSphere(a, r, origin, direction, ref best, ref bestNormal);
        CastSphere(b, r, origin, direction, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best))
        {
            return Miss(out distance, out normal);
        }
        distance = best;
        normal = bestNormal;
        return true;
    }

    private static void CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float best, ref Vector3 bestNormal)
    {
        Vector3 oc = origin - center;
        float b = Vector3.Dot(oc, direction);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return;
        }
        float t = -b - MathF.Sqrt(discriminant);
        if (t >= 0f && t < best)
        {
            best = t;
            // A zero radius would divide zero by zero, so the normal faces back along the ray.
            bestNormal = radius > 0f ? (origin + direction * t - center) / radius : -direction;
        }
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
