using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Plays the game's sounds by id, once, through a shared flat source or a shared spatial one, and follows the three
/// sound, music and vibration settings live: off turns the mixer's "SFX" or "BGM" volume down to -80 dB.
/// </summary>
public class AudioManager : Singleton<AudioManager>
{
    public const string SFX_PARAMETER = "SFX";
    public const string BGM_PARAMETER = "BGM";
    public const float ON_DECIBELS = 0f;
    public const float OFF_DECIBELS = -80f;

    private AudioClipDatabase? _database;
    private AudioSource? _audioSource2D;
    private AudioSource? _audioSource3D;
    private AudioMixer? _audioMixer;
    private string _sfxDatabaseKey = string.Empty;
    private string _musicDatabaseKey = string.Empty;
    private string _vibrationDatabaseKey = string.Empty;
    private readonly Dictionary<string, AudioClipPlayer> _audioPlayers = new(StringComparer.Ordinal);
    private readonly Action<bool> _applySfx;
    private readonly Action<bool> _applyMusic;
    private readonly Action<bool> _applyVibration;

    public AudioManager()
    {
        _applySfx = SetSfxEnabled;
        _applyMusic = SetMusicEnabled;
        _applyVibration = SetVibrationEnabled;
    }

    public static AudioManager? Instance => HasInstance ? _instance : null;

    /// <summary>Level data: the clips.</summary>
    public AudioClipDatabase? Database
    {
        get => _database;
        set => _database = value;
    }

    /// <summary>Level data: the flat source.</summary>
    public AudioSource? AudioSource2D
    {
        get => _audioSource2D;
        set => _audioSource2D = value;
    }

    /// <summary>Level data: the spatial source, moved to each positional play.</summary>
    public AudioSource? AudioSource3D
    {
        get => _audioSource3D;
        set => _audioSource3D = value;
    }

    /// <summary>Level data: the mixer exposing "SFX" and "BGM".</summary>
    public AudioMixer? AudioMixer
    {
        get => _audioMixer;
        set => _audioMixer = value;
    }

    public string SfxDatabaseKey
    {
        get => _sfxDatabaseKey;
        set => _sfxDatabaseKey = value;
    }

    public string MusicDatabaseKey
    {
        get => _musicDatabaseKey;
        set => _musicDatabaseKey = value;
    }

    public string VibrationDatabaseKey
    {
        get => _vibrationDatabaseKey;
        set => _vibrationDatabaseKey = value;
    }

    public bool SFXEnabled { get; private set; }

    public bool MusicEnabled { get; private set; }

    public bool VibrationEnabled { get; private set; }

    public static void Play(string audioId) => Play(audioId, null, null);

    /// <summary>A missing volume or pitch falls back to the entry's default.</summary>
    public static void Play(string audioId, float? volume, float? pitch = null)
    {
        if (TryGetPlayer(audioId, out AudioClipPlayer? player))
        {
            player.Play(volume, pitch);
        }
    }

    public static void PlayAtPosition(string audioId, Vector3 position) => PlayAtPosition(audioId, position, null, null);

    /// <summary>Moves the entry's shared source to <paramref name="position"/> first, so it stays there for later plays.</summary>
    public static void PlayAtPosition(string audioId, Vector3 position, float? volume, float? pitch = null)
    {
        if (!TryGetPlayer(audioId, out AudioClipPlayer? player))
        {
            return;
        }
        if (player.Source is { } source)
        {
            source.Transform.Position = position;
        }
        player.Play(volume, pitch);
    }

    public override void OnCreated()
    {
        base.OnCreated();
        if (_instance != this)
        {
            return;
        }
        if (_database is null)
        {
            OrvikLogger.Error("AudioManager on " + Name + " has no audio clip database; it plays nothing", this);
            return;
        }
        foreach (AudioClipEntry entry in _database.Entries)
        {
            // A second entry under one id would silently take the first one's place; the first is kept.
            if (_audioPlayers.ContainsKey(entry.Key))
            {
                OrvikLogger.Error("Audio id [" + entry.Key + "] appears twice in the audio clip database; the second entry is ignored", this);
                continue;
            }
            AudioSource? source = entry.IsSpatial ? _audioSource3D : _audioSource2D;
            _audioPlayers.Add(entry.Key, new AudioClipPlayer(entry.Clip, source, entry.DefaultVolume, entry.DefaultPitch, entry.HapticType));
        }
    }

    public override void OnEnabled()
    {
        SettingsDatabase.AddBooleanChangeListener(_sfxDatabaseKey, _applySfx);
        SettingsDatabase.AddBooleanChangeListener(_musicDatabaseKey, _applyMusic);
        SettingsDatabase.AddBooleanChangeListener(_vibrationDatabaseKey, _applyVibration);
        SetSfxEnabled(SettingsDatabase.GetBool(_sfxDatabaseKey));
        SetMusicEnabled(SettingsDatabase.GetBool(_musicDatabaseKey));
        SetVibrationEnabled(SettingsDatabase.GetBool(_vibrationDatabaseKey));
    }

    public override void OnDisabled()
    {
        SettingsDatabase.RemoveBooleanChangeListener(_sfxDatabaseKey, _applySfx);
        SettingsDatabase.RemoveBooleanChangeListener(_musicDatabaseKey, _applyMusic);
        SettingsDatabase.RemoveBooleanChangeListener(_vibrationDatabaseKey, _applyVibration);
    }

    private void SetSfxEnabled(bool enabled)
    {
        SFXEnabled = enabled;
        _audioMixer?.SetFloat(SFX_PARAMETER, enabled ? ON_DECIBELS : OFF_DECIBELS);
    }

    private void SetMusicEnabled(bool enabled)
    {
        MusicEnabled = enabled;
        _audioMixer?.SetFloat(BGM_PARAMETER, enabled ? ON_DECIBELS : OFF_DECIBELS);
    }

    private void SetVibrationEnabled(bool enabled)
    {
        VibrationEnabled = enabled;
        HapticsManager.SetHapticsEnabled(enabled);
    }

    /// <summary>A scene without an audio manager is silent; an id the database lacks is reported and plays nothing.</summary>
    private static bool TryGetPlayer(string audioId, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClipPlayer? player)
    {
        player = null;
        AudioManager? manager = Instance;
        if (manager is null)
        {
            return false;
        }
        if (!manager._audioPlayers.TryGetValue(audioId, out player))
        {
            OrvikLogger.Error("Audio id [" + audioId + "] is not in the audio clip database; nothing is played", manager);
            return false;
        }
        return true;
    }
}
