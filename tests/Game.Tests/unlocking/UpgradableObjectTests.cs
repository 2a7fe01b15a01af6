/*
 * Takes an upgradable object through its stages, each of which pairs a collector zone with a look
 * to show. Completing the current stage's zone, or calling Upgrade directly, raises the index,
 * which is saved under one key and read again when the object is rebuilt. Build creates the zones,
 * looks and component and steps one frame so that the component starts; AssertShown then compares
 * every zone and look with the expected stage.
 */
using Game.Tests.Persistence;
using Platform;

namespace Game.Tests.Unlocking;

public sealed class UpgradableObjectTests : IDisposable
{
    private const string KEY = "washerUpgrade";

    private readonly LoadingSaveFixture _save = new();
    private FakeValueCollector[] _zones = Array.Empty<FakeValueCollector>();
    private SceneObject[] _looks = Array.Empty<SceneObject>();
    private BasicUpgradableObject _upgradable = null!;
    private int _upgradedEvents;

    public UpgradableObjectTests() => _save.Boot();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Without_a_saved_index_stage_0_shows_and_its_completion_saves_and_shows_stage_1()
    {
        Build(stages: 2);

        AssertShown(0);
        _zones[0].Complete();

        Assert.Equal(1, _upgradable.CurrentUpgradeIndex);
        AssertShown(1);
        Assert.Equal(1, _upgradedEvents);
        Assert.True(SaveManager.IsDirty);
        _save.Save();
        // The index is stored as a bare number directly under the key.
        Assert.Equal(1, (int)_save.SavedJson()[KEY]!);
    }

    [Fact]
    public void A_zone_completed_out_of_turn_advances_nothing_until_its_stage_comes()
    {
        Build(stages: 3);

        _zones[1].Complete();
        Assert.Equal(0, _upgradable.CurrentUpgradeIndex);
        // Only the current stage's zone is listened to, so zone 1 completes unheard. It stays
        // complete, though, which matters for the next step.
        Assert.Equal(new[] { 1, 0, 0 }, _zones.Select(z => z.CompletionListeners));

        _zones[0].Complete();

        // One completion moves two stages: zone 0 leads to stage 1, whose zone is found complete
        // already, so the index goes straight on to 2.
        Assert.Equal(2, _upgradable.CurrentUpgradeIndex);
        AssertShown(2);
        Assert.Equal(new[] { 0, 0, 1 }, _zones.Select(z => z.CompletionListeners));
    }

    [Fact]
    public void A_stage_whose_zone_is_already_complete_at_start_advances_at_once_with_one_subscription()
    {
        _save.Seed(KEY, 1);
        // The saved index makes stage 1 the current one, and its zone is marked complete after the
        // component exists but before the frame in which it starts.
        Build(stages: 3, beforeStart: () => _zones[1].Initialize(100, true));

        Assert.Equal(2, _upgradable.CurrentUpgradeIndex);
        AssertShown(2);
        // The skipped stage must leave no listener behind, and stage 2 must have exactly one.
        Assert.Equal(new[] { 0, 0, 1 }, _zones.Select(z => z.CompletionListeners));
        Assert.Equal(1, _upgradedEvents);
    }

    [Fact]
    public void Past_the_last_stage_every_stage_is_hidden_and_the_stage_survives_a_restart()
    {
        Build(stages: 2);
        _zones[0].Complete();
        _zones[1].Complete();

        // After two completions the index is 2, equal to the number of stages. Passing -1 matches
        // no stage, so everything must be hidden.
        AssertShown(-1);
        _save.Restart();
        Build(stages: 2);

        Assert.Equal(2, _upgradable.CurrentUpgradeIndex);
        AssertShown(-1);
    }

    [Fact]
    public void A_stage_without_a_zone_waits_for_a_direct_upgrade()
    {
        Build(stages: 2, zonelessStage: 0);
        // Zone 0 exists but is not linked to its stage, so nothing hides or shows it. That is why
        // the looks are checked directly here and AssertShown is not used.
        Assert.True(_looks[0].ActiveSelf);
        _save.World.Step(10, LoadingSaveFixture.FRAME);
        Assert.Equal(0, _upgradable.CurrentUpgradeIndex);

        _upgradable.Upgrade();

        Assert.Equal(1, _upgradable.CurrentUpgradeIndex);
        Assert.False(_looks[0].ActiveSelf);
        Assert.True(_looks[1].ActiveSelf);
    }

    /// <summary>
    /// May be called again within a test after a restart: it replaces all the arrays and the
    /// component. A zonelessStage of -1 matches no index, so every stage gets its zone.
    /// </summary>
    private void Build(int stages, Action? beforeStart = null, int zonelessStage = -1)
    {
        _zones = new FakeValueCollector[stages];
        _looks = new SceneObject[stages];
        var upgrades = new UpgradableObjectIndexData[stages];
        for (int i = 0; i < stages; i++)
        {
            _zones[i] = new SceneObject(_save.World, "Zone " + i).AddComponent<FakeValueCollector>();
            _looks[i] = new SceneObject(_save.World, "Look " + i);
            upgrades[i] = new UpgradableObjectIndexData { CollectorObject = i == zonelessStage ? null : _zones[i].SceneObject, ObjectsToActivate = new SceneObject?[] { _looks[i] } };
        }
        _upgradedEvents = 0;
        _upgradable = new SceneObject(_save.World, "Washer").AddComponent<BasicUpgradableObject>(u =>
        {
            u.UpgradableId = KEY;
            u.Upgrades = upgrades;
        });
        // Subscribed before the step below, so upgrades made while the component starts are
        // counted too.
        _upgradable.Upgraded += () => _upgradedEvents++;
        // The last chance to prepare zones before the component starts in the following frame.
        beforeStart?.Invoke();
        _save.World.Step(LoadingSaveFixture.FRAME);
    }

    /// <summary>Exactly the given stage's zone and looks are shown (-1: none).</summary>
    private void AssertShown(int stage)
    {
        for (int i = 0; i < _zones.Length; i++)
        {
            Assert.Equal(i == stage, _zones[i].SceneObject.ActiveSelf);
            Assert.Equal(i == stage, _looks[i].ActiveSelf);
        }
    }
}
