using System.Numerics;
using Platform;

/// <summary>
/// One thing the tutorial asks for: a place to walk into or a button to press. It listens for its condition only
/// while a pointer holds it (activated), and runs <see cref="Completed"/> when the condition is met.
/// </summary>
public abstract class TutorialTargetBase : Component
{
    private Transform? _target;
    public readonly BoundCallbackList Completed = new();
    public readonly BoundCallbackList Activated = new();
    public readonly BoundCallbackList Deactivated = new();

    /// <summary>Level data: the place to point at; the target's own transform when unset.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public bool IsActive { get; private set; }

    public abstract TutorialTargetType Type { get; }

    /// <summary>Where the pointer aims, in world space.</summary>
    public virtual Vector3 Position => (_target ?? Transform).Position;

    public override void OnCreated() => _target ??= Transform;

    public virtual void Activate()
    {
        IsActive = true;
        OnActivate();
    }

    public virtual void Deactivate()
    {
        IsActive = false;
        OnDeactivate();
    }

    public void Complete() => Completed.Invoke();

    protected virtual void OnActivate() => Activated.Invoke();

    protected virtual void OnDeactivate() => Deactivated.Invoke();
}
