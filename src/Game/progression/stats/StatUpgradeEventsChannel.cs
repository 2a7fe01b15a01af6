using Platform;

namespace StatSystem;

/// <summary>The static hub that announces every purchase of a stat upgrade, for analytics.</summary>
public sealed class StatUpgradeEventsChannel : Component
{
    private static Action<string, string, int>? _upgradeEvent;

    static StatUpgradeEventsChannel() => ClassState.Register(static () => _upgradeEvent = null);

    /// <summary>The group id, the upgrade id and the new level index.</summary>
    public static event Action<string, string, int> UpgradeEvent
    {
        add => _upgradeEvent += value;
        remove => _upgradeEvent -= value;
    }

    public static void InvokeUpgradeEvent(string upgradeGroup, string upgradeId, int upgradeIndex) =>
        _upgradeEvent?.Invoke(upgradeGroup, upgradeId, upgradeIndex);
}
