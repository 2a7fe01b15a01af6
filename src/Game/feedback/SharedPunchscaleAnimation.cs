/*
 * Supplies the scale punch that SharedAnimationBase builds once for each registered holder and
 * restarts on Animate. The settings are read only while CreateTween runs, so assigning one later
 * leaves the tweens already built as they were. A holder has to be unregistered and registered
 * again to pick up the new value.
 */
using System.Numerics;
using Platform;

/// <summary>A shared punch of the scale: pushed out and springing back, as a stack does when an object lands.</summary>
public class SharedPunchscaleAnimation : SharedAnimationBase
{
    private float _duration = 0.2f;
    private Vector3 _punchScale = new(0.2f, 0.2f, 0.2f);
    private int _vibrato = 1;
    private float _elasticity = 1f;
    private bool _useCurve;
    private Ease _ease = Ease.Linear;
    private FloatCurve? _easeCurve;

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public Vector3 PunchScale
    {
        get => _punchScale;
        set => _punchScale = value;
    }

    public int Vibrato
    {
        get => _vibrato;
        set => _vibrato = value;
    }

    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = value;
    }

    public bool UseCurve
    {
        get => _useCurve;
        set => _useCurve = value;
    }

    public Ease Ease
    {
        get => _ease;
        set => _ease = value;
    }

    public FloatCurve? EaseCurve
    {
        get => _easeCurve;
        set => _easeCurve = value;
    }

    protected override Tween CreateTween(Transform transform)
    {
        Tween tween = transform.TweenPunchScale(_punchScale, _duration, _vibrato, _elasticity);
        // The flag picks exactly one ease: the curve is ignored while it is false, the named ease
        // while it is true.
        return _useCurve ? tween.SetEase(_easeCurve) : tween.SetEase(_ease);
    }
}
