/*
 * Takes the unlockable manager at scene start and passes its unlocked ids to AnalyticsChannel
 * until this component is destroyed.
 */
using OrvikGames.Utility;
using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports every id unlocked through the unlockable manager.</summary>
public sealed class AnalyticsInvoker_ObjectUnlock : Component
{
    private readonly Action<string> _onObjectUnlocked = AnalyticsChannel.LogObjectUnlocked;
    private UnlockableManager? _manager;

    public override void OnStarted()
    {
        _manager = UnlockableManager.Instance;
        if (!_manager.IsAlive())
        {
            OrvikLogger.Error("AnalyticsInvoker_ObjectUnlock found no unlockable manager to listen to.", this);
            return;
        }
        _manager.ObjectUnlocked += _onObjectUnlocked;
    }

    public override void OnDestroyed()
    {
        // The plain null test also detaches from a manager that is no longer alive; removing a
        // handler that was never added does nothing.
        if (_manager is not null)
        {
            _manager.ObjectUnlocked -= _onObjectUnlocked;
        }
    }
}
