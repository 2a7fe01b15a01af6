using OrvikGames.Utility;
using Platform;

/// <summary>Drives one bool parameter of an animation controller from a <see cref="SimpleTrigger"/>: true on every entry, false on every exit.</summary>
public class TriggerAnimator : Component
{
    private AnimationController? _animator;
    private SimpleTrigger? _trigger;
    private string _triggerParameterName = string.Empty;
    private int _triggerParameterHash;

    /// <summary>Level data: the controller whose bool is set.</summary>
    public AnimationController? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Level data: the trigger listened to while this component is enabled.</summary>
    public SimpleTrigger? Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    /// <summary>Level data: the bool parameter's name, hashed when the component is created.</summary>
    public string TriggerParameterName
    {
        get => _triggerParameterName;
        set => _triggerParameterName = value ?? string.Empty;
    }

    public override void OnCreated()
    {
        _triggerParameterHash = AnimationController.StringToHash(_triggerParameterName);
        if (_trigger is null)
        {
            OrvikLogger.Error($"Trigger animator {Name} has no trigger to listen to; it stays idle.", this);
        }
        if (_animator is null)
        {
            OrvikLogger.Error($"Trigger animator {Name} has no animation controller to set \"{_triggerParameterName}\" on; it stays idle.", this);
        }
    }

    public override void OnEnabled()
    {
        if (_trigger is null)
        {
            return;
        }
        _trigger.OnEnter += HandleEnter;
        _trigger.OnExit += HandleExit;
    }

    public override void OnDisabled()
    {
        if (_trigger is null)
        {
            return;
        }
        _trigger.OnEnter -= HandleEnter;
        _trigger.OnExit -= HandleExit;
    }

    /// <summary>Every entry sets the bool, even with others still inside; the trigger does not count bodies.</summary>
    private void HandleEnter(SceneObject enteredObject) => SetParameter(true);

    /// <summary>Every exit clears the bool, even with others still inside.</summary>
    private void HandleExit(SceneObject exitedObject) => SetParameter(false);

    private void SetParameter(bool value)
    {
        if (_animator.IsAlive())
        {
            _animator.SetBool(_triggerParameterHash, value);
        }
    }
}
