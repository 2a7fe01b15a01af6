using System.Numerics;

namespace Platform;

/// <summary>Base of the collider shapes; a trigger collider is a volume that reports bodies entering and leaving.</summary>
/// <remarks>
/// A collider takes part in physics while it runs: it registers with the world's physics when enabled and
/// unregisters when disabled or destroyed. Unregistering ends every trigger overlap it had, reported as leaving.
/// </remarks>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger is a volume that others pass through; a solid collider blocks character bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            if (IsRegistered)
            {
                World.Physics.Reregister(this);
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get;
        set
        {
            field = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Counts changes to the shape's own measures (not its transform's), so a change is seen without recomputing it.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The body (a <see cref="PhysicsBody"/> or <see cref="CharacterBody"/>) this collider moves with, if any.</summary>
    public Component? AttachedBody { get; internal set; }

    internal bool IsRegistered { get; set; }

    /// <summary>The world shape as of the last physics step, the collider's registration or its own last move.</summary>
    internal ColliderShape Shape;

    public sealed override void OnEnabled() => World.Physics.Register(this);

    public sealed override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>The shape placed by the transform as it stands now.</summary>
    internal abstract ColliderShape ComputeShape();

    private protected void MarkShapeChanged() => ShapeVersion++;

    /// <summary>Absolute lossy scale, so mirrored objects keep positive extents.</summary>
    private protected Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
