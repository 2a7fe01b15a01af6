using Platform;

/// <summary>An object that carries at most one travel tween at a time.</summary>
public interface IAnimatedObject : ITransformHolder
{
    /// <summary>Moves under <paramref name="newParent"/> keeping its world pose; any travel stops without completing.</summary>
    void Reparent(Transform newParent);

    /// <summary>
    /// Lets <paramref name="tween"/> carry the object; <paramref name="onComplete"/> runs with this object when it ends.
    /// Taking the object as an argument lets a stack use one cached callback for every object it receives.
    /// </summary>
    void BeginAnimation(Tween tween, Action<IAnimatedObject>? onComplete);

    void CancelAnimation(bool complete);

    bool IsAnimating();
}
