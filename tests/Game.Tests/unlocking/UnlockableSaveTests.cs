/*
 * Checks how the unlockable manager combines database defaults, dependencies and the saved
 * "unlockableData" entry, and what it writes back. Build creates a manager from the entries, after
 * an optional callback has seeded the save; Save writes the file that SavedJson reads, and Restart
 * returns a manager for a new session on the same data. Unlocks that follow from loading are
 * expected to be silent, while those made in play show up in Events.
 */
using Newtonsoft.Json.Linq;
using static Game.Tests.Unlocking.UnlockableGraphFixture;
using Entry = UnlockableDatabase.UnlockableDataObject;
using SaveData = UnlockableManager.UnlockableObjectSaveData;

namespace Game.Tests.Unlocking;

public sealed class UnlockableSaveTests : IDisposable
{
    private readonly UnlockableGraphFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The result is a logical or of default and save. A null saved value means no entry is seeded
    /// at all, and a saved false does not lock an id that is unlocked by default, as in the fourth
    /// row.
    /// </summary>
    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void The_state_at_creation_is_the_default_or_the_saved_unlock(bool unlockedByDefault, bool? saved, bool expected)
    {
        UnlockableManager manager = _fixture.Build(new[] { Entry("A", unlockedByDefault) }, save =>
        {
            if (saved is bool unlocked)
            {
                save.Seed("unlockableData", new Dictionary<string, SaveData> { ["A"] = new(unlocked) });
            }
        });

        Assert.Equal(expected, manager.IsObjectUnlocked("A"));
    }

    [Fact]
    public void The_save_holds_exactly_the_database_ids_in_database_order()
    {
        // Retired is saved but missing from the database, so it must vanish. Zone1 and Zone2 are
        // missing from the save: the first is unlocked by default, and the second follows because
        // it depends on the first.
        _fixture.Build(new[] { Entry("Zone1", true), Entry("Washer2"), Entry("Zone2", false, "Zone1") }, save =>
            save.Seed("unlockableData", new Dictionary<string, SaveData>
            {
                ["Retired"] = new(true),
                ["Washer2"] = new(true),
            }));

        _fixture.Save.Save();

        JObject saved = (JObject)_fixture.Save.SavedJson()["unlockableData"]!;
        // The names are compared as a sequence because DeepEquals on JSON objects ignores the
        // order of properties.
        Assert.Equal(new[] { "Zone1", "Washer2", "Zone2" }, saved.Properties().Select(p => p.Name));
        Assert.True(JToken.DeepEquals(
            JObject.Parse("""{ "Zone1": { "Unlocked": true }, "Washer2": { "Unlocked": true }, "Zone2": { "Unlocked": true } }"""),
            saved));
    }

    [Fact]
    public void Unlocks_made_during_play_come_back_after_a_restart_with_their_cascade()
    {
        // Unlocking Washer2 also unlocks Zone2. Lounge needs both Zone2 and Dryer, so it is still
        // locked after the restart.
        Entry[] entries = { Entry("Zone1", true), Entry("Washer2"), Entry("Zone2", false, "Washer2"), Entry("Lounge", false, "Zone2,Dryer"), Entry("Dryer") };
        UnlockableManager manager = _fixture.Build(entries);
        manager.UnlockObject("Washer2");

        manager = _fixture.Restart();
        _fixture.Watch("Lounge");

        Assert.True(manager.IsObjectUnlocked("Washer2"));
        Assert.True(manager.IsObjectUnlocked("Zone2"));
        Assert.False(manager.IsObjectUnlocked("Lounge"));
        manager.UnlockObject("Dryer");
        // The restored Zone2 counts towards Lounge, so Dryer completes the pair. The dependent's
        // event comes before ObjectUnlocked for the requested id, and nothing from the reload
        // itself is in the list.
        Assert.Equal(new[] { "UnlockEvent Lounge", "ObjectUnlocked Dryer" }, _fixture.Events);
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void A_dependent_saved_locked_whose_dependencies_are_met_is_caught_up_silently_at_creation()
    {
        // A build that added the dependency after the player had already bought Washer2.
        UnlockableManager manager = _fixture.Build(new[] { Entry("Washer2"), Entry("Zone2", false, "Washer2") }, save =>
            save.Seed("unlockableData", new Dictionary<string, SaveData> { ["Washer2"] = new(true), ["Zone2"] = new(false) }));

        // The saved false for Zone2 gives way to its dependency, which the save holds as unlocked.
        Assert.True(manager.IsObjectUnlocked("Zone2"));
        Assert.Empty(_fixture.Events);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_writes_its_states()
    {
        UnlockableManager manager = _fixture.Build(Entry("A", true));
        manager.SceneObject.Destroy();
        // Gives the world a frame to finish the removal before the save is written.
        _fixture.World.Step(1f / 60f);

        _fixture.Save.Save();

        // The key must be absent altogether, not present with old or empty states.
        Assert.Null(_fixture.Save.SavedJson()["unlockableData"]);
    }
}
