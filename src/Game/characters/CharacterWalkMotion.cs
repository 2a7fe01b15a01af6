using System.Numerics;
using Platform;

/// <summary>
/// Makes a character's model look like it walks without an animation: it bobs with every step and leans into its
/// run, both growing with its speed. It moves only the model object, never the character's body.
/// </summary>
public class CharacterWalkMotion : Component
{
    private CharacterControllerDirection? _controller;
    private Transform? _model;
    private float _bobHeight = 0.09f;
    private float _stepLength = 0.75f;
    private float _leanAngle = 9f;
    private float _response = 10f;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private float _phase;
    private float _intensity;

    /// <summary>Level data: whose speed drives the motion.</summary>
    public CharacterControllerDirection? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Level data: the model to move, a child of the character.</summary>
    public Transform? Model
    {
        get => _model;
        set => _model = value;
    }

    /// <summary>How high each step lifts the model at full speed.</summary>
    public float BobHeight
    {
        get => _bobHeight;
        set => _bobHeight = value;
    }

    /// <summary>Ground covered by one step, in world units.</summary>
    public float StepLength
    {
        get => _stepLength;
        set => _stepLength = MathF.Max(value, 0.01f);
    }

    /// <summary>Forward lean at full speed, in degrees.</summary>
    public float LeanAngle
    {
        get => _leanAngle;
        set => _leanAngle = value;
    }

    /// <summary>How quickly the motion follows a change of speed, per second.</summary>
    public float Response
    {
        get => _response;
        set => _response = value;
    }

    public override void OnStarted()
    {
        if (_model is not null)
        {
            _restPosition = _model.LocalPosition;
            _restRotation = _model.LocalRotation;
        }
    }

    public override void OnLateUpdate()
    {
        if (!_model.IsAlive() || !_controller.IsAlive())
        {
            return;
        }
        float dt = Time.DeltaTime;
        float target = Math.Clamp(_controller.MoveIntensity, 0f, 1f);
        _intensity += (target - _intensity) * MathF.Min(1f, _response * dt);
        // Half a sine wave per step: the model rises and lands once for each foot.
        _phase = (_phase + _controller.CurrentMoveSpeed * dt / _stepLength * MathF.PI) % MathF.Tau;
        float bob = MathF.Abs(MathF.Sin(_phase)) * _bobHeight * _intensity;
        _model.LocalPosition = _restPosition + new Vector3(0f, bob, 0f);
        _model.LocalRotation = _restRotation * MathUtil.FromEuler(_leanAngle * _intensity, 0f, 0f);
    }
}
