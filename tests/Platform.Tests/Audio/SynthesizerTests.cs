/*
 * Checks the sounds that are computed in code: finished designs by length and loudness, and the
 * synthesizer's parts by single samples. Notes are written into a Synthesizer buffer, and ToClip
 * turns the buffer into a clip scaled to a given peak. A deferred clip declares its length first
 * and runs its composition only when samples are needed.
 */
namespace Platform.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Name, length in seconds and peak. A new design needs a row here and an arm in Make: without
    /// the arm it falls through to the music loop, and the name check fails.
    /// </summary>
    public static TheoryData<string, float, float> Designs => new()
    {
        { "click", 0.06f, 0.6f },
        { "pickup", 0.14f, 0.7f },
        { "coin", 0.46f, 0.7f },
        { "unlock", 0.95f, 0.75f },
        { "whoosh", 0.5f, 0.6f },
        { "music", 9.6f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Designs))]
    public void Every_sound_design_is_audible_and_peaks_where_it_should(string name, float seconds, float peak)
    {
        AudioClip clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Duration, 2);
        float loudest = 0f;
        foreach (float sample in clip.Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        Assert.Equal(peak, loudest, 3);
    }

    [Fact]
    public void A_looping_buffer_carries_a_late_note_round_to_its_start()
    {
        var synth = new Synthesizer(1f, 1000, loop: true);
        // The note covers samples 900 to 1199 of a 1000-sample buffer, so its last 200 wrap onto 0
        // to 199. Sample 50 must sound and 500 stay silent. The envelope without attack, decay or
        // release keeps the level full throughout.
        synth.Note(0.9f, 0.3f, 50f, Waveform.Square, 1f, new Envelope(0f, 0f, 1f, 0f));
        AudioClip clip = synth.ToClip("wrap", 1f);
        Assert.NotEqual(0f, clip.Samples[50]);
        Assert.Equal(0f, clip.Samples[500]);
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_unmade_and_makes_the_same_samples_once_at_the_first_read()
    {
        int makings = 0;
        void Compose(Synthesizer synth)
        {
            // Eight threads may race to make the clip below, so the count must be atomic to expose
            // a second making.
            Interlocked.Increment(ref makings);
            synth.Note(0f, 0.2f, 440f, Waveform.Triangle, 1f, Envelope.Pluck(0.01f, 0.19f));
        }
        AudioClip clip = Synthesizer.Deferred("tone", 0.25f, Compose, 0.5f, sampleRate: 8000);

        Assert.False(clip.IsMade);
        // 0.25 s at 8000 samples per second, known before Compose has run.
        Assert.Equal(2000, clip.SampleCount);
        Assert.Equal(0.25f, clip.Duration, 5);
        Assert.Equal(0, makings);

        Parallel.For(0, 8, _ => clip.Prepare());
        var eager = new Synthesizer(0.25f, 8000);
        Compose(eager);
        Assert.Equal(eager.ToClip("tone", 0.5f).Samples.ToArray(), clip.Samples.ToArray());
        Assert.True(clip.IsMade);
        // One making by the deferred clip, however many threads asked, and one by the direct
        // Compose call for the eager synthesizer.
        Assert.Equal(2, makings);
    }

    [Fact]
    public void A_deferred_clip_made_at_another_length_than_it_declared_is_refused_at_its_first_read()
    {
        // Declares 10 samples but delivers 9. Creating the clip succeeds, since the mismatch can
        // show only once the factory runs.
        AudioClip clip = AudioClip.Deferred("short", 1000, 10, static () => new AudioClip("short", 1000, new float[9]));
        Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
    }

    [Fact]
    public void The_music_loop_joins_its_own_start_without_a_jump()
    {
        AudioClip music = SynthSounds.MusicLoop();
        // When looped, the last sample is followed directly by the first, so a large difference
        // would be heard as a click.
        float jump = MathF.Abs(music.Samples[0] - music.Samples[^1]);
        Assert.True(jump < 0.1f, $"The loop jumps by {jump}.");
    }

    /// <summary>
    /// Attack takes 0.1 s, decay 0.2 s down to the sustain of 0.5. The release lies inside the
    /// note's length: it starts at 0.5 - 0.1 = 0.4, so at 0.45 half of the sustain is left, 0.25.
    /// Past the length the level is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.05f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.5f, 1f)]
    [InlineData(0.3f, 0.5f, 0.5f)]
    [InlineData(0.45f, 0.5f, 0.25f)]
    [InlineData(0.6f, 0.5f, 0f)]
    public void An_envelope_rises_falls_to_its_sustain_and_releases_at_the_end(float t, float length, float level)
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.1f);
        Assert.Equal(level, envelope.LevelAt(t, length), 3);
    }

    private static AudioClip Make(string name) => name switch
    {
        "click" => SynthSounds.Click(),
        "pickup" => SynthSounds.Pickup(),
        "coin" => SynthSounds.Coin(),
        "unlock" => SynthSounds.Unlock(),
        "whoosh" => SynthSounds.Whoosh(),
        _ => SynthSounds.MusicLoop(),
    };
}
