using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Moves a kinematic character body along the direction its provider sets, at intensity × base speed, presses it to
/// the ground while airborne, and turns it toward its direction at a bounded rate.
/// </summary>
public class CharacterControllerDirection : Component, ICharacterMovementController, IMovingObject
{
    private CharacterBody? _characterController;
    private FloatReference _baseMoveSpeed = new();
    private float _gravityMultiplier = 1f;
    private bool _updateRotation = true;
    private bool _moveSpeedAffectsRotationSpeed = true;
    private float _rotationSpeed = 360f;
    private Vector3 _moveDirection;
    private float _moveIntensity;
    private CharacterHeading _heading;

    /// <summary>Level data: the body moved with collision.</summary>
    public CharacterBody? CharacterController
    {
        get => _characterController;
        set => _characterController = value;
    }

    /// <summary>Level data: the speed at full intensity, a local value or a shared asset.</summary>
    public FloatReference BaseMoveSpeedReference
    {
        get => _baseMoveSpeed;
        set => _baseMoveSpeed = value ?? new FloatReference();
    }

    public float GravityMultiplier
    {
        get => _gravityMultiplier;
        set => _gravityMultiplier = value;
    }

    public bool UpdateRotation
    {
        get => _updateRotation;
        set => _updateRotation = value;
    }

    public bool MoveSpeedAffectsRotationSpeed
    {
        get => _moveSpeedAffectsRotationSpeed;
        set => _moveSpeedAffectsRotationSpeed = value;
    }

    /// <summary>Degrees per second before the speed factor.</summary>
    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    public float CurrentMoveSpeed => _moveIntensity * BaseMoveSpeed;

    public float MoveIntensity
    {
        get => _moveIntensity;
        set => _moveIntensity = value;
    }

    public float BaseMoveSpeed
    {
        get => _baseMoveSpeed.Value;
        set => _baseMoveSpeed.Value = value;
    }

    /// <summary>The ground-plane direction of travel; a written vertical part is dropped.</summary>
    public Vector3 MoveDirection
    {
        get => _moveDirection;
        set => _moveDirection = new Vector3(value.X, 0f, value.Z);
    }

    public override void OnCreated()
    {
        if (_characterController is null)
        {
            OrvikLogger.Error("CharacterControllerDirection has no character body to move.", this);
        }
    }

    public override void OnUpdate()
    {
        Move();
        Rotate();
    }

    private void Move()
    {
        if (_moveIntensity <= 0f || !_characterController.IsAlive())
        {
            return;
        }
        float s = _moveIntensity * BaseMoveSpeed * Time.DeltaTime;
        // A displacement for the frame, not a speed: an airborne character is pressed onto the ground at once.
        float vertical = _characterController.IsGrounded ? 0f : World.Physics.Gravity.Y * _gravityMultiplier;
        _characterController.Move(new Vector3(s * _moveDirection.X, vertical, s * _moveDirection.Z));
    }

    private void Rotate()
    {
        if (!_updateRotation || _moveDirection.LengthSquared() < 1e-10f)
        {
            return;
        }
        float step = CharacterRotation.StepDegrees(_rotationSpeed, _moveSpeedAffectsRotationSpeed, CurrentMoveSpeed, Time.DeltaTime);
        _heading.TurnToward(Transform, _moveDirection, step);
    }
}
