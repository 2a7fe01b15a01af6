namespace Platform;

/// <summary>The device's vibration motor as the game sees it.</summary>
public interface IHapticsDevice
{
    /// <summary>True when the device can play pulses at all.</summary>
    bool IsSupported { get; }

    /// <summary>The global switch: while off, the device drops every pulse it is asked for.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays one pulse, with no fallback to a plain vibration and no gamepad rumble.</summary>
    void Pulse(HapticPulse pulse);
}
