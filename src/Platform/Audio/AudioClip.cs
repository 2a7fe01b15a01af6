namespace Platform;

/// <summary>A sound: mono PCM samples from -1 to 1 at a sample rate. Clips are shared and never change after they are made.</summary>
public sealed class AudioClip : DataAsset
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, int sampleRate, float[] samples)
        : this(name, sampleRate, samples.Length, new Lazy<float[]>(samples))
    {
    }

    private AudioClip(string name, int sampleRate, int sampleCount, Lazy<float[]> samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        }
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _samples = samples;
    }

    /// <summary>
    /// A clip whose samples are made by <paramref name="make"/> only when something first reads them (or asks for
    /// them with <see cref="Prepare"/>), on whichever thread that is: where nothing plays, they are never made.
    /// </summary>
    /// <remarks><paramref name="make"/> must give exactly <paramref name="sampleCount"/> samples at this sample rate.</remarks>
    public static AudioClip Deferred(string name, int sampleRate, int sampleCount, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new AudioClip(name, sampleRate, sampleCount, new Lazy<float[]>(() => SamplesOf(make(), sampleRate, sampleCount)));
    }

    public int SampleRate { get; }

    /// <summary>The samples; a deferred clip makes them at the first read.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    public int SampleCount { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Duration => (float)SampleCount / SampleRate;

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Makes a deferred clip's samples now, so a later first play does not wait for them; safe from any thread.</summary>
    public void Prepare() => _ = _samples.Value;

    private static float[] SamplesOf(AudioClip made, int sampleRate, int sampleCount)
    {
        if (made.SampleRate != sampleRate || made.SampleCount != sampleCount)
        {
            throw new InvalidOperationException(
                $"The deferred clip was declared as {sampleCount} samples at {sampleRate} Hz but was made as {made.SampleCount} at {made.SampleRate} Hz.");
        }
        return made._samples.Value;
    }
}
