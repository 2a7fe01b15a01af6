using OrvikGames.Utility;
using Platform;

/// <summary>A footstep sound on every foot-fall of a walking character, the right foot a touch higher, so a walk does not drone.</summary>
public class FootstepAudio : Component
{
    private CharacterStepObserver? _stepObserver;
    private string _audioId = string.Empty;
    private float _leftPitch = 1f;
    private float _rightPitch = 1.08f;
    private readonly Action _playLeft;
    private readonly Action _playRight;

    public FootstepAudio()
    {
        _playLeft = PlayLeft;
        _playRight = PlayRight;
    }

    /// <summary>Level data: the character's foot-fall events.</summary>
    public CharacterStepObserver? StepObserver
    {
        get => _stepObserver;
        set => _stepObserver = value;
    }

    /// <summary>Level data: the step's id in the audio clip database.</summary>
    public string AudioId
    {
        get => _audioId;
        set => _audioId = value;
    }

    public float LeftPitch
    {
        get => _leftPitch;
        set => _leftPitch = value;
    }

    public float RightPitch
    {
        get => _rightPitch;
        set => _rightPitch = value;
    }

    public override void OnCreated()
    {
        if (_stepObserver is null)
        {
            OrvikLogger.Error("FootstepAudio on " + Name + " has no step observer to listen to", this);
        }
    }

    public override void OnEnabled()
    {
        if (_stepObserver is not null)
        {
            _stepObserver.OnLeftStep += _playLeft;
            _stepObserver.OnRightStep += _playRight;
        }
    }

    public override void OnDisabled()
    {
        if (_stepObserver is not null)
        {
            _stepObserver.OnLeftStep -= _playLeft;
            _stepObserver.OnRightStep -= _playRight;
        }
    }

    private void PlayLeft() => AudioManager.Play(_audioId, null, _leftPitch);

    private void PlayRight() => AudioManager.Play(_audioId, null, _rightPitch);
}
