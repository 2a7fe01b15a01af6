using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Walks a character with a navigation agent: the agent's speed follows the base speed and the intensity, the
/// character optionally turns toward its velocity at a bounded rate, and each destination reports its arrival once.
/// </summary>
public class CharacterControllerDestination : Component, ICharacterMovementController, IMovingObject, IDestinationController
{
    private NavMeshAgent? _agent;
    private RotationUpdater _rotationUpdater = RotationUpdater.None;
    private bool _moveSpeedAffectsRotationSpeed = true;
    private float _rotationSpeed = 360f;
    private FloatReference _baseMoveSpeed = new();
    private float _moveIntensity = 1f;
    private bool _reachedDestination = true;
    private CharacterHeading _heading;
    private readonly Action<float> _baseMoveSpeedChanged;

    public CharacterControllerDestination() => _baseMoveSpeedChanged = _ => UpdateAgentSpeed();

    /// <summary>Raised on every arrival.</summary>
    public event Action? DestinationReached;

    /// <summary>The callback passed with the current destination, or none.</summary>
    public Action? OneTimeDestinationReachedCallback { get; private set; }

    /// <summary>Level data: the agent that plans and walks the path.</summary>
    public NavMeshAgent? Agent
    {
        get => _agent;
        set => _agent = value;
    }

    /// <summary>Level data: the speed at intensity 1, a local value or a shared asset.</summary>
    public FloatReference BaseMoveSpeedReference
    {
        get => _baseMoveSpeed;
        set => _baseMoveSpeed = value ?? new FloatReference();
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

    public bool UpdateRotation => _rotationUpdater == RotationUpdater.Controller;

    public float CurrentMoveSpeed => _agent is null ? 0f : _agent.Velocity.Length();

    public float RemainingDistance => _agent is null ? 0f : _agent.RemainingDistance;

    public float StoppingDistance
    {
        get => _agent is null ? 0f : _agent.StoppingDistance;
        set
        {
            if (_agent is not null)
            {
                _agent.StoppingDistance = value;
            }
        }
    }

    public float BaseMoveSpeed
    {
        get => _baseMoveSpeed.Value;
        set
        {
            _baseMoveSpeed.Value = value;
            UpdateAgentSpeed();
        }
    }

    public float MoveIntensity
    {
        get => _moveIntensity;
        set
        {
            _moveIntensity = value;
            UpdateAgentSpeed();
        }
    }

    public RotationUpdater RotationUpdateHandler
    {
        get => _rotationUpdater;
        set
        {
            if (_rotationUpdater == value)
            {
                return;
            }
            _rotationUpdater = value;
            ApplyRotationUpdater();
        }
    }

    /// <summary>Sends the agent to <paramref name="destination"/> and re-arms one arrival report, with <paramref name="onReach"/> as its callback.</summary>
    public void SetDestination(Vector3 destination, Action? onReach)
    {
        OneTimeDestinationReachedCallback = onReach;
        _reachedDestination = false;
        _agent?.SetDestination(destination);
    }

    public void ClearOneTimeDestinationReachCallback() => OneTimeDestinationReachedCallback = null;

    public override void OnCreated()
    {
        if (_agent is null)
        {
            OrvikLogger.Error("CharacterControllerDestination has no navigation agent to walk.", this);
        }
    }

    public override void OnEnabled()
    {
        _baseMoveSpeed.ValueChanged += _baseMoveSpeedChanged;
        UpdateAgentSpeed();
    }

    public override void OnDisabled() => _baseMoveSpeed.ValueChanged -= _baseMoveSpeedChanged;

    public override void OnStarted()
    {
        ApplyRotationUpdater();
        UpdateAgentSpeed();
    }

    public override void OnUpdate()
    {
        if (!_agent.IsAlive())
        {
            return;
        }
        if (UpdateRotation)
        {
            Rotate(_agent.Velocity);
        }
        CheckArrival(_agent);
    }

    private void Rotate(Vector3 velocity)
    {
        if (velocity.LengthSquared() <= 0.001f)
        {
            return;
        }
        float step = CharacterRotation.StepDegrees(_rotationSpeed, _moveSpeedAffectsRotationSpeed, CurrentMoveSpeed, Time.DeltaTime);
        _heading.TurnToward(Transform, new Vector3(velocity.X, 0f, velocity.Z), step);
    }

    private void CheckArrival(NavMeshAgent agent)
    {
        if (_reachedDestination || !HasArrived(agent))
        {
            return;
        }
        _reachedDestination = true;
        DestinationReached?.Invoke();
        // A listener that already sent the character on has armed a new callback, for the next arrival, not this one.
        // The callback stays stored afterwards, but the flag keeps it from firing again for this destination.
        if (_reachedDestination)
        {
            OneTimeDestinationReachedCallback?.Invoke();
        }
    }

    private static bool HasArrived(NavMeshAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    private void UpdateAgentSpeed()
    {
        if (_agent is not null)
        {
            _agent.Speed = _moveIntensity * BaseMoveSpeed;
        }
    }

    private void ApplyRotationUpdater()
    {
        if (_agent is not null)
        {
            _agent.UpdateRotation = _rotationUpdater == RotationUpdater.NavigationAgent;
        }
    }
}
