/*
 * Plays a scale punch on the chosen transform, or on the component's own when none is set. Play
 * gets the one cached tween from GetTween, which builds it from the current settings when no
 * active one exists. Settings changed later have no effect while that tween stays active.
 */
using System.Numerics;
using Platform;

/// <summary>A punch of one transform's scale, made on first use and restarted on every play.</summary>
public class TransformPunchScaleAnimation : Component
{
    private Transform? _targetTransform;
    private float _duration;
    private Vector3 _scale;
    private int _vibrato = 1;
    private float _elasticity;
    private Tween _tween;

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set => _targetTransform = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>The punch added to the scale.</summary>
    public Vector3 Scale
    {
        get => _scale;
        set => _scale = value;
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

    public void Play()
    {
        Tween tween = GetTween();
        tween.Pause();
        tween.Restart();
    }

    protected virtual Tween GetTween()
    {
        if (!_tween.IsActive)
        {
            // Auto-kill is off so that a finished punch stays active and can be restarted instead
            // of rebuilt.
            _tween = World.Tweens.PunchScale(_targetTransform ?? Transform, _scale, _duration, _vibrato, _elasticity).SetAutoKill(false);
        }
        return _tween;
    }

    /// <summary>
    /// A tween without auto-kill outlives its own end, so it has to be killed with the component.
    /// </summary>
    public override void OnDestroyed() => _tween.Kill();
}
