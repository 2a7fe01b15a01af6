namespace Platform;

/// <summary>A machine without a vibration motor, such as the desktop: unsupported, and every pulse does nothing.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public static readonly NoHapticsDevice Instance = new();

    private NoHapticsDevice()
    {
    }

    public bool IsSupported => false;

    /// <summary>Always off: there is nothing to switch.</summary>
    public bool Enabled
    {
        get => false;
        set { }
    }

    public void Pulse(HapticPulse pulse)
    {
    }
}
