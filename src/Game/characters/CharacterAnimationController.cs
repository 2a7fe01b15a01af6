using OrvikGames.Utility;
using Platform;

/// <summary>Writes the character's current speed into a float parameter every frame, so the walk and run blend follows it.</summary>
public class CharacterAnimationController : Component
{
    private AnimationController? _animator;
    private SceneObject? _characterControllerObject;
    private string _speedParameterName = "";
    private ICharacterMovementController? _controller;
    private int __speedParamHash;

    /// <summary>Level data: the animation controller with the speed parameter.</summary>
    public AnimationController? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Level data: the object carrying the character's movement controller.</summary>
    public SceneObject? CharacterControllerObject
    {
        get => _characterControllerObject;
        set => _characterControllerObject = value;
    }

    /// <summary>Level data: the float parameter that receives the speed.</summary>
    public string SpeedParameterName
    {
        get => _speedParameterName;
        set => _speedParameterName = value ?? "";
    }

    public override void OnCreated()
    {
        _controller = _characterControllerObject?.GetComponent<ICharacterMovementController>();
        if (_animator is null || _controller is null)
        {
            OrvikLogger.Error("CharacterAnimationController needs an animation controller and an object with a character controller.", this);
        }
    }

    public override void OnStarted() => __speedParamHash = AnimationController.StringToHash(_speedParameterName);

    public override void OnUpdate()
    {
        if (_animator.IsAlive() && _controller is not null)
        {
            _animator.SetFloat(__speedParamHash, _controller.CurrentMoveSpeed);
        }
    }
}
