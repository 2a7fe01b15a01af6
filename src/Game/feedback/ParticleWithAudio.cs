using Platform;

/// <summary>A particle effect and a sound that play together.</summary>
public class ParticleWithAudio : ParticlesWithSound<ParticleEmitter>
{
    protected override void PlayParticles(ParticleEmitter particles) => particles.Play();
}
