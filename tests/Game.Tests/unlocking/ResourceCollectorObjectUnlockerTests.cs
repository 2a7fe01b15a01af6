/*
 * Checks that ResourceCollectorObjectUnlocker turns a completed collector zone into an unlock in
 * the manager. Build creates the database and manager first, then a zone object carrying the fake
 * collector and the unlocker; a test then calls Load and completes the zone, or loads it already
 * complete.
 */
using Platform;
using static Game.Tests.Unlocking.UnlockableGraphFixture;

namespace Game.Tests.Unlocking;

public sealed class ResourceCollectorObjectUnlockerTests : IDisposable
{
    private readonly UnlockableGraphFixture _fixture = new();
    private FakeValueCollector _zone = null!;
    private ResourceCollectorObjectUnlocker _unlocker = null!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Completing_the_zone_unlocks_its_id_and_cascades_to_what_depends_on_it()
    {
        Build();
        _fixture.Watch("Washer2", "CounterZone");
        _unlocker.Load();
        // Loading an unfinished zone must unlock nothing, so the events checked below come from
        // Complete alone.
        Assert.Empty(_fixture.Events);

        _zone.Complete();

        // The graph listened to Washer2 before the test did, so the cascade is heard first.
        Assert.Equal(new[] { "UnlockEvent CounterZone", "UnlockEvent Washer2", "ObjectUnlocked Washer2" }, _fixture.Events);
        Assert.Empty(_fixture.Errors);
    }

    [Theory]
    [InlineData(false, new[] { "ObjectUnlocked Washer2" })]
    [InlineData(true, new string[0])]
    public void A_zone_loaded_complete_unlocks_a_lost_id_at_once_and_leaves_a_known_one_alone(bool alreadyUnlocked, string[] events)
    {
        Build(alreadyUnlocked);
        // 100 equals the fake's needed value, so the zone counts as collected. Passing true keeps
        // the fake from raising its completion event, which leaves Load as the only thing that can
        // unlock the id.
        _zone.Initialize(100, hasInvokedCollectCompletedEvent: true);

        _unlocker.Load();

        Assert.True(_fixture.Manager.IsObjectUnlocked("Washer2"));
        Assert.Equal(events, _fixture.Events);
    }

    [Fact]
    public void An_unlocker_without_a_collector_reports_it_and_does_nothing()
    {
        Build();
        // No collector is added to this object, so Load has nothing to listen to.
        var bare = new SceneObject(_fixture.World, "Bare zone").AddComponent<ResourceCollectorObjectUnlocker>(u => u.UnlockableId = "Washer2");

        bare.Load();

        Assert.False(_fixture.Manager.IsObjectUnlocked("Washer2"));
        Assert.Single(_fixture.Errors);
    }

    private void Build(bool washerUnlocked = false)
    {
        _fixture.Build(Entry("Washer2", washerUnlocked), Entry("CounterZone", false, "Washer2"));
        var zone = new SceneObject(_fixture.World, "Washer zone");
        // The collector is added before the unlocker, so it is already on the object when the
        // unlocker is created.
        _zone = zone.AddComponent<FakeValueCollector>();
        _unlocker = zone.AddComponent<ResourceCollectorObjectUnlocker>(u => u.UnlockableId = "Washer2");
    }
}
