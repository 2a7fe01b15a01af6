using Platform;

/// <summary>The celebration of a claimed quest: a burst of interface particles and a sound.</summary>
public sealed class UI_QuestCompletionParticles : ParticlesWithSound<InterfaceParticleEffect>
{
    /// <summary>Restarts the burst, so a quick second claim celebrates again.</summary>
    protected override void PlayParticles(InterfaceParticleEffect particles)
    {
        particles.StopEmission();
        particles.StartEmission();
    }
}
