using Platform;

/// <summary>
/// A tutorial pointer: holds at most one target, activating the target it takes and deactivating the one it drops,
/// so a target listens for its condition exactly while it is pointed at.
/// </summary>
public abstract class TutorialPointerBase<TTarget> : Component where TTarget : TutorialTargetBase
{
    private TTarget? _target;
    private bool _hasTarget;

    public TTarget? Target => _target;

    public bool HasTarget => _hasTarget;

    public virtual void SetTarget(TTarget? target)
    {
        TTarget? previous = _target;
        _target = null;
        _hasTarget = false;
        previous?.Deactivate();
        _target = target;
        _hasTarget = target is not null;
        target?.Activate();
    }
}
