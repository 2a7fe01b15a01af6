using OrvikGames.Utility;
using Platform;

/// <summary>
/// Unlocks an id when the collector zone on the same object completes; at load (order 2, after the collector was
/// restored) it also catches up a completion whose unlock was lost.
/// </summary>
public class ResourceCollectorObjectUnlocker : Component, ILoadable
{
    private string _unlockableId = string.Empty;
    private IValueCollector? _collector;
    private readonly Action _unlock;

    public ResourceCollectorObjectUnlocker() => _unlock = Unlock;

    /// <summary>Level data: the id that paying this zone unlocks.</summary>
    public string UnlockableId
    {
        get => _unlockableId;
        set => _unlockableId = value ?? string.Empty;
    }

    public virtual int LoadOrder => 2;

    public virtual void Load()
    {
        _collector = GetComponent<IValueCollector>();
        if (_collector is null)
        {
            OrvikLogger.Error("ResourceCollectorObjectUnlocker on " + Name + " finds no collector on its object", this);
            return;
        }
        UnlockableManager? manager = UnlockableManager.Instance;
        if (!manager.IsAlive())
        {
            OrvikLogger.Error("ResourceCollectorObjectUnlocker on " + Name + " found no unlockable manager in the scene", this);
            return;
        }
        if (_collector.IsCollected && !manager.IsObjectUnlocked(_unlockableId))
        {
            manager.UnlockObject(_unlockableId);
        }
        _collector.OnCollectCompleted += _unlock;
    }

    public override void OnDestroyed()
    {
        if (_collector is not null)
        {
            _collector.OnCollectCompleted -= _unlock;
        }
    }

    private void Unlock()
    {
        UnlockableManager? manager = UnlockableManager.Instance;
        if (manager.IsAlive())
        {
            manager.UnlockObject(_unlockableId);
        }
    }
}
