namespace Level;

/// <summary>The level's start-up settings in one place: identity, save format, auto-save, player settings and tuning.</summary>
internal static class LevelSettings
{
    public const string PACKAGE_IDENTIFIER = "com.orvikgames.laundromat";

    /// <summary>Changing this wipes saves made by builds with another code.</summary>
    public const string SAVE_VERSION_CODE = "1";

    /// <summary>Least spacing of auto-saves, in real seconds.</summary>
    public const float AUTO_SAVE_INTERVAL = 3f;

    public const string SOUND_SETTING_KEY = "soundEnabled";
    public const string MUSIC_SETTING_KEY = "musicEnabled";
    public const string VIBRATION_SETTING_KEY = "vibrationEnabled";

    public const int TARGET_FPS = 60;

    /// <summary>Game seconds between two average frame-rate reports.</summary>
    public const float AVERAGE_FPS_LOG_INTERVAL = 60f;
    public const int TWEENS_CAPACITY = 512;
    public const int SEQUENCES_CAPACITY = 128;
}
