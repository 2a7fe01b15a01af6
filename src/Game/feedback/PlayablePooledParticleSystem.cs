using Platform;

/// <summary>A pooled puff of particles.</summary>
public class PlayablePooledParticleSystem : PlayablePooledObject
{
    private ParticleEmitter? _particles;

    /// <summary>Level data: the emitter, on the effect or below it.</summary>
    public ParticleEmitter? Particles
    {
        get => _particles;
        set => _particles = value;
    }

    public override void Play() => _particles?.Play();
}
