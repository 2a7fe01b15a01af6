/*
 * Gives the settings database one stored delegate that passes boolean changes to AnalyticsChannel,
 * and hands the same delegate back on destruction to stop listening.
 */
using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports every change of a boolean setting.</summary>
public sealed class AnalyticsInvoker_SettingsChanged : Component
{
    private readonly Action<string, bool> _onSettingChanged = AnalyticsChannel.LogBooleanSettingChanged;

    public override void OnStarted() => SettingsDatabase.AddBooleanChangeListener(_onSettingChanged);

    public override void OnDestroyed() => SettingsDatabase.RemoveBooleanChangeListener(_onSettingChanged);
}
