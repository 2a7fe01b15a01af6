/*
 * Drives components that show and hide scene objects when an unlockable id unlocks. The
 * constructor builds a manager over three ids, of which only Open starts unlocked, and two scene
 * objects that Configure hands to the component under test. Apart from the last test, each one
 * creates its component through Add or AddLock, calls Load itself, and then unlocks ids through
 * the manager. Callbacks append words to the fixture's Events list, which also receives the
 * manager's own "ObjectUnlocked" entries, so order and counts can be checked there. The last test
 * leaves loading to a SceneObjectsDataLoader instead.
 */
using Platform;
using static Game.Tests.Unlocking.UnlockableGraphFixture;

namespace Game.Tests.Unlocking;

public sealed class UnlockableObjectTests : IDisposable
{
    private readonly UnlockableGraphFixture _fixture = new();
    private readonly UnlockableManager _manager;
    /// <summary>
    /// Goes into ObjectsToActivate. The name describes the unlocked state; while the id is locked,
    /// the tests that leave the invert flags alone expect it off.
    /// </summary>
    private readonly SceneObject _shown;
    /// <summary>
    /// Goes into ObjectsToDeactivate, so it is the mirror of _shown: on while locked, off once
    /// unlocked.
    /// </summary>
    private readonly SceneObject _hidden;

    public UnlockableObjectTests()
    {
        _manager = _fixture.Build(Entry("Open", true), Entry("Washer"), Entry("Lounge"));
        _shown = new SceneObject(_fixture.World, "Shown when unlocked");
        _hidden = new SceneObject(_fixture.World, "Hidden when unlocked");
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Found_unlocked_at_load_it_shows_its_objects_and_runs_only_the_loaded_callbacks()
    {
        _hidden.SetActive(false);
        UnlockableObject unlockable = Add("Open");
        // The owner and _shown are switched off before Load, so the checks below pass only if Load
        // turns them on.
        unlockable.SceneObject.SetActive(false);
        _shown.SetActive(false);

        unlockable.Load();
        // Unlocking an id that is already unlocked must not run the runtime callback as well.
        _manager.UnlockObject("Open");

        Assert.True(unlockable.SceneObject.ActiveSelf);
        Assert.True(_shown.ActiveSelf);
        Assert.False(_hidden.ActiveSelf);
        // The manager raises ObjectUnlocked even for a repeated unlock, so those entries are
        // filtered out and only the component's callbacks are compared.
        Assert.Equal(new[] { "loaded" }, _fixture.Events.Where(e => !e.StartsWith("ObjectUnlocked", StringComparison.Ordinal)));
    }

    [Fact]
    public void Locked_at_load_it_hides_then_switches_once_when_the_id_unlocks_during_play()
    {
        UnlockableObject unlockable = Add("Washer");

        unlockable.Load();

        Assert.False(unlockable.SceneObject.ActiveSelf);
        Assert.False(_shown.ActiveSelf);
        Assert.True(_hidden.ActiveSelf);
        Assert.Empty(_fixture.Events);

        _manager.UnlockObject("Washer");
        _manager.UnlockObject("Washer");

        Assert.True(unlockable.SceneObject.ActiveSelf);
        Assert.True(_shown.ActiveSelf);
        Assert.False(_hidden.ActiveSelf);
        // The component's callback runs before the manager's event. The second unlock adds another
        // ObjectUnlocked but no second "runtime", so the component reacts only to the first.
        Assert.Equal(new[] { "runtime", "ObjectUnlocked Washer", "ObjectUnlocked Washer" }, _fixture.Events);
    }

    /// <summary>
    /// Columns are the two invert flags, ActivateSelf, then the expected active states of the
    /// owner, _shown and _hidden. In the second row only the activate flag is on, so the owner and
    /// _shown go off while _hidden stays off. In the last row ActivateSelf is false, so the owner
    /// stays on although _shown goes off.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, false, true)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(false, true, true, true, true, true)]
    [InlineData(false, false, true, true, true, false)]
    [InlineData(true, true, false, true, false, true)]
    public void The_locked_state_follows_the_two_invert_flags_independently(
        bool invertActivate, bool invertDeactivate, bool activateSelf, bool selfActive, bool shownActive, bool hiddenActive)
    {
        // With _hidden off beforehand, an expected true can only come from the inverted deactivate
        // action.
        _hidden.SetActive(false);
        UnlockableObject unlockable = Add("Washer");
        unlockable.InvertActivateActions = invertActivate;
        unlockable.InvertDeactivateActions = invertDeactivate;
        unlockable.ActivateSelf = activateSelf;

        unlockable.Load();

        Assert.Equal(selfActive, unlockable.SceneObject.ActiveSelf);
        Assert.Equal(shownActive, _shown.ActiveSelf);
        Assert.Equal(hiddenActive, _hidden.ActiveSelf);
    }

    [Fact]
    public void A_lock_whose_locked_id_is_unlocked_at_load_is_removed_and_ignores_its_own_id()
    {
        // The locked id is the one unlocked by default, so the barrier is already obsolete when it
        // loads.
        UnlockableLockObject barrier = AddLock(ownId: "Washer", lockedId: "Open");

        barrier.Load();
        _manager.UnlockObject("Washer");

        Assert.False(barrier.SceneObject.ActiveSelf);
        Assert.False(_shown.ActiveSelf);
        Assert.True(_hidden.ActiveSelf);
        // Being removed is not an unlock of the barrier itself, so neither callback may run, even
        // after its own id unlocks.
        Assert.DoesNotContain("runtime", _fixture.Events);
        Assert.DoesNotContain("loaded", _fixture.Events);
    }

    [Fact]
    public void A_lock_appears_with_its_own_id_and_is_removed_when_the_locked_id_unlocks()
    {
        UnlockableLockObject barrier = AddLock(ownId: "Washer", lockedId: "Lounge");

        barrier.Load();
        // Lounge is still locked here, but the barrier stays hidden until its own id, Washer,
        // unlocks.
        Assert.False(barrier.SceneObject.ActiveSelf);
        _manager.UnlockObject("Washer");
        Assert.True(barrier.SceneObject.ActiveSelf);
        Assert.True(_shown.ActiveSelf);

        _manager.UnlockObject("Lounge");

        Assert.False(barrier.SceneObject.ActiveSelf);
        Assert.False(_shown.ActiveSelf);
        // Removal puts the linked objects back into their locked arrangement: _shown off and
        // _hidden on.
        Assert.True(_hidden.ActiveSelf);
    }

    [Fact]
    public void A_removed_lock_stays_removed_when_its_own_id_unlocks_later()
    {
        UnlockableLockObject barrier = AddLock(ownId: "Washer", lockedId: "Lounge");
        barrier.Load();

        // The reverse order of the test above: the locked id comes first, and the later unlock of
        // the barrier's own id must not bring it back.
        _manager.UnlockObject("Lounge");
        _manager.UnlockObject("Washer");

        Assert.False(barrier.SceneObject.ActiveSelf);
        Assert.False(_shown.ActiveSelf);
        Assert.DoesNotContain("runtime", _fixture.Events);
    }

    [Fact]
    public void An_object_on_a_hidden_branch_still_hears_its_unlock_through_the_scene_loader()
    {
        var parent = new SceneObject(_fixture.World, "Closed wing");
        // The branch is closed before the machine is created, so the machine is never active in
        // the hierarchy until the parent opens.
        parent.SetActive(false);
        var machine = new SceneObject("Washer", parent.Transform);
        machine.AddComponent<UnlockableObject>(u => u.UnlockableId = "Washer");
        new SceneObject(_fixture.World, "Loader").AddComponent<SceneObjectsDataLoader>();
        // A closed parent alone would affect ActiveInHierarchy, not ActiveSelf. False here shows
        // that the loader reached the machine on the inactive branch and applied its locked state.
        Assert.False(machine.ActiveSelf);

        parent.SetActive(true);
        _manager.UnlockObject("Washer");

        Assert.True(machine.ActiveInHierarchy);
    }

    private UnlockableObject Add(string id)
    {
        var owner = new SceneObject(_fixture.World, "Unlockable " + id);
        return owner.AddComponent<UnlockableObject>(u => Configure(u, id));
    }

    /// <summary>
    /// Builds a barrier with two ids: ownId makes it appear and lockedId removes it for good.
    /// </summary>
    private UnlockableLockObject AddLock(string ownId, string lockedId)
    {
        var owner = new SceneObject(_fixture.World, "Barrier");
        return owner.AddComponent<UnlockableLockObject>(u =>
        {
            Configure(u, ownId);
            u.LockedUnlockableId = lockedId;
        });
    }

    private void Configure(UnlockableObject unlockable, string id)
    {
        unlockable.UnlockableId = id;
        // The null entry makes every test that uses this helper also prove that a gap in the list
        // is skipped.
        unlockable.ObjectsToActivate = new SceneObject?[] { _shown, null };
        unlockable.ObjectsToDeactivate = new SceneObject?[] { _hidden };
        unlockable.OnUnlocked_Loaded.Add(() => _fixture.Events.Add("loaded"));
        unlockable.OnUnlocked_Runtime.Add(() => _fixture.Events.Add("runtime"));
    }
}
