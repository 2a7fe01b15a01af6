using System.Numerics;

namespace Platform;

/// <summary>A rectangle of walkable floor centred on its object, level with it; the navigation bakes the union of these minus the solids.</summary>
/// <remarks>The rectangle turns with its object's yaw; the object's scale does not change it. Agents' centres stay inside the union.</remarks>
public sealed class WalkableArea : Component
{
    private Vector2 _size = new(10f, 10f);

    /// <summary>Extent along X and Z, in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (IsActiveAndEnabled)
            {
                World.Navigation.MarkFloorChanged();
            }
        }
    }

    /// <summary>The pose the floor was baked with, so a moved area is baked again.</summary>
    internal Vector3 BakedPosition { get; set; }

    internal Quaternion BakedRotation { get; set; }

    public override void OnEnabled() => World.Navigation.Add(this);

    public override void OnDisabled() => World.Navigation.Remove(this);
}
