using Platform;

/// <summary>A particle effect of some kind and a sound that play together; the kind says how its particles start.</summary>
public abstract class ParticlesWithSound<TParticles> : Component
    where TParticles : class
{
    private TParticles? _particleSystem;
    private AudioSource? _audioSource;

    public TParticles? ParticleSystem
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
        if (_particleSystem is not null)
        {
            PlayParticles(_particleSystem);
        }
        _audioSource?.Play();
    }

    protected abstract void PlayParticles(TParticles particles);
}
