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
    private bool _isPlaced;
    private int _placedPoseVersion;
    private int _placedShapeVersion;
    private Transform? _ownTransform;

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

    /// <summary>Counts the times <see cref="Shape"/> was set, so a reader that stored it knows whether the shape may differ now.</summary>
    internal int Placement { get; private set; }

    /// <summary>The object, read without the check for a detached component: a registered collider is always attached.</summary>
    internal SceneObject Owner => SceneObjectOrNull!;

    /// <summary>The object's transform, kept at hand: the physics reads it for every collider at every step.</summary>
    internal Transform OwnTransform => _ownTransform ??= Owner.Transform;

    public sealed override void OnEnabled() => World.Physics.Register(this);

    public sealed override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>The shape placed by the transform as it stands now.</summary>
    internal abstract ColliderShape ComputeShape();

    /// <summary>
    /// Sets <see cref="Shape"/> where the transform stands now. While neither the pose nor the measures changed since
    /// the last placement the shape is still right and is not computed again; most colliders of a level never move.
    /// </summary>
    internal void Place()
    {
        if (!_isPlaced || OwnTransform.Version != _placedPoseVersion || ShapeVersion != _placedShapeVersion)
        {
            PlaceAfresh();
        }
    }

    private void PlaceAfresh()
    {
        // Computing reads the pose first, so any change after it moves the transform's version on.
        Shape = ComputeShape();
        Placement++;
        _placedPoseVersion = OwnTransform.Version;
        _placedShapeVersion = ShapeVersion;
        _isPlaced = true;
    }

    /// <summary>
    /// Takes a shape found by other means (a character's own move); the next placement computes it afresh. The very shape
    /// it was placed with, unmoved and unchanged since (a character standing), leaves it placed.
    /// </summary>
    internal void PlaceAt(in ColliderShape shape)
    {
        if (_isPlaced && OwnTransform.Version == _placedPoseVersion && ShapeVersion == _placedShapeVersion && Shape.SameAs(shape))
        {
            return;
        }
        Shape = shape;
        Placement++;
        _isPlaced = false;
    }

    private protected void MarkShapeChanged() => ShapeVersion++;

    /// <summary>Absolute lossy scale, so mirrored objects keep positive extents.</summary>
    private protected static Vector3 WorldScale(Transform transform) => Vector3.Abs(transform.LossyScale);
}
