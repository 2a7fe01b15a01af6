using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>A queue actor that walks to its spots with a destination-driven character and turns to face the line on arrival.</summary>
public abstract class QueueActorNavmeshBase : QueueActor
{
    private CharacterControllerDestination? _characterController;
    private float _lookRotationAdjustDuration = 0.2f;
    private Quaternion _standingRotation = Quaternion.Identity;
    private Tween _standingRotationTween;
    private readonly Action _characterControllerReachedDestination;

    protected QueueActorNavmeshBase() => _characterControllerReachedDestination = OnCharacterControllerReachedDestination;

    /// <summary>Level data: the character that walks the actor.</summary>
    public CharacterControllerDestination? CharacterController
    {
        get => _characterController;
        set => _characterController = value;
    }

    /// <summary>Seconds of the turn to the standing facing after an arrival.</summary>
    public float LookRotationAdjustDuration
    {
        get => _lookRotationAdjustDuration;
        set => _lookRotationAdjustDuration = value;
    }

    /// <summary>Stops the turn where it is and walks the actor to <paramref name="position"/>.</summary>
    public virtual void UpdateDestination(Vector3 position)
    {
        _standingRotationTween.Kill();
        _characterController?.SetDestination(position, null);
    }

    public virtual void UpdateLookDirection(Vector3 lookDirection) => _standingRotation = MathUtil.LookRotation(lookDirection, Vector3.UnitY);

    public override void OnCreated()
    {
        if (_characterController is null)
        {
            OrvikLogger.Error("QueueActorNavmeshBase has no character controller to walk.", this);
        }
    }

    public override void OnEnabled()
    {
        if (_characterController is not null)
        {
            _characterController.DestinationReached += _characterControllerReachedDestination;
        }
    }

    public override void OnDisabled()
    {
        if (_characterController is not null)
        {
            _characterController.DestinationReached -= _characterControllerReachedDestination;
        }
    }

    /// <summary>Turns to the standing facing and reports the arrival at once, not when the turn ends.</summary>
    protected virtual void OnCharacterControllerReachedDestination()
    {
        _standingRotationTween = _characterController!.Transform.TweenRotate(_standingRotation, _lookRotationAdjustDuration);
        RaiseDestinationReachedEvent();
    }
}
