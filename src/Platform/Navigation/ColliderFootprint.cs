using System.Numerics;

namespace Platform;

/// <summary>A solid's outline as the floor sees it from above, measured for the clearance of the cells around it.</summary>
internal static class ColliderFootprint
{
    /// <summary>Distance in the floor plane from <paramref name="point"/> to the solid's outline seen from above; negative inside.</summary>
    public static float Distance(in ColliderShape shape, Vector2 point)
    {
        if (!shape.IsBox)
        {
            return SegmentDistance(new Vector2(shape.P0.X, shape.P0.Z), new Vector2(shape.P1.X, shape.P1.Z), point) - shape.Radius;
        }
        Vector2 offset = point - new Vector2(shape.Center.X, shape.Center.Z);
        Vector3 ax = Vector3.Transform(Vector3.UnitX, shape.Rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, shape.Rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, shape.Rotation);
        if (MathF.Abs(ay.Y) > 0.999f)
        {
            return RectangleDistance(offset, new Vector2(ax.X, ax.Z), shape.HalfExtents.X, new Vector2(az.X, az.Z), shape.HalfExtents.Z);
        }
        if (MathF.Abs(ax.Y) > 0.999f)
        {
            return RectangleDistance(offset, new Vector2(ay.X, ay.Z), shape.HalfExtents.Y, new Vector2(az.X, az.Z), shape.HalfExtents.Z);
        }
        if (MathF.Abs(az.Y) > 0.999f)
        {
            return RectangleDistance(offset, new Vector2(ax.X, ax.Z), shape.HalfExtents.X, new Vector2(ay.X, ay.Z), shape.HalfExtents.Y);
        }
        // A tilted box: its bounds seen from above stand in for its outline, which never lets a path through it.
        Vector2 centre = new((shape.Min.X + shape.Max.X) * 0.5f, (shape.Min.Z + shape.Max.Z) * 0.5f);
        return RectangleDistance(point - centre, Vector2.UnitX, (shape.Max.X - shape.Min.X) * 0.5f, Vector2.UnitY, (shape.Max.Z - shape.Min.Z) * 0.5f);
    }

    private static float RectangleDistance(Vector2 offset, Vector2 axisA, float halfA, Vector2 axisB, float halfB)
    {
        float a = MathF.Abs(Vector2.Dot(offset, Vector2.Normalize(axisA))) - halfA;
        float b = MathF.Abs(Vector2.Dot(offset, Vector2.Normalize(axisB))) - halfB;
        if (a <= 0f && b <= 0f)
        {
            return MathF.Max(a, b);
        }
        return new Vector2(MathF.Max(a, 0f), MathF.Max(b, 0f)).Length();
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 point)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(a + ab * t, point);
    }
}
