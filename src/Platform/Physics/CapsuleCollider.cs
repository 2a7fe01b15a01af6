/*
 * Turns a radius, a total height and a local axis into a world-space segment with a radius,
 * computed from the object's transform; setting any of the three marks the shape changed.
 */
using System.Numerics;

namespace Platform;

/// <summary>A capsule of total <see cref="Height"/> (caps included) along <see cref="Axis"/>, around <see cref="Collider.Center"/>.</summary>
public sealed class CapsuleCollider : Collider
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

    public float Height
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = 2f;

    public CapsuleAxis Axis
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = CapsuleAxis.Y;

    internal override ColliderShape ComputeShape()
    {
        Transform transform = OwnTransform;
        Vector3 scale = WorldScale(transform);
        // Indexes the scale's components, so the enum values must stay 0, 1, 2.
        int axis = (int)Axis;
        float alongScale = scale[axis];
        // A capsule stays round, so the larger cross scale wins.
        float acrossScale = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        float radius = Radius * acrossScale;
        // Height 2 and radius 0.5 unscaled give 0.5; a height under twice the radius gives 0, a
        // sphere.
        float halfSegment = MathF.Max(0f, Height * alongScale * 0.5f - radius);
        Vector3 localAxis = axis switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        Vector3 direction = Vector3.Transform(localAxis, transform.Rotation);
        Vector3 center = transform.TransformPoint(Center);
        return ColliderShape.Capsule(center - direction * halfSegment, center + direction * halfSegment, radius);
    }
}
