using System.Numerics;
using Platform;

/// <summary>
/// The lean of a carried stack. While the carrier runs, a force builds up above half speed and fades below it; when
/// the carrier stops, the force passes to a joint, whose height (moved by whatever the level attaches to it) then
/// drives the sway.
/// </summary>
public class ObjectStackShiftSource : Component, IObjectStackShiftSource
{
    private ShiftIntensitySource? _shiftIntensitySource;
    private Transform? _shiftJoint;
    private float _maxHeight = 40f;
    private float _multiplier = 3f;
    private float _shiftSpeed = 1f;
    private float _shiftPositionCorrection = 0.1f;
    private FloatCurve _heightCurve = FloatCurve.Constant(0f, 1f, 1f);
    private float _collectedForce;
    private float _shiftMultiplier;

    /// <summary>Level data: how hard the carrier moves, 0 standing to 1 full speed.</summary>
    public ShiftIntensitySource? ShiftIntensitySource
    {
        get => _shiftIntensitySource;
        set => _shiftIntensitySource = value;
    }

    /// <summary>Level data: the joint whose local height carries the sway after a stop.</summary>
    public Transform? ShiftJoint
    {
        get => _shiftJoint;
        set => _shiftJoint = value;
    }

    /// <summary>The height that maps to the end of the height curve.</summary>
    public float MaxHeight
    {
        get => _maxHeight;
        set => _maxHeight = value;
    }

    public float Multiplier
    {
        get => _multiplier;
        set => _multiplier = value;
    }

    /// <summary>How fast the force builds up and fades, per second.</summary>
    public float ShiftSpeed
    {
        get => _shiftSpeed;
        set => _shiftSpeed = value;
    }

    /// <summary>Added to the joint's height while the carrier stands.</summary>
    public float ShiftPositionCorrection
    {
        get => _shiftPositionCorrection;
        set => _shiftPositionCorrection = value;
    }

    /// <summary>Strength by relative height, 0 at the bottom to 1 at <see cref="MaxHeight"/>.</summary>
    public FloatCurve HeightCurve
    {
        get => _heightCurve;
        set => _heightCurve = value ?? FloatCurve.Constant(0f, 1f, 1f);
    }

    /// <summary>The force built up while moving, 0 to 1.</summary>
    public float CollectedForce
    {
        get => _collectedForce;
        set => _collectedForce = value;
    }

    /// <summary>The sway factor of this frame.</summary>
    public float ShiftMultiplier => _shiftMultiplier;

    public bool IsMoving => MoveIntensity > 0f;

    public float MoveIntensity => _shiftIntensitySource is null ? 0f : _shiftIntensitySource.ShiftIntensity;

    public float GetShiftAmount(float height) => _heightCurve.Evaluate(height / _maxHeight) * _multiplier * _shiftMultiplier;

    public override void OnStarted()
    {
        if (_shiftJoint is not null)
        {
            _shiftJoint.LocalPosition = default;
        }
    }

    public override void OnUpdate()
    {
        if (!_shiftIntensitySource.IsAlive())
        {
            return;
        }
        float intensity = _shiftIntensitySource.ShiftIntensity;
        if (intensity > 0f)
        {
            _collectedForce = Math.Clamp(_collectedForce + (intensity - 0.5f) * 2f * Time.DeltaTime * _shiftSpeed, 0f, 1f);
        }
        else if (_collectedForce > 0f)
        {
            SetJointHeight(_collectedForce);
            _collectedForce = 0f;
        }
        _shiftMultiplier = _shiftIntensitySource.ShiftIntensity > 0f ? _collectedForce : JointHeight + _shiftPositionCorrection;
    }

    private float JointHeight => _shiftJoint is null ? 0f : _shiftJoint.LocalPosition.Y;

    private void SetJointHeight(float height)
    {
        if (_shiftJoint is not null)
        {
            Vector3 p = _shiftJoint.LocalPosition;
            _shiftJoint.LocalPosition = new Vector3(p.X, height, p.Z);
        }
    }
}
