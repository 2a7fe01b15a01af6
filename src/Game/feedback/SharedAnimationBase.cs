using OrvikGames.Utility;
using Platform;

/// <summary>
/// One reusable animation shared by many objects: each registered holder gets its own prepared, paused tween, so
/// playing the animation again only restarts that tween.
/// </summary>
public abstract class SharedAnimationBase : DataAsset
{
    private readonly Dictionary<ITransformHolder, Tween> _tweens = new(ReferenceEqualityComparer.Instance);
    private bool _animateIfTweening;

    /// <summary>Whether <see cref="Animate"/> restarts a tween that is still playing.</summary>
    public bool AnimateIfTweening
    {
        get => _animateIfTweening;
        set => _animateIfTweening = value;
    }

    public bool IsRegistered(ITransformHolder holder) => _tweens.ContainsKey(holder);

    /// <summary>Builds the holder's tween once; registering again keeps the first.</summary>
    public void RegisterAnimatedObject(ITransformHolder holder)
    {
        if (_tweens.ContainsKey(holder))
        {
            return;
        }
        Tween tween = CreateTween(holder.Transform).SetAutoKill(false);
        tween.Pause();
        _tweens.Add(holder, tween);
    }

    /// <summary>
    /// Forgets the holder. Its tween is released: at once when idle, or when it ends, so a punch that is playing
    /// is not cut short.
    /// </summary>
    public void UnregisterAnimatedObject(ITransformHolder holder)
    {
        if (!_tweens.Remove(holder, out Tween tween))
        {
            return;
        }
        if (tween.IsPlaying)
        {
            tween.SetAutoKill(true);
        }
        else
        {
            tween.Kill();
        }
    }

    public void Animate(ITransformHolder holder)
    {
        if (!_tweens.TryGetValue(holder, out Tween tween))
        {
            OrvikLogger.Error("Animated object is not registered for animation!", holder.Transform);
            return;
        }
        if (_animateIfTweening || !tween.IsPlaying)
        {
            tween.Restart();
        }
    }

    protected abstract Tween CreateTween(Transform transform);
}
