namespace Platform;

/// <summary>
/// How a note's loudness moves: up to full over the attack, down to the sustain level over the decay, held there,
/// then down to silence over the release at the end of the note. Times in seconds, sustain from 0 to 1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: a short attack, then a fall to silence over the decay.</summary>
    public static Envelope Pluck(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>The level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }
        float level;
        if (Attack > 0f && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0f && t < Attack + Decay)
        {
            float k = (t - Attack) / Decay;
            // An exponential-looking fall: fast at first, then gentle, as struck things sound.
            level = Sustain + (1f - Sustain) * (1f - k) * (1f - k);
        }
        else
        {
            level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        }
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release)
        {
            level *= untilEnd / Release;
        }
        return level;
    }
}
