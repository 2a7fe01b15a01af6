/*
 * Plays clips through a real world and reads the resulting voices from its audio system. The
 * constructor sets up a listener and one source routed to the Sfx group, and the tests share a
 * short clip. World steps advance playback, while an explicit Audio.Update brings the voice table
 * up to date before it is read. Voices stand in the order they were started, which the index
 * checks rely on.
 */
using System.Numerics;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float STEP = 1f / 60f;

    private readonly World _world = new();
    private readonly AudioMixer _mixer = new();
    /// <summary>
    /// 100 samples at 1000 per second last 0.1 s, which is six steps of 1/60 s.
    /// </summary>
    private readonly AudioClip _blip = new("blip", 1000, new float[100]);
    private readonly AudioSource _source;
    private readonly AudioListener _listener;

    public AudioSourceTests()
    {
        _listener = new SceneObject(_world, "Ears").AddComponent<AudioListener>();
        _source = new SceneObject(_world, "Speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = _blip;
            s.Output = _mixer.Sfx;
        });
    }

    public void Dispose() => _world.Teardown();

    [Fact]
    public void One_shots_overlap_and_each_ends_when_its_clip_has_run_out()
    {
        _source.PlayOneShot(_blip);
        // Three steps are 0.05 s, so the two voices end at 0.05 s distance from each other: the
        // first at 0.1 s, the second at 0.15 s.
        _world.Step(3, STEP);
        _source.PlayOneShot(_blip, 0.5f);
        Assert.Equal(2, _world.Audio.Voices.Length);
        Assert.Equal(0.5f, _world.Audio.Voices[1].Gain);

        // The blip lasts 0.1 s: after 0.1 s the first one is over, the second still plays.
        _world.Step(3, STEP);
        _world.Audio.Update();
        Assert.Equal(1, _world.Audio.Voices.Length);
        // Ten steps in total come to about 0.167 s, past the end of the second voice at 0.15 s.
        _world.Step(4, STEP);
        _world.Audio.Update();
        Assert.Equal(0, _world.Audio.Voices.Length);
        // PlayCount counts starts, so it stays at 2 after both voices have ended.
        Assert.Equal(2, _world.Audio.PlayCount);
    }

    [Fact]
    public void Play_restarts_the_source_clip_instead_of_overlapping_it()
    {
        _source.Play();
        _source.PlayOneShot(_blip);
        _source.Play();
        ReadOnlySpan<AudioVoice> voices = _world.Audio.Voices;
        Assert.Equal(2, voices.Length);
        // The second Play drops the old main voice and appends a new one. The one-shot therefore
        // moves up to index 0 and the main voice stands last; one-shots are left alone by a
        // restart.
        Assert.False(voices[0].IsMain);
        Assert.True(voices[1].IsMain);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Looping_music_plays_until_stopped_and_switching_the_source_off_stops_it()
    {
        _source.Loop = true;
        _source.Play();
        // 120 steps are 2 s, twenty times the length of the clip, so only looping can keep the
        // voice alive.
        _world.Step(120, STEP);
        _world.Audio.Update();
        Assert.True(_source.IsPlaying);

        _source.Stop();
        Assert.False(_source.IsPlaying);

        _source.Play();
        _source.PlayOneShot(_blip);
        // Switching off the object ends the looping main voice and the one-shot together, and the
        // table is empty at once, without an Audio.Update in between.
        _source.SceneObject.SetActive(false);
        Assert.Equal(0, _world.Audio.Voices.Length);
    }

    [Fact]
    public void A_source_starts_its_clip_when_switched_on_if_asked()
    {
        // The settings are made in the callback of AddComponent because PlayOnEnable and Clip must
        // be in place by the time the component is enabled; no Play call follows.
        AudioSource music = new SceneObject(_world, "Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = _blip;
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Volume_and_pitch_of_the_source_and_the_mixer_group_reach_every_voice_live()
    {
        _source.PlayOneShot(_blip, 0.8f);
        // The voice is already playing when volume, pitch and group change. Update must work out
        // its gain anew from the one-shot's 0.8, the source's 0.5 and the group's 0.5, which makes
        // 0.2.
        _source.Volume = 0.5f;
        _source.Pitch = 1.5f;
        _mixer.SetFloat("SFX", -6.0206f);
        _world.Audio.Update();

        AudioVoice voice = _world.Audio.Voices[0];
        Assert.Equal(0.8f * 0.5f * 0.5f, voice.Gain, 4);
        Assert.Equal(1.5f, voice.Pitch);
    }

    [Fact]
    public void Muting_the_group_silences_its_sources_but_not_the_others()
    {
        AudioSource music = new SceneObject(_world, "Music").AddComponent<AudioSource>(s => s.Output = _mixer.Music);
        music.PlayOneShot(_blip);
        _source.PlayOneShot(_blip);
        _mixer.SetFloat("SFX", AudioMixerGroup.SILENT_DECIBELS);
        _world.Audio.Update();

        // Index 0 is the music voice because it was started first; the muted Sfx voice is at index
        // 1.
        Assert.Equal(1f, _world.Audio.Voices[0].Gain);
        Assert.Equal(0f, _world.Audio.Voices[1].Gain);
    }

    /// <summary>
    /// Distance is held between MinDistance 1 and MaxDistance 10. Logarithmic gain is min /
    /// distance: 1 / 4 = 0.25, and 100 counts as 10, giving 0.1, so it never reaches silence.
    /// Linear gain is 1 - (distance - 1) / 9: at 5.5 that is 0.5, and beyond 10 it is 0.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 100f, 0.1f)]
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 20f, 0f)]
    public void A_spatial_source_falls_off_with_its_distance_to_the_listener(AudioRolloff rolloff, float distance, float gain)
    {
        _source.Spatial = true;
        _source.Rolloff = rolloff;
        _source.MinDistance = 1f;
        _source.MaxDistance = 10f;
        _source.Transform.Position = new Vector3(0f, 0f, distance);
        _source.PlayOneShot(_blip);

        // No Update comes before this, so a voice must get its gain and pan when it starts. The
        // source lies on the listener's forward axis, hence a pan of 0.
        Assert.Equal(gain, _world.Audio.Voices[0].Gain, 4);
        Assert.Equal(0f, _world.Audio.Voices[0].Pan, 4);
    }

    [Fact]
    public void A_flat_source_ignores_distance_and_a_half_spatial_one_falls_off_half_way()
    {
        _source.Transform.Position = new Vector3(0f, 0f, 4f);
        _source.PlayOneShot(_blip);
        Assert.Equal(1f, _world.Audio.Voices[0].Gain);

        _source.SpatialBlend = 0.5f;
        _world.Audio.Update();
        // With the default falloff the spatial gain at distance 4 is 1 / 4. A blend of 0.5 lies
        // midway between the flat 1 and that 0.25: 0.625.
        Assert.Equal(0.625f, _world.Audio.Voices[0].Gain, 4);
    }

    [Fact]
    public void A_sound_to_the_right_of_the_listener_pans_right_and_turning_round_pans_it_left()
    {
        _source.Spatial = true;
        _source.Transform.Position = new Vector3(3f, 0f, 0f);
        _source.PlayOneShot(_blip);
        Assert.Equal(1f, _world.Audio.Voices[0].Pan, 4);

        // Half a turn about the vertical axis swaps the listener's left and right while the source
        // stays put, so pan has to be measured in the listener's frame rather than along the
        // world's x axis.
        _listener.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        _world.Audio.Update();
        Assert.Equal(-1f, _world.Audio.Voices[0].Pan, 4);
    }

    [Fact]
    public void Voices_beyond_the_table_replace_the_oldest_one_shot()
    {
        for (int i = 0; i < AudioSystem.MAX_VOICES + 3; i++)
        {
            _source.PlayOneShot(_blip);
        }
        ReadOnlySpan<AudioVoice> voices = _world.Audio.Voices;
        Assert.Equal(AudioSystem.MAX_VOICES, voices.Length);
        // Ids count up from 1. Three starts too many push out ids 1, 2 and 3, so the oldest voice
        // left is 4, and it still stands first.
        Assert.Equal(4, voices[0].Id);
    }

    [Fact]
    public void Playing_nothing_or_from_a_switched_off_source_is_reported_and_plays_nothing()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // Log is static and shared, so the sink must be taken off even when a call throws, or it
        // would go on collecting messages from later tests.
        try
        {
            _source.PlayOneShot(null);
            _source.Enabled = false;
            _source.PlayOneShot(_blip);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        // One warning comes from the null clip and one from the disabled source; neither call
        // throws.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Equal(0, _world.Audio.Voices.Length);
    }
}
