/*
 * Answers overlap, penetration and gap queries without keeping state, by reducing each capsule to
 * its segment and comparing that segment's distance to the other shape with the radius. Distances
 * between segments come from SegmentMath.ClosestPoints; against a box, the segment is first turned
 * into the box's local frame, because SegmentMath.ClosestToBox expects an axis-aligned box at the
 * origin. Two boxes go through a separating-axis test, which yields only yes or no. Penetration
 * and Gap take their first argument for a capsule without checking IsBox.
 */
using System.Numerics;

namespace Platform;

/// <summary>Overlap and penetration tests between world shapes (boxes and capsules, spheres being capsules of zero length).</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Used in differing units: a length for segment distances, a squared length for the sideways
    /// push, and plain padding on the cosines of the box test.
    /// </summary>
    private const float EPSILON = 1e-6f;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsBox && b.IsBox)
        {
            return BoxesOverlap(a, b);
        }
        // Overlap is symmetric, so the arguments are swapped to hand the helper its capsule first.
        // Touching counts as overlap here, unlike in Penetration.
        if (a.IsBox)
        {
            return CapsuleBoxDistanceSq(b, a, out _, out _) <= b.Radius * b.Radius;
        }
        if (b.IsBox)
        {
            return CapsuleBoxDistanceSq(a, b, out _, out _) <= a.Radius * a.Radius;
        }
        // Comparing squares saves a root: radii 0.5 and 0.3 overlap when the segments' squared
        // distance is at most 0.64.
        float reach = a.Radius + b.Radius;
        return SegmentMath.ClosestPoints(a.P0, a.P1, b.P0, b.P1, out _, out _) <= reach * reach;
    }

    /// <summary>
    /// How far and along which world direction <paramref name="capsule"/> must move to stop overlapping <paramref name="other"/>.
    /// Touching without overlap is no penetration.
    /// </summary>
    public static bool Penetration(in ColliderShape capsule, in ColliderShape other, out Vector3 normal, out float depth)
    {
        return other.IsBox
            ? CapsuleBoxPenetration(capsule, other, out normal, out depth)
            : CapsuleCapsulePenetration(capsule, other, out normal, out depth);
    }

    /// <summary>The distance between the surfaces of <paramref name="capsule"/> and <paramref name="other"/>; 0 or less when they overlap.</summary>
    public static float Gap(in ColliderShape capsule, in ColliderShape other)
    {
        if (other.IsBox)
        {
            // The distance is 0 once the segment enters the box, so the result never falls below
            // -Radius and is no measure of depth there.
            return MathF.Sqrt(CapsuleBoxDistanceSq(capsule, other, out _, out _)) - capsule.Radius;
        }
        float distanceSq = SegmentMath.ClosestPoints(capsule.P0, capsule.P1, other.P0, other.P1, out _, out _);
        return MathF.Sqrt(distanceSq) - capsule.Radius - other.Radius;
    }

    private static bool CapsuleCapsulePenetration(in ColliderShape capsule, in ColliderShape other, out Vector3 normal, out float depth)
    {
        float reach = capsule.Radius + other.Radius;
        float distanceSq = SegmentMath.ClosestPoints(capsule.P0, capsule.P1, other.P0, other.P1, out Vector3 onCapsule, out Vector3 onOther);
        if (distanceSq >= reach * reach)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        float distance = MathF.Sqrt(distanceSq);
        // Dividing by a near-zero distance would give a meaningless normal, so that case picks its
        // own direction.
        if (distance > EPSILON)
        {
            normal = (onCapsule - onOther) / distance;
        }
        else
        {
            // The axes cross: push sideways, away from the other's middle, or along +X when even that coincides.
            Vector3 away = capsule.Center - other.Center;
            away.Y = 0f;
            // The threshold applies to a squared length, so horizontal offsets up to about 0.001
            // count as coinciding.
            normal = away.LengthSquared() > EPSILON ? Vector3.Normalize(away) : Vector3.UnitX;
        }
        depth = reach - distance;
        return true;
    }

    private static bool CapsuleBoxPenetration(in ColliderShape capsule, in ColliderShape box, out Vector3 normal, out float depth)
    {
        // The conjugate undoes a rotation only if the quaternion has unit length, which the box's
        // Rotation must therefore have.
        Quaternion toLocal = Quaternion.Conjugate(box.Rotation);
        Vector3 a = Vector3.Transform(capsule.P0 - box.Center, toLocal);
        Vector3 b = Vector3.Transform(capsule.P1 - box.Center, toLocal);
        Vector3 half = box.HalfExtents;
        float r = capsule.Radius;
        float distanceSq = SegmentMath.ClosestToBox(a, b, half, out Vector3 onSegment, out Vector3 onBox);
        if (distanceSq >= r * r)
        {
            normal = Vector3.Zero;
            depth = 0f;
            return false;
        }
        Vector3 localNormal;
        // EPSILON is squared to match the squared distance. Below it the two closest points
        // coincide and give no direction.
        if (distanceSq > EPSILON * EPSILON)
        {
            float distance = MathF.Sqrt(distanceSq);
            localNormal = (onSegment - onBox) / distance;
            depth = r - distance;
        }
        else
        {
            // The segment reaches inside the box: push the whole capsule out through the nearest face.
            depth = float.PositiveInfinity;
            localNormal = Vector3.UnitY;
            for (int axis = 0; axis < 3; axis++)
            {
                float low = MathF.Min(a[axis], b[axis]);
                float high = MathF.Max(a[axis], b[axis]);
                // Travel along +axis until the capsule's lowest point clears the far face, and
                // below it the same for -axis. With half 1, r 0.5, low 0.2 and high 0.6, outPlus
                // is 1.3 and outMinus 2.1, so + wins. Strict comparisons let the earlier candidate
                // keep a tie.
                float outPlus = half[axis] + r - low;
                float outMinus = high + r + half[axis];
                if (outPlus < depth)
                {
                    depth = outPlus;
                    localNormal = Axis(axis, 1f);
                }
                if (outMinus < depth)
                {
                    depth = outMinus;
                    localNormal = Axis(axis, -1f);
                }
            }
        }
        // A direction needs rotating only, not translating, and depth holds in world space because
        // rotation keeps lengths.
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>
    /// The closest points come out in the box's local frame, not in world space.
    /// </summary>
    private static float CapsuleBoxDistanceSq(in ColliderShape capsule, in ColliderShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        Quaternion toLocal = Quaternion.Conjugate(box.Rotation);
        Vector3 a = Vector3.Transform(capsule.P0 - box.Center, toLocal);
        Vector3 b = Vector3.Transform(capsule.P1 - box.Center, toLocal);
        return SegmentMath.ClosestToBox(a, b, box.HalfExtents, out onSegment, out onBox);
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge-pair axes.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            axesA[i] = Vector3.Transform(Axis(i, 1f), a.Rotation);
            axesB[i] = Vector3.Transform(Axis(i, 1f), b.Rotation);
        }
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                float dot = Vector3.Dot(axesA[i], axesB[j]);
                // Row i is an axis of a, column j an axis of b; the index sums below rely on this
                // layout.
                r[i * 3 + j] = dot;
                // For parallel edges the cross product nearly vanishes and rounding alone could
                // look like a separation; the padding tips such cases towards overlap.
                absR[i * 3 + j] = MathF.Abs(dot) + EPSILON;
            }
        }
        Vector3 offset = b.Center - a.Center;
        // The offset is expressed in a's frame, so a's face axes read its components directly.
        Vector3 t = new(Vector3.Dot(offset, axesA[0]), Vector3.Dot(offset, axesA[1]), Vector3.Dot(offset, axesA[2]));
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            float ra = ea[i];
            float rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            // Unrotated boxes with half extents 1 and centres 2.5 apart on X separate here, as 2.5
            // exceeds about 2.
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            float rb = eb[j];
            // Column j of r turns the offset from a's frame onto b's axis j.
            float projected = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(projected) > ra + rb)
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            // The tested axis is the cross product of a's axis i and b's axis j. It is
            // perpendicular to both, so only the other two extents of each box count. It stays
            // unnormalised, which scales both sides of the comparison alike.
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = ea[i1] * absR[i2 * 3 + j] + ea[i2] * absR[i1 * 3 + j];
                float rb = eb[j1] * absR[i * 3 + j2] + eb[j2] * absR[i * 3 + j1];
                float projected = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(projected) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static Vector3 Axis(int axis, float sign) => axis switch
    {
        0 => new Vector3(sign, 0f, 0f),
        1 => new Vector3(0f, sign, 0f),
        _ => new Vector3(0f, 0f, sign),
    };
}
