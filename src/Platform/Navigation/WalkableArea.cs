using System.Numerics;

namespace Platform;

/// <summary>A rectangle of walkable floor centred on its object, level with it; the navigation bakes the union of these minus the solids.</summary>
public sealed class WalkableArea : Component
{
    /// <summary>Extent along X and Z, in world units.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);
}
