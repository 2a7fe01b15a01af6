/*
 * Checks that a value collector gets its amount and completion flag back from its record, and that
 * a completion is reported once over the life of the save. The constructor boots the store, a test
 * may seed a record, and Load then builds the zone with its handler and a loader and steps one
 * frame to restore it. Seeding must come before Load, because the record is read during that
 * frame.
 */
using Game.Tests.Persistence;
using Game.Tests.Unlocking;
using Newtonsoft.Json.Linq;
using Platform;

namespace Game.Tests.Persistence;

public sealed class ResourceCollectorSaveHandlerTests : IDisposable
{
    private const string KEY = "zoneWasher2";

    private readonly LoadingSaveFixture _save = new();
    private FakeValueCollector _collector = null!;
    private int _completions;

    public ResourceCollectorSaveHandlerTests() => _save.Boot();

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Null stands for a game without a record, which starts at 0; 100 is a full collector whose
    /// flag says the completion was already reported.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, 0)]
    [InlineData(40, 40, false, 0)]
    [InlineData(100, 100, true, 0)]
    public void A_collector_is_restored_from_its_record_and_reports_nothing_already_reported(int? saved, int restored, bool full, int completions)
    {
        if (saved is { } amount)
        {
            _save.Seed(KEY, new { collectedAmount = amount, collectEventInvoked = full });
        }

        Load();

        Assert.Equal(restored, _collector.CurrentValue);
        Assert.Equal(full, _collector.IsCollected);
        Assert.Equal(completions, _completions);
        // Restoring alone changes nothing worth writing.
        Assert.False(SaveManager.IsDirty);
    }

    [Fact]
    public void A_full_collector_whose_completion_was_lost_reports_it_once_at_load_and_stores_the_report()
    {
        _save.Seed(KEY, new { collectedAmount = 100, collectEventInvoked = false });

        Load();

        Assert.Equal(1, _completions);
        // The late report has to reach the file, or the next load would raise it again.
        Assert.True(SaveManager.IsDirty);
        _save.Save();
        AssertSaved(100, true);
    }

    [Fact]
    public void Every_save_writes_the_progress_and_a_completion_in_play_is_written_at_once()
    {
        Load();
        _collector.Initialize(30, false);
        _save.Save();
        // The amount of 30 was set without a completion, so the save itself must have fetched it
        // from the collector.
        AssertSaved(30, false);

        _collector.Complete();

        // The completion marks the store as changed by itself, before any save is asked for.
        Assert.True(SaveManager.IsDirty);
        Assert.Equal(1, _completions);
        _save.Save();
        AssertSaved(100, true);
        Assert.Equal(new[] { "collectedAmount", "collectEventInvoked" }, ((JObject)_save.SavedJson()[KEY]!).Properties().Select(p => p.Name));
    }

    private void Load()
    {
        var zone = new SceneObject(_save.World, "Zone");
        _collector = zone.AddComponent<FakeValueCollector>();
        // Subscribed before the step, so a completion raised while loading is counted.
        _collector.OnCollectCompleted += () => _completions++;
        zone.AddComponent<ResourceCollectorSaveHandler>(h => h.DatabaseKey = KEY);
        new SceneObject(_save.World, "Loader").AddComponent<SceneObjectsDataLoader>();
        _save.World.Step(LoadingSaveFixture.FRAME);
    }

    /// <summary>
    /// Parses the file on disk, so a test must save before calling this.
    /// </summary>
    private void AssertSaved(int amount, bool reported)
    {
        JToken record = _save.SavedJson()[KEY]!;
        Assert.Equal(amount, (int)record["collectedAmount"]!);
        Assert.Equal(reported, (bool)record["collectEventInvoked"]!);
    }
}
