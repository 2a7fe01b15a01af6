/*
 * Listens to the static upgrade event from creation to destruction and passes its group, id and
 * index unchanged to AnalyticsChannel.
 */
using Platform;
using StatSystem;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports every stat-upgrade purchase with the new level index.</summary>
public sealed class AnalyticsInvoker_UpgradeEvents : Component
{
    private readonly Action<string, string, int> _onUpgrade = AnalyticsChannel.LogStatUpgrade;

    public override void OnCreated() => StatUpgradeEventsChannel.UpgradeEvent += _onUpgrade;

    public override void OnDestroyed() => StatUpgradeEventsChannel.UpgradeEvent -= _onUpgrade;
}
