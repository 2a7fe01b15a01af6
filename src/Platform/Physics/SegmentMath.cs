using System.Numerics;

namespace Platform;

/// <summary>Closest points between segments, and between a segment and an axis-aligned box centred at the origin.</summary>
internal static class SegmentMath
{
    private const float EPSILON = 1e-9f;

    public static float ClosestParameter(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 d = b - a;
        float lengthSq = d.LengthSquared();
        return lengthSq <= EPSILON ? 0f : Math.Clamp(Vector3.Dot(point - a, d) / lengthSq, 0f, 1f);
    }

    /// <summary>The closest points of segments p0-p1 and q0-q1; returns their squared distance.</summary>
    public static float ClosestPoints(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 onP, out Vector3 onQ)
    {
        Vector3 d1 = p1 - p0;
        Vector3 d2 = q1 - q0;
        Vector3 r = p0 - q0;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= EPSILON && e <= EPSILON)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= EPSILON)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= EPSILON)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > EPSILON ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        onP = p0 + d1 * s;
        onQ = q0 + d2 * t;
        return Vector3.DistanceSquared(onP, onQ);
    }

    /// <summary>
    /// The point of segment a-b nearest to the box [-half, half] and that nearest box point; returns their squared distance.
    /// The squared distance is convex and piecewise quadratic along the segment, so each piece is minimised exactly.
    /// </summary>
    public static float ClosestToBox(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 d = b - a;
        if (d == Vector3.Zero)
        {
            // A sphere's segment is a point, the one piece below: its nearest box point is at once the clamped point.
            onSegment = a;
            onBox = Vector3.Clamp(a, -half, half);
            return Vector3.DistanceSquared(a, onBox);
        }
        Span<float> breaks = stackalloc float[8];
        int count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float da = d[axis];
            if (MathF.Abs(da) <= EPSILON)
            {
                continue;
            }
            float h = half[axis];
            AddBreak(breaks, ref count, (h - a[axis]) / da);
            AddBreak(breaks, ref count, (-h - a[axis]) / da);
        }
        SortSmall(breaks[..count]);
        float bestT = 0f;
        float bestDistanceSq = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float t0 = breaks[i];
            float t1 = breaks[i + 1];
            float mid = (t0 + t1) * 0.5f;
            float slopeOffset = 0f;
            float slopeSq = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float x = a[axis] + d[axis] * mid;
                float h = half[axis];
                if (x > h)
                {
                    slopeOffset += (a[axis] - h) * d[axis];
                    slopeSq += d[axis] * d[axis];
                }
                else if (x < -h)
                {
                    slopeOffset += (a[axis] + h) * d[axis];
                    slopeSq += d[axis] * d[axis];
                }
            }
            float t = slopeSq > EPSILON ? Math.Clamp(-slopeOffset / slopeSq, t0, t1) : t0;
            float distanceSq = DistanceSqToBox(a + d * t, half);
            if (distanceSq < bestDistanceSq)
            {
                bestDistanceSq = distanceSq;
                bestT = t;
            }
        }
        onSegment = a + d * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return bestDistanceSq;
    }

    private static float DistanceSqToBox(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));

    /// <summary>Insertion sort of at most eight values; the library sort would build its shared helper on first use, an allocation on a first contact.</summary>
    private static void SortSmall(Span<float> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            float value = values[i];
            int j = i - 1;
            while (j >= 0 && values[j] > value)
            {
                values[j + 1] = values[j];
                j--;
            }
            values[j + 1] = value;
        }
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }
    }
}
