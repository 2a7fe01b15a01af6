using Platform;

/// <summary>A tutorial target that completes when anything its trigger admits enters it while it is pointed at.</summary>
public class TutorialTargetEnterTrigger : TutorialTargetWorldspace
{
    private SimpleTrigger? _trigger;
    private readonly Action<SceneObject> _entered;

    public TutorialTargetEnterTrigger() => _entered = _ => Completed.Invoke();

    /// <summary>Level data: the trigger to walk into.</summary>
    public SimpleTrigger? Trigger
    {
        get => _trigger;
        set => _trigger = value;
    }

    protected override void OnActivate()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnter += _entered;
        }
    }

    protected override void OnDeactivate()
    {
        if (_trigger is not null)
        {
            _trigger.OnEnter -= _entered;
        }
    }
}
