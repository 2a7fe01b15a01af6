namespace Platform;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate. Clips are shared and never change after they are made.</summary>
public sealed class AudioClip : DataAsset
{
    private readonly float[] _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        }
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Duration => (float)_samples.Length / SampleRate;
}
