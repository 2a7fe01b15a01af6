namespace Platform;

/// <summary>A bus of the mixer (Master, Music, SFX): a volume in decibels that also applies to every group under it.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Volumes at or below this are silence.</summary>
    public const float SILENT_DECIBELS = -80f;

    public const float MAX_DECIBELS = 20f;

    private float _volumeDecibels;

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume, clamped to [-80, 20] dB; 0 dB leaves the sound as it is.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = Math.Clamp(value, SILENT_DECIBELS, MAX_DECIBELS);
    }

    /// <summary>The linear factor of this group and all above it.</summary>
    public float Gain
    {
        get
        {
            float gain = DecibelsToGain(_volumeDecibels);
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }

    /// <summary>10^(dB/20), with -80 dB and below as exact silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SILENT_DECIBELS ? 0f : MathF.Pow(10f, decibels / 20f);

    public override string ToString() => Name;
}
