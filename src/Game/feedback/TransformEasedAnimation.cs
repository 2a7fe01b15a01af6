using Platform;

/// <summary>A one-shot tween of a transform, eased by a named ease or by a curve, as the level data picks.</summary>
public abstract class TransformEasedAnimation : Component
{
    private Transform? _targetTransform;
    private bool _useAnimationCurve;
    private FloatCurve? _easeCurve;
    private Ease _ease;
    private float _duration;

    protected TransformEasedAnimation(Ease ease, float duration)
    {
        _ease = ease;
        _duration = duration;
    }

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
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

    /// <summary>Without a target of its own it animates the object it sits on.</summary>
    protected Transform Target => _targetTransform ?? Transform;

    protected void ApplyEase(Tween tween)
    {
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
