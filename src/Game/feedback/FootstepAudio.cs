/// <summary>A footstep sound on every foot-fall of a walking character, the right foot a touch higher, so a walk does not drone.</summary>
public class FootstepAudio : EventSound<CharacterStepObserver>
{
    private float _leftPitch = 1f;
    private float _rightPitch = 1.08f;
    private readonly Action _playLeft;
    private readonly Action _playRight;

    public FootstepAudio() : base("step observer")
    {
        _playLeft = () => Play(_leftPitch);
        _playRight = () => Play(_rightPitch);
    }

    /// <summary>Level data: the character's foot-fall events.</summary>
    public CharacterStepObserver? StepObserver
    {
        get => Source;
        set => Source = value;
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

    protected override void Subscribe(CharacterStepObserver source)
    {
        source.OnLeftStep += _playLeft;
        source.OnRightStep += _playRight;
    }

    protected override void Unsubscribe(CharacterStepObserver source)
    {
        source.OnLeftStep -= _playLeft;
        source.OnRightStep -= _playRight;
    }
}
