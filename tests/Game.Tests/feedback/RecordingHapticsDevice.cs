using Platform;

namespace Game.Tests.Feedback;

/// <summary>A phone's vibration motor for tests: remembers every pulse it played, and drops them while switched off.</summary>
public sealed class RecordingHapticsDevice(bool supported) : IHapticsDevice
{
    public List<HapticPulse> Played { get; } = new();

    public bool IsSupported { get; } = supported;

    public bool Enabled { get; set; } = true;

    public void Pulse(HapticPulse pulse)
    {
        if (Enabled && pulse != HapticPulse.None)
        {
            Played.Add(pulse);
        }
    }
}
