namespace Platform;

/// <summary>The platform's haptics: the device the game runs on, replaceable by tests.</summary>
public static class Haptics
{
    static Haptics() => ClassState.Register(static () => Device = NoHapticsDevice.Instance);

    /// <summary>The device's motor; the desktop has none.</summary>
    public static IHapticsDevice Device { get; set; } = NoHapticsDevice.Instance;
}
