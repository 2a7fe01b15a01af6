using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Follows another object as if it were its child without being one, with per-axis exceptions and optional
/// smoothing; acts after every component's per-frame step.
/// </summary>
public class FakeTransformChild : Component
{
    /// <summary>Level data: the object to follow.</summary>
    public Transform? _fakeParentTransform;

    private Vector3 _originalPosition;
    private Quaternion _originalRotation = Quaternion.Identity;
    // The stored rotation as kept angles, and its pitch and roll alone, worked out when it changes rather than every frame.
    private Vector3 _keptEuler;
    private Quaternion _keptTilt = Quaternion.Identity;
    private Vector3 _originalScale = Vector3.One;
    private Axis _ignoredPositionAxis;
    private Axis _ignoredRotationAxis;
    private bool _lerpPosition;
    private float _positionLerpSpeed = 1f;
    private bool _lerpRotation;
    private float _rotationLerpSpeed = 1f;
    private bool _syncScale;

    /// <summary>
    /// The pose kept in the fake parent's space, taken from the object's own local pose when it starts; other code moves
    /// the object within that space through these. Lower-case like the engine's own transform members they stand for.
    /// </summary>
    public Vector3 localPosition
    {
        get => _originalPosition;
        set => _originalPosition = value;
    }

    public Quaternion localRotation
    {
        get => _originalRotation;
        set => KeepRotation(value);
    }

    public Vector3 localScale
    {
        get => _originalScale;
        set => _originalScale = value;
    }

    /// <summary>Level data: position components that keep the stored value instead of following.</summary>
    public Axis IgnoredPositionAxis
    {
        get => _ignoredPositionAxis;
        set => _ignoredPositionAxis = value;
    }

    /// <summary>Level data: rotation angles that keep the stored value instead of following.</summary>
    public Axis IgnoredRotationAxis
    {
        get => _ignoredRotationAxis;
        set => _ignoredRotationAxis = value;
    }

    public bool LerpPosition
    {
        get => _lerpPosition;
        set => _lerpPosition = value;
    }

    /// <summary>Level data, 0 to 10: the share of the way covered per second of scaled time.</summary>
    public float PositionLerpSpeed
    {
        get => _positionLerpSpeed;
        set => _positionLerpSpeed = value;
    }

    public bool LerpRotation
    {
        get => _lerpRotation;
        set => _lerpRotation = value;
    }

    /// <summary>Level data, 0 to 10.</summary>
    public float RotationLerpSpeed
    {
        get => _rotationLerpSpeed;
        set => _rotationLerpSpeed = value;
    }

    public bool SyncScale
    {
        get => _syncScale;
        set => _syncScale = value;
    }

    public override void OnStarted()
    {
        _originalPosition = Transform.LocalPosition;
        KeepRotation(Transform.LocalRotation);
        _originalScale = Transform.LocalScale;
        if (_fakeParentTransform is null)
        {
            OrvikLogger.Error("FakeTransformChild on " + Name + " has no fake parent to follow.", this);
        }
    }

    public override void OnLateUpdate()
    {
        Transform? parent = _fakeParentTransform;
        if (!parent.IsAlive())
        {
            return;
        }

        Vector3 targetPosition = parent.TransformPoint(_originalPosition).IgnoreAxis(_ignoredPositionAxis, _originalPosition);

        Quaternion targetRotation = TargetRotation(parent.Rotation * _originalRotation);

        float deltaTime = Time.DeltaTime;
        Vector3 position = _lerpPosition
            ? Transform.Position + (targetPosition - Transform.Position) * (deltaTime * _positionLerpSpeed).Clamp01()
            : targetPosition;
        Quaternion rotation = _lerpRotation
            ? MathUtil.Nlerp(Transform.Rotation, targetRotation, (deltaTime * _rotationLerpSpeed).Clamp01())
            : targetRotation;
        Transform.SetPositionAndRotation(position, rotation);

        if (_syncScale)
        {
            Transform.LocalScale = _originalScale * parent.LocalScale;
        }
    }

    /// <summary>
    /// The followed rotation with the ignored angles taken from the stored one. Following every angle is the followed
    /// rotation itself, and keeping pitch and roll (a pet that only turns with its owner) needs the yaw alone.
    /// </summary>
    private Quaternion TargetRotation(Quaternion followed) => _ignoredRotationAxis switch
    {
        Axis.None => Quaternion.Normalize(followed),
        Axis.X | Axis.Z => MathUtil.AboutY(MathUtil.YawDegrees(followed)) * _keptTilt,
        _ => MathUtil.FromEuler(MathUtil.ToEuler(followed).IgnoreAxis(_ignoredRotationAxis, _keptEuler)),
    };

    private void KeepRotation(Quaternion rotation)
    {
        _originalRotation = rotation;
        _keptEuler = MathUtil.ToEuler(rotation);
        _keptTilt = MathUtil.FromEuler(_keptEuler.X, 0f, _keptEuler.Z);
    }
}
