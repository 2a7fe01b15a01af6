using System.Numerics;

namespace Platform;

/// <summary>
/// A kinematic character: an upright capsule that moves with collision against solid colliders and the ground,
/// slides along what it meets and reports whether it stands on something. It is its own body.
/// </summary>
public sealed class CharacterBody : Collider
{
    public CharacterBody() => Center = new Vector3(0f, 1f, 0f);

    public float Radius
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = 0.5f;

    /// <summary>Total height, caps included; the default centre puts the object's origin at the feet.</summary>
    public float Height
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    } = 2f;

    /// <summary>Steepest surface, in degrees, that still counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap below the feet within which the body still counts as standing.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Whether the body stood on something after its last move.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Moves by <paramref name="delta"/>, stopped and deflected by solid colliders and the ground. A body that is not running stays put.</summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled)
        {
            return CollisionFlags.None;
        }
        return World.Physics.MoveCharacter(this, delta);
    }

    internal override ColliderShape ComputeShape()
    {
        Transform transform = OwnTransform;
        Vector3 scale = WorldScale(transform);
        float radius = Radius * MathF.Max(scale.X, scale.Z);
        float halfSegment = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
        Vector3 center = transform.TransformPoint(Center);
        var up = new Vector3(0f, halfSegment, 0f);
        return ColliderShape.Capsule(center - up, center + up, radius);
    }
}
