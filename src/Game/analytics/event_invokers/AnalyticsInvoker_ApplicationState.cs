using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports the gameplay start once per scene start.</summary>
public sealed class AnalyticsInvoker_ApplicationState : Component
{
    public override void OnStarted() => AnalyticsChannel.LogGameplayStarted();
}
