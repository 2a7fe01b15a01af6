/*
 * Checks that AudioManager reads stored settings on being enabled and ignores changes while
 * disabled. The world starts with sound, music and vibration stored as off.
 */
namespace Game.Tests.Feedback;

public sealed class AudioSettingsStartTests : IDisposable
{
    private readonly FeedbackWorld _world = new(sound: false, music: false, vibration: false);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Settings_stored_off_are_applied_when_the_manager_is_enabled_and_changes_while_it_is_disabled_are_not()
    {
        AudioManager manager = _world.Audio();
        Assert.Equal((-80f, -80f), (Decibels("SFX"), Decibels("BGM")));
        Assert.Equal((false, false, false), (manager.SFXEnabled, manager.MusicEnabled, manager.VibrationEnabled));

        manager.Enabled = false;
        SettingsDatabase.SetBool(FeedbackWorld.SOUND, true);
        Assert.Equal(-80f, Decibels("SFX"));
        // The change made meanwhile is picked up because enabling reads the stored value again,
        // without a new SetBool.
        manager.Enabled = true;
        Assert.Equal(0f, Decibels("SFX"));
        Assert.True(manager.SFXEnabled);
    }

    private float Decibels(string parameter)
    {
        Assert.True(_world.Mixer.GetFloat(parameter, out float decibels));
        return decibels;
    }
}
