using Platform;

/// <summary>
/// A tutorial target that completes when an unlockable is unlocked (a zone paid), so a step waits for the payment
/// rather than for the first step into the zone. One already unlocked when it is pointed at completes at once.
/// </summary>
public class TutorialTargetUnlock : TutorialTargetWorldspace
{
    private string _unlockableId = string.Empty;
    private readonly Action _complete;

    public TutorialTargetUnlock() => _complete = Complete;

    /// <summary>Level data: the unlockable id to wait for.</summary>
    public string UnlockableId
    {
        get => _unlockableId;
        set => _unlockableId = value;
    }

    protected override void OnActivate()
    {
        UnlockableManager? manager = UnlockableManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }
        if (manager.IsObjectUnlocked(_unlockableId))
        {
            Complete();
            return;
        }
        manager.SubscribeToUnlockEvent(_unlockableId, _complete);
    }

    protected override void OnDeactivate()
    {
        UnlockableManager? manager = UnlockableManager.Instance;
        if (manager.IsAlive())
        {
            manager.UnsubscribeToUnlockEvent(_unlockableId, _complete);
        }
    }
}
