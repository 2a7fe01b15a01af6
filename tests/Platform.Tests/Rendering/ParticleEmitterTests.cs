/*
 * Checks a ParticleEmitter's bursts, steady emission, particle lifetimes, fading and memory use.
 * NewEmitter builds an emitter on a new object and applies the test's settings through a callback.
 * Tests then call Play, Stop or Emit and advance the world in steps of 1/60 s, which is what ages,
 * moves and expires particles. Expected numbers follow from steps times step length, so changing
 * STEP alters most of them.
 */
using System.Numerics;

namespace Platform.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly World _world = new();

    public void Dispose() => _world.Teardown();

    [Fact]
    public void Play_emits_the_burst_and_the_particles_expire_after_their_lifetime()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 10;
            e.Duration = 0.2f;
            e.MinLifetime = 0.5f;
            e.MaxLifetime = 0.5f;
        });
        emitter.Play();
        // The burst comes out inside Play itself, before the world takes a step.
        Assert.Equal(10, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        // Twenty steps are about 0.33 s: past the play duration of 0.2 s but short of the 0.5 s
        // lifetime. The emitter has stopped playing yet stays alive through its particles.
        _world.Step(20, STEP);
        Assert.Equal(10, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);

        // Now 32 steps have passed, about 0.53 s, so every particle has outlived its 0.5 s.
        _world.Step(12, STEP);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Particles_fly_out_within_the_cone_and_fade_and_shrink()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 30;
            e.SpreadAngle = 20f;
            e.MinSpeed = 2f;
            e.MaxSpeed = 2f;
            e.MinLifetime = 1f;
            e.MaxLifetime = 1f;
            e.StartSize = 0.4f;
            e.EndSize = 0f;
        });
        emitter.Transform.Position = new Vector3(3f, 1f, 0f);
        emitter.Play();
        // Thirty steps are half of the 1 s lifetime, so size falls from 0.4 to about 0.2 and alpha
        // from 1 to about 0.5.
        _world.Step(30, STEP);

        foreach (Particle p in emitter.Particles)
        {
            Vector3 direction = Vector3.Normalize(p.Position - new Vector3(3f, 1f, 0f));
            // The cone opens along +Y, so a direction within 20 degrees of it has a Y of at least
            // cos 20, about 0.94. The small margin absorbs rounding.
            Assert.True(direction.Y >= MathF.Cos(20f * MathUtil.DEG_TO_RAD) - 1e-3f, $"direction {direction} leaves the cone");
            Assert.InRange(p.Size, 0.19f, 0.21f);
            Assert.InRange(p.Color.A, 0.49f, 0.51f);
        }
    }

    /// <summary>
    /// Sixty steps simulate 1 s. A looping emitter at 20 per second gives 20 particles, one that
    /// stops after 0.5 s gives 10, and a rate of 1000 is held at the capacity of 16.
    /// </summary>
    [Theory]
    [InlineData(20f, true, 1f, 64, 20)]
    [InlineData(20f, false, 0.5f, 64, 10)]
    [InlineData(1000f, true, 1f, 16, 16)]
    public void The_steady_rate_emits_while_playing_up_to_the_capacity(float rate, bool looping, float duration, int capacity, int expected)
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.EmissionRate = rate;
            e.Looping = looping;
            e.Duration = duration;
            e.Capacity = capacity;
            // A lifetime of 5 s outlasts the simulated second, so the particle count equals the
            // number emitted.
            e.MinLifetime = 5f;
            e.MaxLifetime = 5f;
        });
        emitter.Play();
        _world.Step(60, STEP);
        // One particle fewer is accepted because summed 1/60 s steps may round to just under the
        // last emission.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Stop_lets_particles_live_out_unless_asked_to_clear()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 5;
            e.EmissionRate = 50f;
            e.Looping = true;
        });
        emitter.Play();
        _world.Step(STEP);
        emitter.Stop();
        int afterStop = emitter.ParticleCount;
        // At 50 per second a step owes about 0.83 of a particle, so a second step of continued
        // emission would show as a higher count.
        _world.Step(STEP);
        Assert.Equal(afterStop, emitter.ParticleCount);

        emitter.Stop(clear: true);
        Assert.Equal(0, emitter.ParticleCount);

        // Emit adds particles to a stopped emitter without starting it to play.
        emitter.Emit(3);
        Assert.Equal(3, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Switching_the_emitter_off_ends_its_play_and_its_particles()
    {
        ParticleEmitter emitter = NewEmitter(e => e.BurstCount = 4);
        emitter.Play();
        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsAlive);
        Assert.DoesNotContain(emitter, _world.Rendering.ParticleEmitters);
    }

    [Fact]
    public void Playing_and_simulating_allocate_nothing_once_made()
    {
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 20;
            e.EmissionRate = 40f;
            e.Looping = true;
            e.GravityScale = 1f;
            e.Drag = 0.5f;
        });
        emitter.Play();
        // Two simulated seconds of warm-up come before the measurement, which covers steady
        // emission as well as repeated bursts and manual emits.
        _world.Step(120, STEP);

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 600; i++)
        {
            if (i % 100 == 0)
            {
                emitter.Play();
                emitter.Emit(5);
            }
            _world.Step(STEP);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    [Fact]
    public void Colour_variants_give_each_particle_one_of_them_for_its_whole_life_over_the_start_to_end_fade()
    {
        Color[] confetti = [new Color(1f, 0f, 0f), new Color(0f, 1f, 0f), new Color(0f, 0f, 1f)];
        ParticleEmitter emitter = NewEmitter(e =>
        {
            e.BurstCount = 60;
            e.MinLifetime = 1f;
            e.MaxLifetime = 1f;
            e.ColorVariants = confetti;
        });
        emitter.Play();
        // The colours are copied out at birth, because the steps that follow change the live
        // particles.
        Color[] born = emitter.Particles.ToArray().Select(p => p.Color).ToArray();
        _world.Step(30, STEP);

        Assert.All(born, c => Assert.Contains(c, confetti));
        // If the three colours are picked evenly, the chance that 60 particles miss one is below
        // one in a billion.
        Assert.Equal(3, born.Distinct().Count());
        Particle[] later = emitter.Particles.ToArray();
        for (int i = 0; i < later.Length; i++)
        {
            // Comparing by index works because no particle has expired after 0.5 s of a 1 s life.
            // Taking the alpha from the later particle leaves only the hue to be compared.
            Assert.Equal(born[i].WithAlpha(later[i].Color.A), later[i].Color);
            Assert.InRange(later[i].Color.A, 0.49f, 0.51f);
        }
    }

    private ParticleEmitter NewEmitter(Action<ParticleEmitter> configure) =>
        new SceneObject(_world, "puff").AddComponent(configure);
}
