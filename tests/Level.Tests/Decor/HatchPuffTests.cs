/*
 * Hatches an ant directly through the feeder and checks that a particle effect appears at the nest
 * without any warnings in the log.
 */
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Decor;

public sealed class HatchPuffTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void A_puff_plays_at_the_nest_where_a_little_ant_hatches()
    {
        _shop.StepSeconds(1f);
        GiveMomAntFood feeder = _shop.World.FindObjectOfType<GiveMomAntFood>()!;
        System.Numerics.Vector3 nest = _shop.World.FindObject("Nest")!.Transform.Position;
        // No emitter may be at the nest yet, so one found there later must come from the hatching.
        Assert.DoesNotContain(_shop.World.FindObjectsOfType<ParticleEmitter>(), p => p.Transform.Position == nest);

        feeder.SpawnAnt();

        // No frame is stepped in between: the puff must exist as soon as SpawnAnt returns.
        Assert.Contains(_shop.World.FindObjectsOfType<ParticleEmitter>(), p => p.Transform.Position == nest);
        Assert.DoesNotContain(_shop.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
