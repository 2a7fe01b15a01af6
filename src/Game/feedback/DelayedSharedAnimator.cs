using System.Collections;
using Platform;

/// <summary>Plays a shared animation on one transform after a delay; registered with the animation while enabled.</summary>
public class DelayedSharedAnimator : Component, ITransformHolder
{
    private SharedAnimationBase? _animation;
    private Transform? _animatedTransform;
    private float _delay;
    private WaitForSeconds? _waitDuration;

    public SharedAnimationBase? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    /// <summary>Level data: what the animation moves; none animates this object.</summary>
    public Transform? AnimatedTransform
    {
        get => _animatedTransform;
        set => _animatedTransform = value;
    }

    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    Transform ITransformHolder.Transform => _animatedTransform ?? Transform;

    public override void OnEnabled() => _animation?.RegisterAnimatedObject(this);

    public override void OnStarted() => _waitDuration = new WaitForSeconds(_delay);

    public override void OnDisabled() => _animation?.UnregisterAnimatedObject(this);

    public void Animate() => StartRoutine(AnimateAfterDelay());

    private IEnumerator AnimateAfterDelay()
    {
        // Before the start the wait is not built yet, so an early call waits a single frame.
        yield return _waitDuration;
        _animation?.Animate(this);
    }
}
