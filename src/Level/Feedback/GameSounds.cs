using Platform;
using static Level.FeedbackIds;

namespace Level;

/// <summary>
/// Every sound of the shop, made by the synthesiser, in one database: short, soft and bright. A clip's samples are made
/// at its first play (or ahead of it by <see cref="PrepareInBackground"/>), so a start without sound makes none.
/// Volumes and pitches here are the defaults a play uses when its caller gives none.
/// </summary>
public static class GameSounds
{
    // The sounds never change, so every run of the process shares one making of them.
    private static readonly Lazy<(AudioClip[] Effects, AudioClip Music)> Made = new(static () => (MakeEffects(), SynthSounds.MusicLoop()));

    public static AudioClipDatabase BuildDatabase()
    {
        AudioClip[] clips = Made.Value.Effects;
        return new AudioClipDatabase
        {
            Name = "Shop Sounds",
            Entries =
            [
                new AudioClipEntry(COIN_PICKUP_SOUND, clips[0], 0.8f, 1f, HapticType: HapticType.LightImpact),
                new AudioClipEntry(PAY_TICK_SOUND, clips[1], 0.45f, 1f, HapticType: HapticType.Selection),
                new AudioClipEntry(UNLOCK_FANFARE_SOUND, clips[2], 0.9f, 1f, IsSpatial: true, HapticType: HapticType.Success),
                new AudioClipEntry(DELIVERY_SOUND, clips[3], 0.7f, 1f, IsSpatial: true, HapticType: HapticType.SoftImpact),
                new AudioClipEntry(HAPPY_CHIME_SOUND, clips[4], 0.6f, 1f, IsSpatial: true),
                new AudioClipEntry(WASHER_HUM_SOUND, clips[5], 0.35f, 1f, IsSpatial: true),
                new AudioClipEntry(WASHER_DING_SOUND, clips[6], 0.7f, 1f, IsSpatial: true),
                new AudioClipEntry(FOOTSTEP_SOUND, clips[7], 0.25f, 1f),
                new AudioClipEntry(BUTTON_CLICK_SOUND, clips[8], 0.7f, 1f, HapticType: HapticType.Selection),
            ],
        };
    }

    /// <summary>The shop's own calm loop, for the music group.</summary>
    public static AudioClip Music() => Made.Value.Music;

    /// <summary>
    /// Makes every clip's samples on a background thread, the music first since it is the longest, so that where sound
    /// plays, no first play waits for its clip; a play that comes first makes its clip itself.
    /// </summary>
    public static void PrepareInBackground()
    {
        (AudioClip[] effects, AudioClip music) = Made.Value;
        new Thread(() =>
        {
            music.Prepare();
            foreach (AudioClip clip in effects)
            {
                clip.Prepare();
            }
        }) { IsBackground = true, Name = "Sound maker", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private static AudioClip[] MakeEffects() =>
    [
        Named(SynthSounds.Coin(), COIN_PICKUP_SOUND), PayTick(), Fanfare(), Delivery(), HappyChime(), WasherHum(), Ding(), Footstep(),
        Named(SynthSounds.Click(), BUTTON_CLICK_SOUND),
    ];

    /// <summary>Clips carry their sound's id as their name, so log lines and recordings say which sound it was.</summary>
    private static AudioClip Named(AudioClip clip, string id)
    {
        clip.Name = id;
        return clip;
    }

    /// <summary>A tiny bright blip; the payment raises its pitch coin by coin.</summary>
    private static AudioClip PayTick() =>
        Synthesizer.Deferred(PAY_TICK_SOUND, 0.07f, static synth =>
        {
            synth.Note(0f, 0.06f, Synthesizer.NoteFrequency(84), Waveform.Triangle, 0.8f, Envelope.Pluck(0.001f, 0.055f));
            synth.Note(0f, 0.03f, Synthesizer.NoteFrequency(96), Waveform.Sine, 0.2f, Envelope.Pluck(0.001f, 0.028f));
        }, 0.6f);

    /// <summary>A short brass-like fanfare: a rising triad, then the octave held over a sparkle.</summary>
    private static AudioClip Fanfare() =>
        Synthesizer.Deferred(UNLOCK_FANFARE_SOUND, 1.4f, static synth =>
        {
            int[] notes = [67, 72, 76, 79];
            for (int i = 0; i < notes.Length; i++)
            {
                float start = i * 0.11f;
                float length = i == notes.Length - 1 ? 0.9f : 0.16f;
                float hz = Synthesizer.NoteFrequency(notes[i]);
                var envelope = new Envelope(0.01f, 0.08f, 0.6f, 0.12f);
                synth.Note(start, length, hz, Waveform.Saw, 0.3f, envelope);
                synth.Note(start, length, hz * 1.003f, Waveform.Square, 0.15f, envelope);
                synth.Note(start, length, hz * 0.5f, Waveform.Triangle, 0.3f, envelope);
            }
            synth.Noise(0.33f, 0.9f, 3000f, 9000f, 0.12f, new Envelope(0.05f, 0.85f, 0f, 0f));
            synth.Tone(0.33f, 0.9f, 2637f, 2637f, Waveform.Sine, 0.08f, Envelope.Pluck(0.01f, 0.88f), 7f, 0.01f);
        }, 0.8f);

    /// <summary>A soft cloth thump with a small swish: a bag set down on a counter.</summary>
    private static AudioClip Delivery() =>
        Synthesizer.Deferred(DELIVERY_SOUND, 0.3f, static synth =>
        {
            synth.Noise(0f, 0.12f, 1800f, 500f, 0.6f, new Envelope(0.03f, 0.09f, 0f, 0f));
            synth.Tone(0.1f, 0.18f, 180f, 90f, Waveform.Sine, 1f, Envelope.Pluck(0.003f, 0.17f));
        }, 0.7f);

    /// <summary>Two bell notes up a fifth: a customer who is pleased.</summary>
    private static AudioClip HappyChime() =>
        Synthesizer.Deferred(HAPPY_CHIME_SOUND, 0.8f, static synth =>
        {
            synth.Note(0f, 0.5f, Synthesizer.NoteFrequency(79), Waveform.Sine, 0.6f, Envelope.Pluck(0.003f, 0.5f));
            synth.Note(0f, 0.3f, Synthesizer.NoteFrequency(91), Waveform.Sine, 0.15f, Envelope.Pluck(0.003f, 0.3f));
            synth.Note(0.12f, 0.65f, Synthesizer.NoteFrequency(86), Waveform.Sine, 0.7f, Envelope.Pluck(0.003f, 0.65f));
            synth.Note(0.12f, 0.4f, Synthesizer.NoteFrequency(98), Waveform.Sine, 0.15f, Envelope.Pluck(0.003f, 0.4f));
        }, 0.65f);

    /// <summary>A low wobbling drum hum that joins its own start, to loop while a washer runs.</summary>
    private static AudioClip WasherHum() =>
        Synthesizer.Deferred(WASHER_HUM_SOUND, 2f, static synth =>
        {
            var steady = new Envelope(0f, 0f, 1f, 0f);
            synth.Tone(0f, 2f, 55f, 55f, Waveform.Triangle, 0.8f, steady, 2f, 0.03f);
            synth.Tone(0f, 2f, 110f, 110f, Waveform.Sine, 0.3f, steady, 1f, 0.02f);
            synth.Noise(0f, 2f, 300f, 300f, 0.15f, steady, 0.3f);
        }, 0.5f, sampleRate: 22050, loop: true);

    /// <summary>A clear single bell: the wash is done.</summary>
    private static AudioClip Ding() =>
        Synthesizer.Deferred(WASHER_DING_SOUND, 1.1f, static synth =>
        {
            float hz = Synthesizer.NoteFrequency(88);
            synth.Note(0f, 1.05f, hz, Waveform.Sine, 0.7f, Envelope.Pluck(0.002f, 1.05f));
            synth.Note(0f, 0.6f, hz * 2.76f, Waveform.Sine, 0.15f, Envelope.Pluck(0.002f, 0.6f));
            synth.Note(0f, 0.35f, hz * 5.4f, Waveform.Sine, 0.05f, Envelope.Pluck(0.002f, 0.35f));
        }, 0.7f);

    /// <summary>A short soft scuff on the tiles.</summary>
    private static AudioClip Footstep() =>
        Synthesizer.Deferred(FOOTSTEP_SOUND, 0.09f, static synth =>
        {
            synth.Noise(0f, 0.08f, 900f, 300f, 0.8f, Envelope.Pluck(0.004f, 0.075f));
            synth.Tone(0f, 0.05f, 120f, 70f, Waveform.Sine, 0.5f, Envelope.Pluck(0.002f, 0.048f));
        }, 0.5f);
}
