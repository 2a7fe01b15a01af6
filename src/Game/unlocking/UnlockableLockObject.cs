/// <summary>A barrier that follows its own id like an unlockable object and is removed for good when a second id unlocks.</summary>
public class UnlockableLockObject : UnlockableObject
{
    private string _lockedUnlockableId = string.Empty;
    private readonly Action _removeLock;

    public UnlockableLockObject() => _removeLock = RemoveLock;

    /// <summary>The id whose unlock removes the barrier.</summary>
    public string LockedUnlockableId
    {
        get => _lockedUnlockableId;
        set => _lockedUnlockableId = value;
    }

    public override void Load()
    {
        UnlockableManager? manager = Manager;
        if (manager is null)
        {
            return;
        }
        if (manager.IsObjectUnlocked(_lockedUnlockableId))
        {
            HandleObjectActivation(false);
            return;
        }
        manager.SubscribeToUnlockEvent(_lockedUnlockableId, _removeLock);
        base.Load();
    }

    protected virtual void RemoveLock()
    {
        // A removed barrier must not come back when the own id unlocks afterwards.
        StopListeningToUnlock();
        HandleObjectActivation(false);
    }
}
