using System.Numerics;

namespace OrvikGames.Utility;

/// <summary>Copies of vectors with single components replaced.</summary>
public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    /// <summary>The 3-vector (w.X, w.Y, z).</summary>
    public static Vector3 WithZ(this Vector2 w, float z) => new(w.X, w.Y, z);

    /// <summary>A point of a plane drawing mapped onto the ground plane at height <paramref name="y"/>: (w.X, y, w.Y).</summary>
    public static Vector3 XyToXz(this Vector2 w, float y = 0f) => new(w.X, y, w.Y);

    /// <summary><paramref name="v"/> with each flagged component set to 0.</summary>
    public static Vector3 IgnoreAxis(this Vector3 v, Axis ignoreFlags) => v.IgnoreAxis(ignoreFlags, Vector3.Zero);

    /// <summary><paramref name="v"/> with each flagged component taken from <paramref name="source"/>.</summary>
    public static Vector3 IgnoreAxis(this Vector3 v, Axis ignoreFlags, Vector3 source) => new(
        (ignoreFlags & Axis.X) != 0 ? source.X : v.X,
        (ignoreFlags & Axis.Y) != 0 ? source.Y : v.Y,
        (ignoreFlags & Axis.Z) != 0 ? source.Z : v.Z);
}
