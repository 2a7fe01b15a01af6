using System.Numerics;
using Platform;

/// <summary>Turns a transform to face a point, limited to one axis when asked; the level data binds <see cref="Play()"/>.</summary>
public class TransformLookAnimation : Component
{
    private Transform? _targetTransform;
    private Transform? _lookAtTransform;
    private bool _useAnimationCurve;
    private FloatCurve? _easeCurve;
    private Ease _ease = Ease.InOutSine;
    private float _duration = 1f;
    private AxisConstraint _axisConstraint;

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
    }

    public Transform? LookAtTransform
    {
        get => _lookAtTransform;
        set => _lookAtTransform = value;
    }

    public bool UseAnimationCurve
    {
        get => _useAnimationCurve;
        set => _useAnimationCurve = value;
    }

    public FloatCurve? EaseCurve
    {
        get => _easeCurve;
        set => _easeCurve = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public AxisConstraint AxisConstraint
    {
        get => _axisConstraint;
        set => _axisConstraint = value;
    }

    public void Play()
    {
        if (_lookAtTransform is not null)
        {
            Play(_lookAtTransform.Position);
        }
    }

    public void Play(Vector3 lookAtPoint)
    {
        Transform target = _targetTransform ?? Transform;
        Tween tween = World.Tweens.LookAt(target, lookAtPoint, _duration, _axisConstraint, Vector3.UnitY);
        if (_useAnimationCurve)
        {
            tween.SetEase(_easeCurve);
        }
        else
        {
            tween.SetEase(_ease);
        }
    }
}
