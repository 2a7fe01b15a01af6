/*
 * Checks the life of a particle burst: it starts at once, rises, fades and disappears, respects
 * the capacity and allocates nothing while it runs. The Effect helper builds the emitter with
 * fixed settings, and the tests then advance the world and read the particles.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class InterfaceParticleEffectTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Starting_emission_bursts_upwards_then_the_particles_fall_fade_and_are_gone_after_their_life()
    {
        InterfaceParticleEffect effect = Effect();

        effect.StartEmission();
        Assert.Equal(20, effect.ParticleCount);
        _t.Step(6);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Position.Y > 0f));
        _t.Step(8);
        Assert.False(effect.IsEmitting);

        _t.RunFor(0.5f);
        // Needs a particle that is still alive; the fade must already be below 1 by now.
        InterfaceParticle late = effect.Particles[0];
        Assert.InRange(InterfaceParticleEffect.Fade(late), 0f, 0.99f);
        _t.RunFor(1f);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void A_restart_while_particles_fly_adds_a_new_burst_up_to_the_capacity_and_switching_off_clears_them()
    {
        // Two bursts of 20 would make 40, so the capacity cuts them to 30. A count of 20 would
        // mean that stopping had removed the first burst.
        InterfaceParticleEffect effect = Effect(capacity: 30);

        effect.StartEmission();
        effect.StopEmission();
        effect.StartEmission();
        Assert.Equal(30, effect.ParticleCount);

        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Simulating_a_burst_allocates_nothing()
    {
        InterfaceParticleEffect effect = Effect();
        // The first burst and step run before measuring, which keeps their one-time costs out. The
        // loop starts four more bursts.
        effect.StartEmission();
        _t.Step();
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 200; i++)
        {
            if (i % 50 == 0)
            {
                effect.StartEmission();
            }
            _t.Step();
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private InterfaceParticleEffect Effect(int capacity = 64)
    {
        SceneObject host = _t.Object("Confetti");
        host.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(10f, 10f));
        return host.AddComponent<InterfaceParticleEffect>(e =>
        {
            e.Capacity = capacity;
            e.BurstCount = 20;
            // Equal limits give each particle a life of exactly one second, so the whole burst is
            // gone at a known time.
            e.MinLifetime = 1f;
            e.MaxLifetime = 1f;
            e.SpreadAngle = 30f;
            e.Colors = [Color.White, Color.Black];
        });
    }
}
