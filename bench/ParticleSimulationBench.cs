/*
 * Times one 1/60 s frame of 2048 particles, once through the emitters and once through a bare
 * array. Setup fills both sides, and each call then advances the state the last one left, so
 * particles age across calls. Figures are for the whole frame, not per particle.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// One frame of 32 looping emitters of 64 particles each, beside a plain loop that moves, ages, sizes and fades
/// the same number of particles held in one array.
/// </summary>
[MemoryDiagnoser]
public class ParticleSimulationBench
{
    private const int EMITTERS = 32;
    private const int CAPACITY = 64;
    private const float FRAME = 1f / 60f;

    private readonly Particle[] _plain = new Particle[EMITTERS * CAPACITY];
    private ParticleEmitter[] _emitters = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _emitters = new ParticleEmitter[EMITTERS];
        for (int i = 0; i < EMITTERS; i++)
        {
            _emitters[i] = new SceneObject(world, "puff").AddComponent<ParticleEmitter>(e =>
            {
                e.Capacity = CAPACITY;
                e.Looping = true;
                e.EmissionRate = 200f;
                // Equal bounds give one lifetime of 100 s, or 6000 frames, matching the plain
                // particles.
                e.MinLifetime = 100f;
                e.MaxLifetime = 100f;
                e.GravityScale = 1f;
                e.Drag = 0.2f;
            });
            _emitters[i].Play();
            // Asks for a full load at once, so measuring need not wait for the emission rate to
            // fill the emitter.
            _emitters[i].Emit(CAPACITY);
        }
        for (int i = 0; i < _plain.Length; i++)
        {
            _plain[i] = new Particle { Velocity = Vector3.UnitY, Lifetime = 100f, Size = 0.2f, Color = Color.White };
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var gravity = new Vector3(0f, -9.81f * FRAME, 0f);
        // Drag as a per-frame factor: 1 - 0.2 / 60 keeps about 0.9967 of the velocity.
        float keep = 1f - 0.2f * FRAME;
        for (int i = 0; i < _plain.Length; i++)
        {
            ref Particle p = ref _plain[i];
            p.Age += FRAME;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * FRAME;
            float t = p.Age / p.Lifetime;
            // Shrinks linearly with age: at 25 s of 100, t is 0.25 and the size 0.15.
            p.Size = 0.2f * (1f - t);
            p.Color = Color.Lerp(Color.White, Color.Clear, t);
        }
    }

    [Benchmark]
    public void Emitters()
    {
        for (int i = 0; i < _emitters.Length; i++)
        {
            _emitters[i].Simulate(FRAME);
        }
    }
}
