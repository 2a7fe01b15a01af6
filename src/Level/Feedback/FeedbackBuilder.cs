using Platform;

namespace Level;

/// <summary>
/// The gameplay scene's feedback: the audio manager with its flat and spatial sources and the music loop on the mixer,
/// the ears on the main camera, and the pools of playable effects.
/// </summary>
internal static class FeedbackBuilder
{
    public static void Build(World world, FeedbackAssets assets, SceneObject mainCamera)
    {
        mainCamera.AddComponent<AudioListener>();
        var audio = new SceneObject(world, "Audio");
        AudioSource flat = new SceneObject("Flat Source", audio.Transform).AddComponent<AudioSource>(s => s.Output = assets.Mixer.Sfx);
        AudioSource spatial = new SceneObject("Spatial Source", audio.Transform).AddComponent<AudioSource>(s =>
        {
            s.Output = assets.Mixer.Sfx;
            s.Spatial = true;
            s.MinDistance = 6f;
            s.MaxDistance = 40f;
        });
        new SceneObject("Music", audio.Transform).AddComponent<AudioSource>(s =>
        {
            s.Output = assets.Mixer.Music;
            s.Clip = assets.Music;
            s.Volume = FeedbackTuning.MUSIC_VOLUME;
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        audio.AddComponent<AudioManager>(m =>
        {
            m.Database = assets.Sounds;
            m.AudioSource2D = flat;
            m.AudioSource3D = spatial;
            m.AudioMixer = assets.Mixer;
            m.SfxDatabaseKey = LevelSettings.SOUND_SETTING_KEY;
            m.MusicDatabaseKey = LevelSettings.MUSIC_SETTING_KEY;
            m.VibrationDatabaseKey = LevelSettings.VIBRATION_SETTING_KEY;
        });
        new SceneObject(world, "Playables").AddComponent<PlayableManager>(m => m.ObjectPoolDatabase = assets.Playables);
    }
}
