using System.Numerics;

namespace Platform;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        Transform transform = OwnTransform;
        Vector3 scale = WorldScale(transform);
        Vector3 center = transform.TransformPoint(Center);
        return ColliderShape.Capsule(center, center, Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
