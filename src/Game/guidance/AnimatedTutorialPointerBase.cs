using Platform;

/// <summary>A tutorial pointer with an arrow that bobs in an endless back-and-forth loop while it has a target.</summary>
public abstract class AnimatedTutorialPointerBase<TTarget> : TutorialPointerBase<TTarget> where TTarget : TutorialTargetBase
{
    private Transform? _animatedPointerTransform;
    private float _arrowMoveDistance = 1f;
    private float _arrowMoveDuration = 1f;
    private float _arrowAnimationOvershoot = 1f;
    private Ease _arrowAnimationEase = Ease.InOutSine;
    private Tween _tween;

    /// <summary>Level data: the arrow that bobs; shown only while there is a target.</summary>
    public Transform? AnimatedPointerTransform
    {
        get => _animatedPointerTransform;
        set => _animatedPointerTransform = value;
    }

    public float ArrowMoveDistance
    {
        get => _arrowMoveDistance;
        set => _arrowMoveDistance = value;
    }

    /// <summary>Seconds of one bob leg.</summary>
    public float ArrowMoveDuration
    {
        get => _arrowMoveDuration;
        set => _arrowMoveDuration = value;
    }

    public float ArrowAnimationOvershoot
    {
        get => _arrowAnimationOvershoot;
        set => _arrowAnimationOvershoot = value;
    }

    public Ease ArrowAnimationEase
    {
        get => _arrowAnimationEase;
        set => _arrowAnimationEase = value;
    }

    public bool IsBobbing => _tween.IsPlaying;

    public override void OnStarted()
    {
        if (_animatedPointerTransform is null)
        {
            return;
        }
        _tween = CreateTween()
            .SetEase(_arrowAnimationEase, _arrowAnimationOvershoot)
            .SetLoops(-1, LoopType.Yoyo)
            .SetAutoKill(false);
        if (!HasTarget)
        {
            _tween.Pause();
        }
    }

    public override void SetTarget(TTarget? target)
    {
        base.SetTarget(target);
        if (target is null)
        {
            _tween.Pause();
        }
        else
        {
            _tween.Restart();
            _tween.Play();
        }
        _animatedPointerTransform?.SceneObject.SetActive(target is not null);
    }

    /// <summary>The bob of one leg, made once when the pointer starts.</summary>
    protected abstract Tween CreateTween();
}
