using Platform;

/// <summary>The game's door to the device's vibration: pulses fire only where the device supports haptics.</summary>
public static class HapticsManager
{
    private static bool? _hapticsSupported;

    static HapticsManager() => ClassState.Register(static () => _hapticsSupported = null);

    /// <summary>Asked of the device the first time the facade is used.</summary>
    public static bool HapticsSupported => _hapticsSupported ??= Haptics.Device.IsSupported;

    public static void Haptic(HapticType hapticType)
    {
        if (HapticsSupported)
        {
            Haptics.Device.Pulse((HapticPulse)(int)hapticType);
        }
    }

    public static void SelectionHaptic() => Haptic(HapticType.Selection);

    public static void SuccessHaptic() => Haptic(HapticType.Success);

    public static void WarningHaptic() => Haptic(HapticType.Warning);

    public static void FailureHaptic() => Haptic(HapticType.Failure);

    public static void LightImpactHaptic() => Haptic(HapticType.LightImpact);

    public static void MediumImpactHaptic() => Haptic(HapticType.MediumImpact);

    public static void HeavyImpactHaptic() => Haptic(HapticType.HeavyImpact);

    public static void RigidImpactHaptic() => Haptic(HapticType.RigidImpact);

    public static void SoftImpactHaptic() => Haptic(HapticType.SoftImpact);

    /// <summary>Switches the device's pulses on or off; calls to <see cref="Haptic"/> stay, and the device drops them.</summary>
    public static void SetHapticsEnabled(bool enabled) => Haptics.Device.Enabled = enabled;
}
