using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with the world pose derived on demand.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _worldDirty;
    private bool _carriesInterfaceRect;
    private AnimationPose? _animatingPose;
    // Either of the two above, so a change to a plain object's pose tests one flag for both.
    private bool _watched;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Counts the times the world pose went stale: a change to this transform or an ancestor after its pose was last read
    /// always moves it on, so a reader that stored it along with the pose knows whether the pose may differ now.
    /// </summary>
    internal int Version { get; private set; }

    public Transform? Parent { get; private set; }

    /// <summary>Whether its object is destroyed, kept here beside the pose, so a tween about to write it reads one object.</summary>
    internal bool IsObjectDestroyed { get; set; }

    /// <summary>Set once the object gets an interface rectangle, so only widgets' moves ask for a new layout.</summary>
    internal bool CarriesInterfaceRect
    {
        get => _carriesInterfaceRect;
        set
        {
            _carriesInterfaceRect = value;
            _watched = value || _animatingPose is not null;
        }
    }

    /// <summary>Set once the object gets a component the interface layout reads, so other objects' changes leave it alone.</summary>
    internal bool CarriesInterfacePart { get; set; }

    /// <summary>
    /// The animation pose that writes this transform: told of every change to the local pose, so it rewrites only
    /// after one, and asked for a pose it has put off before anything reads this transform's pose or changes it.
    /// </summary>
    internal AnimationPose? AnimatingPose
    {
        get => _animatingPose;
        set
        {
            _animatingPose = value;
            _watched = value is not null || _carriesInterfaceRect;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get
        {
            AwaitPose();
            return _localPosition;
        }
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            AwaitPose();
            _localPosition = value;
            PoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            AwaitPose();
            return _localRotation;
        }
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            AwaitPose();
            _localRotation = Quaternion.Normalize(value);
            PoseChanged();
        }
    }

    /// <summary>
    /// Sets the local rotation without normalising it, for a caller that composes it of unit turns every time (so its
    /// length is 1 within rounding and never drifts): an animation pose writing limbs frame after frame.
    /// </summary>
    internal void SetUnitLocalRotation(Quaternion rotation)
    {
        _localRotation = rotation;
        PoseChanged();
    }

    /// <summary>
    /// Sets a local rotation of unit length by construction without normalising it (a turn tween's slerp), with the
    /// setter's pose checks, which <see cref="SetUnitLocalRotation"/> leaves to the animation pose that calls it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SetUnitLocalRotationChecked(Quaternion rotation)
    {
        AwaitPose();
        _localRotation = rotation;
        PoseChanged();
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            _localScale = value;
            PoseChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set
        {
            AwaitPose();
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            PoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            AwaitPose();
            Quaternion world = Quaternion.Normalize(value);
            _localRotation = Parent is null ? world : Quaternion.Normalize(Quaternion.Conjugate(Parent.Rotation) * world);
            PoseChanged();
        }
    }

    /// <summary>The world scale, component by component (exact for unrotated or uniformly scaled parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y; each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local-to-world matrix in System.Numerics' row-vector convention (scale, rotate, translate).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        AwaitPose();
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        PoseChanged();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(local * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        return Vector3.Transform(world - _worldPosition, Quaternion.Conjugate(_worldRotation)) / SafeScale(_lossyScale);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>Turns the transform so its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up);
        }
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Re-parents the transform; by default the world pose is kept and the local pose recomputed.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (Transform? t = parent; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
            }
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;
        Transform? oldParent = Parent;
        oldParent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(position);
                _localRotation = Quaternion.Normalize(Quaternion.Conjugate(parent.Rotation) * rotation);
                _localScale = scale / SafeScale(parent.LossyScale);
            }
        }
        AnimatingPose?.TargetMoved();
        MarkDirty();
        SceneObject.World.Interface.MarkTreeMoved(this);
        SceneObject.OnParentChanged(oldParent);
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }
        List<Transform> siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        SceneObject.World.Interface.MarkTreeMoved(this);
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        SceneObject.World.Interface.MarkTreeMoved(this);
    }

    /// <summary>
    /// Marks the world pose stale for a pose that its animation will write only when asked; false for a widget,
    /// whose moves must reach the interface layout at once.
    /// </summary>
    internal bool DeferPose()
    {
        MarkDirty();
        return !CarriesInterfaceRect;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AwaitPose()
    {
        if (_watched && _animatingPose is { IsPending: true } pose)
        {
            pose.Flush();
        }
    }

    /// <summary>A widget's local pose places it on screen, so changing it calls for a new interface layout.</summary>
    /// <remarks>Inlined into the setters, so a tween's write costs tests in place; the widget's part is a call apart.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PoseChanged()
    {
        if (_watched)
        {
            _animatingPose?.TargetMoved();
            if (_carriesInterfaceRect)
            {
                MarkRectMoved();
            }
        }
        MarkDirty();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MarkRectMoved() => SceneObject.World.Interface.MarkRectMoved(SceneObject.GetComponent<InterfaceRect>());

    // The checks stand apart from the recursive work, so every read of a fresh pose and every change to a stale one
    // costs a test in place rather than a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkDirty()
    {
        if (!_worldDirty)
        {
            MarkTreeDirty();
        }
    }

    private void MarkTreeDirty()
    {
        _worldDirty = true;
        Version++;
        foreach (Transform child in CollectionsMarshal.AsSpan(_children))
        {
            if (!child._worldDirty)
            {
                child.MarkTreeDirty();
            }
        }
    }

    private void Refresh()
    {
        if (_worldDirty)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        AwaitPose();
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _worldPosition = Parent._worldPosition + Vector3.Transform(_localPosition * Parent._lossyScale, Parent._worldRotation);
            _worldRotation = Quaternion.Normalize(Parent._worldRotation * _localRotation);
            _lossyScale = Parent._lossyScale * _localScale;
        }
        _worldDirty = false;
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}
