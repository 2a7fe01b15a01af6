/*
 * Creates the mixer and one scene object with two switches, each tying a mixer parameter to the
 * settings key that controls it, and returns the mixer for the caller to use.
 */
using Platform;

namespace Level;

/// <summary>The mixer's volumes switched by the player's sound and music settings.</summary>
internal static class SoundBuilder
{
    public const string SFX_PARAMETER = "SFX";
    public const string MUSIC_PARAMETER = "BGM";

    public static AudioMixer Build(World world)
    {
        var mixer = new AudioMixer { Name = "Mixer" };
        // The music switch below refers to this parameter by name, so both must use the same
        // constant.
        mixer.Expose(MUSIC_PARAMETER, mixer.Music);
        var sound = new SceneObject(world, "Sound Settings");
        sound.AddComponent<MixerSettingSwitch>(s =>
        {
            s.Mixer = mixer;
            s.Parameter = SFX_PARAMETER;
            s.SettingsKey = LevelSettings.SOUND_SETTING_KEY;
        });
        sound.AddComponent<MixerSettingSwitch>(s =>
        {
            s.Mixer = mixer;
            s.Parameter = MUSIC_PARAMETER;
            s.SettingsKey = LevelSettings.MUSIC_SETTING_KEY;
        });
        return mixer;
    }
}
