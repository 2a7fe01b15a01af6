using Platform;

/// <summary>A particle effect and a sound that play together.</summary>
public class ParticleWithAudio : Component
{
    private ParticleEmitter? _particleSystem;
    private AudioSource? _audioSource;

    public ParticleEmitter? ParticleSystem
    {
        get => _particleSystem;
        set => _particleSystem = value;
    }

    /// <summary>Level data: a source carrying its clip.</summary>
    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    public void Play()
    {
        _particleSystem?.Play();
        _audioSource?.Play();
    }
}
