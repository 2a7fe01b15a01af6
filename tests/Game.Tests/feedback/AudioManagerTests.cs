/*
 * Checks AudioManager and the haptics tied to it. Each test builds a manager with FeedbackWorld,
 * plays clips through the static calls, and reads the results from the world's voices, the
 * sources, the mixer levels or a recording haptics device. Settings are changed through
 * SettingsDatabase, and the manager is expected to follow without a frame being stepped.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.Feedback;

public sealed class AudioManagerTests : IDisposable
{
    private readonly FeedbackWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The looping music is the main voice, so filtering it out leaves just the effects, in the
    /// order they were played.
    /// </summary>
    private AudioVoice[] OneShots => _world.World.Audio.Voices.ToArray().Where(v => !v.IsMain).ToArray();

    [Fact]
    public void Flat_entries_play_through_the_flat_source_and_spatial_ones_through_the_spatial_source_as_overlapping_one_shots()
    {
        _world.Audio();

        AudioManager.Play(FeedbackWorld.FLAT_CLIP);
        AudioManager.PlayAtPosition(FeedbackWorld.SPATIAL_CLIP, new Vector3(1f, 0f, 5f));
        AudioManager.Play(FeedbackWorld.FLAT_CLIP);

        // Three voices exist at once: the second flat play neither replaces the first nor cuts it
        // off.
        Assert.Equal(
            [(FeedbackWorld.FLAT_CLIP, _world.Flat), (FeedbackWorld.SPATIAL_CLIP, _world.Spatial), (FeedbackWorld.FLAT_CLIP, _world.Flat)],
            OneShots.Select(v => (v.Clip.Name, (AudioSource?)v.Source)));
        Assert.False(_world.Flat!.Spatial);
        Assert.True(_world.Spatial!.Spatial);
    }

    [Fact]
    public void The_last_positional_play_places_the_shared_spatial_source_for_later_plays_without_a_position()
    {
        _world.Audio(
            new AudioClipEntry("a", FeedbackWorld.Clip("a"), IsSpatial: true),
            new AudioClipEntry("b", FeedbackWorld.Clip("b"), IsSpatial: true));

        AudioManager.PlayAtPosition("a", new Vector3(1f, 0f, 5f));
        // Only one spatial source exists, so this clip sounds from where the previous call left
        // it.
        AudioManager.Play("b");

        Assert.Equal(new Vector3(1f, 0f, 5f), _world.Spatial!.Transform.Position);
        Assert.Equal(["a", "b"], OneShots.Select(v => v.Clip.Name));
    }

    [Fact]
    public void A_given_volume_or_pitch_wins_over_the_entrys_default_and_stays_on_the_source_until_the_next_play()
    {
        _world.Audio();

        // The volume is given and the pitch is not, so the pitch falls back to the entry's 1.2.
        AudioManager.Play(FeedbackWorld.FLAT_CLIP, 0.5f);
        Assert.Equal((0.5f, 1.2f), (_world.Flat!.Volume, _world.Flat.Pitch));
        // Four steps make one second, longer than the half-second clip, so the values outlast the
        // sound.
        _world.Step(4);
        Assert.Equal((0.5f, 1.2f), (_world.Flat.Volume, _world.Flat.Pitch));

        // A null volume means the entry's default of 0.8, not the 0.5 left on the source by the
        // earlier play.
        AudioManager.Play(FeedbackWorld.FLAT_CLIP, null, 1.5f);
        Assert.Equal((0.8f, 1.5f), (_world.Flat.Volume, _world.Flat.Pitch));
        AudioManager.Play(FeedbackWorld.FLAT_CLIP);
        Assert.Equal((0.8f, 1.2f), (_world.Flat.Volume, _world.Flat.Pitch));
    }

    [Fact]
    public void Turning_sound_off_sets_the_effects_to_minus_80_dB_while_music_plays_on_and_back_on_restores_0_dB_live()
    {
        AudioManager manager = _world.Audio();
        Assert.True(manager.SFXEnabled);
        Assert.Equal(0f, Decibels("SFX"));

        SettingsDatabase.SetBool(FeedbackWorld.SOUND, false);
        Assert.False(manager.SFXEnabled);
        Assert.Equal(-80f, Decibels("SFX"));
        Assert.Equal(0f, Decibels("BGM"));
        Assert.True(_world.Music!.IsPlaying);
        // A play while sound is off still creates a voice; it is silenced by the mixer level, so
        // its gain is 0.
        AudioManager.Play(FeedbackWorld.FLAT_CLIP);
        // Gains are read after an audio update, so that they reflect the new mixer level.
        _world.World.Audio.Update();
        Assert.All(OneShots, v => Assert.Equal(0f, v.Gain));
        Assert.True(_world.World.Audio.Voices.ToArray().Single(v => v.IsMain).Gain > 0f);

        SettingsDatabase.SetBool(FeedbackWorld.MUSIC, false);
        Assert.Equal(-80f, Decibels("BGM"));
        Assert.False(manager.MusicEnabled);

        SettingsDatabase.SetBool(FeedbackWorld.SOUND, true);
        SettingsDatabase.SetBool(FeedbackWorld.MUSIC, true);
        Assert.Equal((0f, 0f), (Decibels("SFX"), Decibels("BGM")));
        // The effect that began while sound was off becomes audible too, which shows that the
        // setting acts on running voices.
        _world.World.Audio.Update();
        Assert.All(_world.World.Audio.Voices.ToArray(), v => Assert.True(v.Gain > 0f));
    }

    [Fact]
    public void A_repeated_clip_id_and_a_play_of_an_unknown_id_each_log_one_error_naming_the_id_and_play_nothing_new()
    {
        _world.Audio(
            new AudioClipEntry("tick", FeedbackWorld.Clip("first tick")),
            new AudioClipEntry("tick", FeedbackWorld.Clip("second tick")));

        AudioManager.Play("tick");
        AudioManager.Play("tack");
        AudioManager.PlayAtPosition("tack", Vector3.One);

        // The repeated id is reported once, ahead of the plays, while the unknown id is reported
        // on each attempt, with or without a position.
        Assert.Equal(
            [
                "Audio id [tick] appears twice in the audio clip database; the second entry is ignored",
                "Audio id [tack] is not in the audio clip database; nothing is played",
                "Audio id [tack] is not in the audio clip database; nothing is played",
            ],
            _world.Errors);
        // The first entry keeps the id, and the two failed plays add no voice.
        Assert.Equal(["first tick"], OneShots.Select(v => v.Clip.Name));
    }

    /// <summary>
    /// Two of the three plays use the pulse entry, so a supporting device records 2 pulses. Without
    /// support the pulses drop out, but all three sounds still play.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void An_entry_with_a_pulse_fires_it_with_every_play_only_where_the_device_supports_haptics(bool supported, int pulses)
    {
        var device = new RecordingHapticsDevice(supported);
        Haptics.Device = device;
        _world.Audio();

        AudioManager.Play(FeedbackWorld.PULSE_CLIP);
        AudioManager.Play(FeedbackWorld.FLAT_CLIP);
        AudioManager.Play(FeedbackWorld.PULSE_CLIP);

        Assert.Equal(Enumerable.Repeat(HapticPulse.MediumImpact, pulses), device.Played);
        Assert.Equal(3, OneShots.Length);
    }

    [Fact]
    public void The_vibration_setting_switches_the_device_and_the_device_drops_pulses_while_off()
    {
        var device = new RecordingHapticsDevice(supported: true);
        Haptics.Device = device;
        _world.Audio();

        SettingsDatabase.SetBool(FeedbackWorld.VIBRATION, false);
        // Sent while vibration is off, this pulse is lost for good: it must not turn up once the
        // setting is back on.
        HapticsManager.HeavyImpactHaptic();
        SettingsDatabase.SetBool(FeedbackWorld.VIBRATION, true);
        HapticsManager.SelectionHaptic();
        HapticsManager.SoftImpactHaptic();
        // None stands for no pulse, so nothing is recorded for it.
        HapticsManager.Haptic(HapticType.None);

        Assert.Equal([HapticPulse.Selection, HapticPulse.SoftImpact], device.Played);
    }

    [Fact]
    public void The_desktop_has_no_haptics_so_every_pulse_is_a_no_op()
    {
        Assert.False(HapticsManager.HapticsSupported);
        // Enabling haptics is only a preference; it cannot make an unsupported device supported.
        HapticsManager.SetHapticsEnabled(true);
        HapticsManager.SuccessHaptic();
        Assert.False(Haptics.Device.IsSupported);
    }

    private float Decibels(string parameter)
    {
        // Asserting the lookup makes an unknown parameter name fail here, instead of passing for a
        // level.
        Assert.True(_world.Mixer.GetFloat(parameter, out float decibels));
        return decibels;
    }
}
