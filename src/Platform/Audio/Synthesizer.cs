namespace Platform;

/// <summary>
/// Builds a clip from notes and noise bursts mixed into one buffer, so every sound of the game comes from code.
/// A looping buffer wraps the tails of late notes round to its start, so the loop joins without a click.
/// </summary>
public sealed class Synthesizer
{
    public const int DEFAULT_SAMPLE_RATE = 44100;

    private readonly float[] _buffer;
    private readonly bool _loop;
    private uint _noiseState = 0x9E3779B9u;

    public Synthesizer(float seconds, int sampleRate = DEFAULT_SAMPLE_RATE, bool loop = false)
    {
        SampleRate = sampleRate;
        _buffer = new float[SampleCount(seconds, sampleRate)];
        _loop = loop;
    }

    public int SampleRate { get; }

    /// <summary>How many samples a synthesiser of <paramref name="seconds"/> makes, so a deferred clip knows its length unmade.</summary>
    public static int SampleCount(float seconds, int sampleRate = DEFAULT_SAMPLE_RATE) => Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate));

    /// <summary>The note frequency of a MIDI note number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds whose pitch glides from one frequency to another over
    /// the note, shaped by the envelope. <paramref name="vibratoHz"/> and <paramref name="vibratoDepth"/> (a fraction
    /// of the frequency) wobble the pitch.
    /// </summary>
    public Synthesizer Tone(float start, float length, float fromHz, float toHz, Waveform waveform, float volume,
        Envelope envelope, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float k = count > 1 ? (float)i / (count - 1) : 0f;
            float frequency = fromHz == toHz ? fromHz : fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0f)
            {
                frequency *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            }
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            Mix(first + i, Oscillate(waveform, (float)phase) * volume * envelope.LevelAt(t, length));
        }
        return this;
    }

    /// <summary>A steady note: <see cref="Tone"/> without a glide.</summary>
    public Synthesizer Note(float start, float length, float hz, Waveform waveform, float volume, Envelope envelope) =>
        Tone(start, length, hz, hz, waveform, volume, envelope);

    /// <summary>
    /// Adds white noise through a resonant filter whose centre moves from one frequency to another over the burst:
    /// a band of air for whooshes, a short tick for clicks.
    /// </summary>
    public Synthesizer Noise(float start, float length, float fromHz, float toHz, float volume, Envelope envelope,
        float resonance = 0.7f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0f;
        float band = 0f;
        float damping = Math.Clamp(2f * (1f - resonance), 0.05f, 2f);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float k = count > 1 ? (float)i / (count - 1) : 0f;
            float centre = fromHz == toHz ? fromHz : fromHz * MathF.Pow(toHz / fromHz, k);
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate * 0.2f) / SampleRate);
            float input = NextNoise();
            // A state-variable filter, band-pass output.
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            Mix(first + i, band * volume * envelope.LevelAt(t, length));
        }
        return this;
    }

    /// <summary>
    /// A clip of <paramref name="seconds"/> that <paramref name="compose"/> writes into a fresh synthesiser only when the
    /// clip's samples are first needed, scaled as <see cref="ToClip"/> does: making sounds no one hears costs nothing.
    /// </summary>
    public static AudioClip Deferred(string name, float seconds, Action<Synthesizer> compose, float peak = 0.8f,
        int sampleRate = DEFAULT_SAMPLE_RATE, bool loop = false) =>
        AudioClip.Deferred(name, sampleRate, SampleCount(seconds, sampleRate), () =>
        {
            var synth = new Synthesizer(seconds, sampleRate, loop);
            compose(synth);
            return synth.ToClip(name, peak);
        });

    /// <summary>The finished clip, scaled so its loudest sample reaches <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float loudest = 0f;
        foreach (float sample in _buffer)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        float gain = loudest > 1e-6f ? peak / loudest : 0f;
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = _buffer[i] * gain;
        }
        return new AudioClip(name, SampleRate, samples);
    }

    private void Mix(int index, float value)
    {
        if (_loop)
        {
            index %= _buffer.Length;
        }
        if ((uint)index < (uint)_buffer.Length)
        {
            _buffer[index] += value;
        }
    }

    private static float Oscillate(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.7f : -0.7f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>A small fixed-seed generator, so every run makes the same sounds.</summary>
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
