namespace Platform;

/// <summary>The game's sound designs, made by the synthesiser: short, soft and bright, as a casual game sounds.</summary>
public static class SynthSounds
{
    private const int MUSIC_SAMPLE_RATE = 22050;
    // Four beats of 0.6 s (100 beats a minute) over the loop's four chords.
    private const float MUSIC_BAR = 2.4f;
    private const int MUSIC_BARS = 4;

    /// <summary>A short soft tick for interface presses.</summary>
    public static AudioClip Click() =>
        Synthesizer.Deferred("click", 0.06f, static synth =>
        {
            synth.Note(0f, 0.045f, 1800f, Waveform.Sine, 0.6f, Envelope.Pluck(0.001f, 0.04f));
            synth.Noise(0f, 0.015f, 3000f, 2000f, 0.5f, Envelope.Pluck(0.0005f, 0.014f));
        }, 0.6f);

    /// <summary>A rising bubbly pop for picking something up.</summary>
    public static AudioClip Pickup() =>
        Synthesizer.Deferred("pickup", 0.14f, static synth =>
        {
            var envelope = new Envelope(0.004f, 0.11f, 0f, 0f);
            synth.Tone(0f, 0.12f, 420f, 980f, Waveform.Sine, 1f, envelope);
            synth.Tone(0f, 0.12f, 840f, 1960f, Waveform.Triangle, 0.25f, envelope);
        }, 0.7f);

    /// <summary>The classic two-note coin chime (B5, then a ringing E6).</summary>
    public static AudioClip Coin() =>
        Synthesizer.Deferred("coin", 0.46f, static synth =>
        {
            float b5 = Synthesizer.NoteFrequency(83);
            float e6 = Synthesizer.NoteFrequency(88);
            synth.Note(0f, 0.08f, b5, Waveform.Triangle, 0.6f, new Envelope(0.002f, 0.07f, 0.4f, 0.01f));
            synth.Note(0f, 0.08f, b5 * 2f, Waveform.Sine, 0.2f, new Envelope(0.002f, 0.07f, 0.4f, 0.01f));
            synth.Note(0.07f, 0.38f, e6, Waveform.Triangle, 0.7f, Envelope.Pluck(0.002f, 0.38f));
            synth.Note(0.07f, 0.2f, e6 * 2f, Waveform.Sine, 0.15f, Envelope.Pluck(0.002f, 0.2f));
        }, 0.7f);

    /// <summary>A bright rising arpeggio (C, E, G, C) with a shimmer and a breath of air, for an unlock.</summary>
    public static AudioClip Unlock() =>
        Synthesizer.Deferred("unlock", 0.95f, static synth =>
        {
            int[] notes = { 72, 76, 79, 84 };
            for (int i = 0; i < notes.Length; i++)
            {
                float start = i * 0.07f;
                float hz = Synthesizer.NoteFrequency(notes[i]);
                synth.Note(start, 0.5f, hz, Waveform.Triangle, 0.5f, Envelope.Pluck(0.005f, 0.5f));
                synth.Note(start, 0.35f, hz * 2f, Waveform.Sine, 0.2f, Envelope.Pluck(0.005f, 0.35f));
            }
            synth.Tone(0.28f, 0.6f, 2093f, 2093f, Waveform.Sine, 0.15f, new Envelope(0.05f, 0.55f, 0f, 0f), 6f, 0.01f);
            synth.Noise(0f, 0.4f, 400f, 3000f, 0.3f, new Envelope(0.15f, 0.25f, 0f, 0f));
        }, 0.75f);

    /// <summary>A band of air sweeping up and fading, for things flying past.</summary>
    public static AudioClip Whoosh() =>
        Synthesizer.Deferred("whoosh", 0.5f, static synth =>
        {
            synth.Noise(0f, 0.45f, 250f, 2500f, 1f, new Envelope(0.18f, 0.27f, 0f, 0f), 0.8f);
            synth.Noise(0.05f, 0.4f, 600f, 1800f, 0.5f, new Envelope(0.15f, 0.25f, 0f, 0f));
        }, 0.6f);

    /// <summary>
    /// A calm four-bar loop at 100 beats a minute over C, G, A minor and F: a soft pad, a plucked bass, an arpeggio
    /// and a light shaker. It joins its own start seamlessly, so it can loop for ever.
    /// </summary>
    public static AudioClip MusicLoop() =>
        Synthesizer.Deferred("music", MUSIC_BAR * MUSIC_BARS, static synth =>
        {
            const float beat = MUSIC_BAR / 4f;
            const float bar = MUSIC_BAR;
            int[][] chords = { new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 } };
            int[] bass = { 48, 43, 45, 41 };
            int[] arpeggio = { 0, 1, 2, 1, 0, 1, 2, 1 };
            for (int c = 0; c < chords.Length; c++)
            {
                float barStart = c * bar;
                foreach (int note in chords[c])
                {
                    synth.Note(barStart, bar + 0.4f, Synthesizer.NoteFrequency(note), Waveform.Sine, 0.12f,
                        new Envelope(0.3f, 0.6f, 0.6f, 0.6f));
                }
                for (int b = 0; b < 4; b += 2)
                {
                    synth.Note(barStart + b * beat, 1.0f, Synthesizer.NoteFrequency(bass[c]), Waveform.Triangle, 0.35f,
                        Envelope.Pluck(0.01f, 0.9f));
                }
                for (int step = 0; step < arpeggio.Length; step++)
                {
                    int note = chords[c][arpeggio[step]] + 12;
                    synth.Note(barStart + step * beat * 0.5f, 0.3f, Synthesizer.NoteFrequency(note), Waveform.Triangle, 0.12f,
                        Envelope.Pluck(0.005f, 0.28f));
                    if (step % 2 == 1)
                    {
                        synth.Noise(barStart + step * beat * 0.5f, 0.06f, 6000f, 8000f, 0.05f, Envelope.Pluck(0.002f, 0.05f));
                    }
                }
            }
        }, 0.5f, sampleRate: MUSIC_SAMPLE_RATE, loop: true);
}
