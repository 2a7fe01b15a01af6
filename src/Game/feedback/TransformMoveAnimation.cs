using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>Moves a transform to a destination in world space, keeping the flagged axes where they are.</summary>
public class TransformMoveAnimation : Component
{
    private Transform? _targetTransform;
    private Transform? _destination;
    private bool _useAnimationCurve;
    private FloatCurve? _easeCurve;
    private Ease _ease = Ease.Unset;
    private float _duration;
    private Axis _ignoredAxis;

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
    }

    public Transform? Destination
    {
        get => _destination;
        set => _destination = value;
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

    /// <summary>Unset means the tween library's default ease.</summary>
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

    /// <summary>Axes on which the target keeps its own coordinate.</summary>
    public Axis IgnoredAxis
    {
        get => _ignoredAxis;
        set => _ignoredAxis = value;
    }

    public void Play()
    {
        if (_destination is not null)
        {
            Play(_destination.Position);
        }
    }

    public void Play(Vector3 position)
    {
        Transform target = _targetTransform ?? Transform;
        Vector3 end = position.IgnoreAxis(_ignoredAxis, target.Position);
        Tween tween = World.Tweens.Move(target, end, _duration);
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
