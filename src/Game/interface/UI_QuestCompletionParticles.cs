using Platform;

/// <summary>The celebration of a claimed quest: a burst of interface particles and a sound.</summary>
public sealed class UI_QuestCompletionParticles : Component
{
    private InterfaceParticleEffect? _particleSystem;
    private AudioSource? _audioSource;

    public InterfaceParticleEffect? ParticleSystem
    {
        get => _particleSystem;
        set => _particleSystem = value;
    }

    public AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    /// <summary>Restarts the burst, so a quick second claim celebrates again, and plays the sound.</summary>
    public void Play()
    {
        _particleSystem?.StopEmission();
        _particleSystem?.StartEmission();
        _audioSource?.Play();
    }
}
