using System.Numerics;
using Platform;

/// <summary>A pooled object that can carry one travel tween at a time.</summary>
public abstract class AnimatedPooledObject<TPooledObject> : PooledObject<TPooledObject>, IAnimatedObject
    where TPooledObject : AnimatedPooledObject<TPooledObject>
{
    private const float UNIT_SCALE_TOLERANCE_SQUARED = 1e-10f;

    private readonly Action _handleAnimationComplete;
    private readonly Action _handleAnimationKill;
    private Tween _tween;

    protected AnimatedPooledObject()
    {
        _handleAnimationComplete = HandleAnimationComplete;
        _handleAnimationKill = HandleAnimationKill;
    }

    /// <summary>A travel tween is held (it may be paused).</summary>
    protected bool HasTravel => _tween.IsActive;

    /// <summary>The one callback of the current travel; every <see cref="BeginAnimation"/> replaces it.</summary>
    protected Action<IAnimatedObject>? OnAnimationComplete { get; set; }

    /// <summary>Does not stop a travel that runs already: callers reparent or cancel first.</summary>
    public virtual void BeginAnimation(Tween tween, Action<IAnimatedObject>? onComplete)
    {
        _tween = tween;
        OnAnimationComplete = onComplete;
        tween.OnComplete(_handleAnimationComplete).OnKill(_handleAnimationKill);
    }

    public virtual bool IsAnimating() => _tween.IsPlaying;

    protected virtual void HandleAnimationKill()
    {
        // Only the travel that died is forgotten: one begun from its completion callback keeps running.
        if (!_tween.IsActive)
        {
            _tween = default;
        }
    }

    protected virtual void HandleAnimationComplete() => OnAnimationComplete?.Invoke(this);

    /// <summary>
    /// A travel still running stops without completing before the object goes idle: its holder has let it go, so it
    /// must not arrive anywhere afterwards.
    /// </summary>
    public override void Despawn()
    {
        if (_tween.IsActive)
        {
            _tween.Kill(false);
        }
        base.Despawn();
    }

    /// <summary>Resets the scale to one, then kills the travel; with <paramref name="complete"/> it first jumps to its end.</summary>
    public virtual void CancelAnimation(bool complete)
    {
        if (Vector3.DistanceSquared(Transform.LocalScale, Vector3.One) > UNIT_SCALE_TOLERANCE_SQUARED)
        {
            Transform.LocalScale = Vector3.One;
        }
        if (_tween.IsActive)
        {
            _tween.Kill(complete);
        }
    }

    public void Reparent(Transform newParent)
    {
        Vector3 localScale = Transform.LocalScale;
        Transform.SetParent(newParent, keepWorldPose: true);
        Transform.LocalScale = localScale;
        CancelAnimation(false);
    }
}
