using Platform;

/// <summary>
/// Turns the walk animation's foot-fall markers, "LeftStep" and "RightStep" of the animation controller on the same
/// object, into two events.
/// </summary>
public class CharacterStepObserver : Component
{
    private const string LEFT_STEP_MARKER = "LeftStep";
    private const string RIGHT_STEP_MARKER = "RightStep";

    private readonly Action _leftStep;
    private readonly Action _rightStep;
    private AnimationController? _animator;

    public CharacterStepObserver()
    {
        _leftStep = LeftStep;
        _rightStep = RightStep;
    }

    public event Action? OnLeftStep;

    public event Action? OnRightStep;

    public void LeftStep() => OnLeftStep?.Invoke();

    public void RightStep() => OnRightStep?.Invoke();

    public override void OnCreated() => _animator = GetComponent<AnimationController>();

    public override void OnEnabled()
    {
        _animator?.BindMarker(LEFT_STEP_MARKER, _leftStep);
        _animator?.BindMarker(RIGHT_STEP_MARKER, _rightStep);
    }

    public override void OnDisabled()
    {
        _animator?.UnbindMarker(LEFT_STEP_MARKER, _leftStep);
        _animator?.UnbindMarker(RIGHT_STEP_MARKER, _rightStep);
    }
}
