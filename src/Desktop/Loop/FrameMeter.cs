using Platform;

namespace Desktop;

/// <summary>The window's frame rate and the particles alive in its frames, over the frames after warm-up.</summary>
internal sealed class FrameMeter
{
    private double _seconds;
    private long _particles;

    public int Frames { get; private set; }

    public int ParticlesMin { get; private set; } = int.MaxValue;

    public double FramesPerSecond => _seconds > 0.0 ? Frames / _seconds : 0.0;

    public double ParticlesMean => Frames > 0 ? (double)_particles / Frames : 0.0;

    /// <summary>Counts a frame of <paramref name="seconds"/> of real time.</summary>
    public void Add(float seconds, World world)
    {
        int alive = 0;
        IReadOnlyList<ParticleEmitter> emitters = world.Rendering.ParticleEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            alive += emitters[i].ParticleCount;
        }
        _seconds += seconds;
        _particles += alive;
        ParticlesMin = Math.Min(ParticlesMin, alive);
        Frames++;
    }
}
