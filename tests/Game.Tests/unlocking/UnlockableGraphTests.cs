/*
 * Checks the dependency rules of UnlockableManager against small databases written inline. An
 * entry unlocks when every id of any one of its groups is unlocked, and an unlock can cascade to
 * further entries. Tests build the manager through the fixture, call Watch for the ids whose
 * unlock events matter, and compare the shared event list, where "UnlockEvent" is the per-id event
 * and "ObjectUnlocked" the manager-wide announcement. Watch needs a built manager, so unlocks made
 * during Build are seen only through IsObjectUnlocked.
 */
using Platform;
using static Game.Tests.Unlocking.UnlockableGraphFixture;

namespace Game.Tests.Unlocking;

public sealed class UnlockableGraphTests : IDisposable
{
    private readonly UnlockableGraphFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Met_dependencies_unlock_at_creation_whatever_the_database_order()
    {
        // B waits for C, which is listed after it and waits for the default-unlocked A.
        UnlockableManager manager = _fixture.Build(
            Entry("B", false, "C"),
            Entry("C", false, "A"),
            Entry("A", true),
            Entry("Z", false, "Y"),
            Entry("Y"));

        Assert.True(manager.IsObjectUnlocked("A"));
        Assert.True(manager.IsObjectUnlocked("B"));
        Assert.True(manager.IsObjectUnlocked("C"));
        Assert.False(manager.IsObjectUnlocked("Y"));
        // Z depends on Y, which has no groups and is not unlocked by default, so both stay locked.
        Assert.False(manager.IsObjectUnlocked("Z"));
        Assert.Empty(_fixture.Errors);
    }

    [Fact]
    public void Unlocking_the_last_member_of_a_group_cascades_but_announces_only_the_id_unlocked()
    {
        // A starts unlocked, so D is the only thing C still waits for, and E waits for C in turn.
        UnlockableManager manager = _fixture.Build(
            Entry("A", true),
            Entry("C", false, "A,D"),
            Entry("D"),
            Entry("E", false, "C"));
        _fixture.Watch("A", "C", "D", "E");

        Assert.False(manager.IsObjectUnlocked("C"));
        manager.UnlockObject("D");

        // The graph subscribed to each event before any scene listener did, so the cascade runs depth first
        // and the listeners of the deepest unlock hear it first.
        Assert.Equal(new[] { "UnlockEvent E", "UnlockEvent C", "UnlockEvent D", "ObjectUnlocked D" }, _fixture.Events);
        Assert.True(manager.IsObjectUnlocked("C"));
        Assert.True(manager.IsObjectUnlocked("E"));
    }

    [Fact]
    public void A_group_waits_for_all_of_its_members()
    {
        // C has one group of two ids, written "A,B"; two separate arguments would make two
        // alternative groups instead.
        UnlockableManager manager = _fixture.Build(Entry("A"), Entry("B"), Entry("C", false, "A,B"));

        manager.UnlockObject("A");
        Assert.False(manager.IsObjectUnlocked("C"));
        manager.UnlockObject("B");
        Assert.True(manager.IsObjectUnlocked("C"));
    }

    [Theory]
    [InlineData("F")]
    [InlineData("G")]
    public void Any_one_met_group_unlocks(string unlocked)
    {
        UnlockableManager manager = _fixture.Build(Entry("E", false, "F", "G"), Entry("F"), Entry("G"));
        _fixture.Watch("E");

        manager.UnlockObject(unlocked);

        Assert.True(manager.IsObjectUnlocked("E"));
        // E gets its own unlock event, but the manager-wide announcement names only the id passed
        // to UnlockObject, and it comes after the cascade.
        Assert.Equal(new[] { "UnlockEvent E", "ObjectUnlocked " + unlocked }, _fixture.Events);
    }

    [Fact]
    public void A_second_met_group_does_not_announce_an_unlock_again()
    {
        UnlockableManager manager = _fixture.Build(Entry("E", false, "F", "G"), Entry("F"), Entry("G"));
        _fixture.Watch("E");

        manager.UnlockObject("F");
        manager.UnlockObject("G");

        // Unlocking G meets E's second group when E is already open, so only G's own announcement
        // is added.
        Assert.Equal(new[] { "UnlockEvent E", "ObjectUnlocked F", "ObjectUnlocked G" }, _fixture.Events);
    }

    [Fact]
    public void Empty_groups_and_entries_without_groups_never_unlock_by_themselves()
    {
        // EmptyGroup has one group with no ids, and NoGroups has no group at all. A plain "all
        // members are unlocked" test is true for an empty group, so the manager has to treat that
        // case apart or EmptyGroup would open at once.
        UnlockableManager manager = _fixture.Build(Entry("A"), Entry("EmptyGroup", false, ""), Entry("NoGroups"), Entry("Other", false, "A"));

        manager.UnlockObject("A");

        Assert.True(manager.IsObjectUnlocked("Other"));
        Assert.False(manager.IsObjectUnlocked("EmptyGroup"));
        Assert.False(manager.IsObjectUnlocked("NoGroups"));
        // An explicit unlock needs no met group, so such entries can still be opened by hand.
        manager.UnlockObject("EmptyGroup");
        Assert.True(manager.IsObjectUnlocked("EmptyGroup"));
    }

    [Fact]
    public void Unlocking_an_unlocked_id_announces_it_again_without_a_second_unlock_event()
    {
        UnlockableManager manager = _fixture.Build(Entry("A", true), Entry("B"));
        _fixture.Watch("A", "B");

        manager.UnlockObject("A");
        manager.UnlockObject("B");
        manager.UnlockObject("B");

        // A was unlocked by default, so even its first UnlockObject call only announces. B raises
        // its unlock event on the first call and not on the second.
        Assert.Equal(new[] { "ObjectUnlocked A", "UnlockEvent B", "ObjectUnlocked B", "ObjectUnlocked B" }, _fixture.Events);
    }

    [Fact]
    public void An_unsubscribed_callback_is_not_called()
    {
        UnlockableManager manager = _fixture.Build(Entry("A"));
        int calls = 0;
        Action callback = () => calls++;
        manager.SubscribeToUnlockEvent("A", callback);
        // The same delegate is registered twice and removed once, so exactly one registration
        // remains and the count ends at 1, not 0 or 2.
        manager.SubscribeToUnlockEvent("A", callback);
        manager.UnsubscribeToUnlockEvent("A", callback);

        manager.UnlockObject("A");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unknown_ids_are_logged_and_change_nothing()
    {
        UnlockableManager manager = _fixture.Build(Entry("A"));
        _fixture.Watch("A");

        manager.UnlockObject("Missing");
        bool unlocked = manager.IsObjectUnlocked("Missing");
        manager.SubscribeToUnlockEvent("Missing", () => _fixture.Events.Add("called"));
        manager.UnsubscribeToUnlockEvent("Missing", () => _fixture.Events.Add("called"));

        Assert.False(unlocked);
        Assert.Empty(_fixture.Events);
        Assert.False(manager.IsObjectUnlocked("A"));
        // One message for each of the four calls above: unlock, query, subscribe and unsubscribe.
        Assert.Equal(4, _fixture.Errors.Count(m => m == "Unlockable with id:[Missing] was not found!"));
    }

    [Fact]
    public void A_group_naming_an_unknown_id_is_reported_and_never_met()
    {
        // C has two alternative groups, and the unknown id spoils only the first; B alone can
        // still unlock it.
        UnlockableManager manager = _fixture.Build(Entry("A"), Entry("B"), Entry("C", false, "A,Missing", "B"));

        manager.UnlockObject("A");
        Assert.False(manager.IsObjectUnlocked("C"));
        manager.UnlockObject("B");
        Assert.True(manager.IsObjectUnlocked("C"));
        // The whole log is compared, so the unknown id is reported a single time and later unlocks
        // do not repeat it.
        Assert.Equal(new[] { "Unlockable with id:[Missing] was not found!" }, _fixture.Errors);
    }

    [Fact]
    public void A_repeated_id_is_reported_and_the_first_entry_stands()
    {
        // The two entries for A disagree on the default, which shows which one was kept: if the
        // second won, A and B would both start unlocked.
        UnlockableManager manager = _fixture.Build(Entry("A", false), Entry("A", true), Entry("B", false, "A"));

        Assert.False(manager.IsObjectUnlocked("A"));
        Assert.False(manager.IsObjectUnlocked("B"));
        Assert.Single(_fixture.Errors, m => m.Contains("Unlockable id:[A] is listed twice", StringComparison.Ordinal));
        // The entry that was kept still takes part in the graph, so unlocking A reaches B.
        manager.UnlockObject("A");
        Assert.True(manager.IsObjectUnlocked("B"));
    }
}
