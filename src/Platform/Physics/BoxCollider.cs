using System.Numerics;

namespace Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = Vector3.One;

    internal override ColliderShape ComputeShape()
    {
        Transform transform = OwnTransform;
        return ColliderShape.Box(transform.TransformPoint(Center), transform.Rotation, Size * 0.5f * WorldScale(transform));
    }
}
