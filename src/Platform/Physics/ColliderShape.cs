using System.Numerics;

namespace Platform;

/// <summary>A collider's shape in world space: an oriented box, or a capsule (a sphere is a capsule of zero length).</summary>
internal struct ColliderShape
{
    public bool IsBox;

    /// <summary>Box centre; for a capsule the middle of its segment.</summary>
    public Vector3 Center;

    /// <summary>Box orientation (identity for capsules).</summary>
    public Quaternion Rotation;

    /// <summary>Box half extents in world units.</summary>
    public Vector3 HalfExtents;

    /// <summary>Capsule segment ends (equal for a sphere).</summary>
    public Vector3 P0;

    public Vector3 P1;

    public float Radius;

    public Vector3 Min;

    public Vector3 Max;

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        halfExtents = Vector3.Abs(halfExtents);
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation) * halfExtents.X;
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation) * halfExtents.Y;
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation) * halfExtents.Z;
        Vector3 reach = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return new ColliderShape
        {
            IsBox = true,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            Min = center - reach,
            Max = center + reach,
        };
    }

    public static ColliderShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new ColliderShape
        {
            IsBox = false,
            Center = (p0 + p1) * 0.5f,
            Rotation = Quaternion.Identity,
            P0 = p0,
            P1 = p1,
            Radius = radius,
            Min = Vector3.Min(p0, p1) - r,
            Max = Vector3.Max(p0, p1) + r,
        };
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly ColliderShape Translated(Vector3 offset)
    {
        ColliderShape moved = this;
        moved.Center += offset;
        moved.P0 += offset;
        moved.P1 += offset;
        moved.Min += offset;
        moved.Max += offset;
        return moved;
    }

    /// <summary>Whether the two are the same shape in the same place, bounds included.</summary>
    public readonly bool SameAs(in ColliderShape other) =>
        IsBox == other.IsBox && Center == other.Center && Rotation == other.Rotation && HalfExtents == other.HalfExtents &&
        P0 == other.P0 && P1 == other.P1 && Radius == other.Radius && Min == other.Min && Max == other.Max;

    public readonly bool BoundsOverlap(in ColliderShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
