using Platform;

/// <summary>Plays one entry's clip as a one-shot on the shared source it was given, then fires the entry's pulse.</summary>
public sealed class AudioClipPlayer
{
    private readonly AudioClip _clip;
    private readonly AudioSource? _source;
    private readonly float _defaultVolume;
    private readonly float _defaultPitch;
    private readonly HapticType _hapticType;

    public AudioClipPlayer(AudioClip clip, AudioSource? source, float defaultVolume, float defaultPitch, HapticType hapticType)
    {
        _clip = clip;
        _source = source;
        _defaultVolume = defaultVolume;
        _defaultPitch = defaultPitch;
        _hapticType = hapticType;
    }

    public AudioSource? Source => _source;

    /// <summary>The source keeps the volume and pitch set here until the next play through it sets its own.</summary>
    public void Play(float? volume, float? pitch)
    {
        if (_source is not null)
        {
            _source.Volume = volume ?? _defaultVolume;
            _source.Pitch = pitch ?? _defaultPitch;
            _source.PlayOneShot(_clip);
        }
        HapticsManager.Haptic(_hapticType);
    }
}
