using System.Numerics;

namespace Platform;

/// <summary>Where a ray met a collider or the ground.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    /// <summary>True when the ray met the ground plane rather than a collider.</summary>
    public bool IsGround => Collider is null;
}
