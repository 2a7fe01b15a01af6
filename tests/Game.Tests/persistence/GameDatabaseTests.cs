/*
 * Checks how the game database moves data between the save file, its GameData record and the
 * subsystems listed in its configuration. BootDatabase starts a save test world with the database
 * in it, and the first step loads the record and has each subsystem download from it. ForceSave
 * has them upload, then writes the file. FakeSubsystem copies one amount each way and logs its
 * calls to a list shared by the test, which is how the order of service becomes visible. A save to
 * be loaded must be written before booting.
 */
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class GameDatabaseTests : IDisposable
{
    private readonly SaveTestWorld _run = new();
    private readonly List<string> _calls = new();

    public GameDatabaseTests() => _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");

    public void Dispose() => _run.Dispose();

    /// <summary>A stand-in subsystem that copies one resource amount in and out and records its calls.</summary>
    private sealed class FakeSubsystem : DataAsset, IDatabaseSubsystem
    {
        /// <summary>
        /// The list belongs to the test and is shared by its fakes, so calls to different
        /// subsystems end up in one sequence.
        /// </summary>
        private readonly List<string> _calls;

        public FakeSubsystem(string name, List<string> calls)
        {
            Name = name;
            _calls = calls;
        }

        public event Action? Updated;

        public int Amount { get; set; }

        /// <summary>
        /// Raises Updated even though it runs during loading. The dirty-flag test depends on this:
        /// the database must not take such an event for a change worth saving.
        /// </summary>
        public void Download()
        {
            _calls.Add(Name + " download");
            // A name absent from the record leaves the amount at 0, because TryGetValue sets its
            // out value to the default.
            GameDatabase.GameData!.ResourceData.Resources.TryGetValue(Name, out int amount);
            Amount = amount;
            RaiseUpdated();
        }

        /// <summary>
        /// Replaces only this subsystem's own key, so other amounts in the record stay, and raises
        /// no Updated event.
        /// </summary>
        public void Upload()
        {
            _calls.Add(Name + " upload");
            GameDatabase.GameData!.ResourceData.Resources[Name] = Amount;
        }

        /// <summary>
        /// Lets a test report a change without altering the amount.
        /// </summary>
        public void RaiseUpdated() => Updated?.Invoke();
    }

    /// <summary>
    /// A component that does not implement IDatabaseSubsystem, used as a wrong entry in the
    /// configuration check.
    /// </summary>
    private sealed class Lamp : Component
    {
    }

    [Fact]
    public void The_record_loads_from_and_saves_to_game_data_in_its_exact_shape()
    {
        // The key named after is no part of the record. It must survive the round trip and keep
        // its place behind gameData.
        _run.WriteSave(
            "{\"gameData\": {\"resourceData\": {\"resources\": {\"money\": 5}}, " +
            "\"statUpgradeData\": {\"Upgrades\": {\"player\": {\"speed\": 2}}}, " +
            "\"settingsData\": {\"booleans\": {\"sound\": true}}}, \"after\": 1}");
        var money = new FakeSubsystem("money", _calls);
        BootDatabase(money);
        // Booting alone does not load the record; that happens in the step below.
        Assert.Null(GameDatabase.GameData);

        _run.Step();
        int loaded = money.Amount;
        money.Amount = 12;
        // The saved file already has a player entry, so the indexer returns it and capacity joins
        // speed instead of replacing it.
        GameDatabase.GameData!.StatUpgradeData["player"]["capacity"] = 1;
        GameDatabase.GameData.SettingsData.Booleans["music"] = false;
        SaveManager.ForceSave();

        Assert.Equal(5, loaded);
        Assert.Equal(
            _run.Versioned(
            "{\n" +
            "  \"gameData\": {\n" +
            "    \"resourceData\": {\n" +
            "      \"resources\": {\n" +
            "        \"money\": 12\n" +
            "      }\n" +
            "    },\n" +
            "    \"statUpgradeData\": {\n" +
            "      \"Upgrades\": {\n" +
            "        \"player\": {\n" +
            "          \"speed\": 2,\n" +
            "          \"capacity\": 1\n" +
            "        }\n" +
            "      }\n" +
            "    },\n" +
            "    \"settingsData\": {\n" +
            "      \"booleans\": {\n" +
            "        \"sound\": true,\n" +
            "        \"music\": false\n" +
            "      }\n" +
            "    }\n" +
            "  },\n" +
            "  \"after\": 1\n" +
            "}"),
            _run.ReadSave());
    }

    [Fact]
    public void Subsystems_are_served_in_list_order_and_only_their_changes_after_loading_mark_the_save_dirty()
    {
        var resources = new FakeSubsystem("resources", _calls);
        var settings = new FakeSubsystem("settings", _calls);
        BootDatabase(resources, settings);

        _run.Step();
        // Read before saving, when both downloads have already raised Updated. Only the event
        // raised after the save below may set the flag.
        bool dirtyAfterLoading = SaveManager.IsDirty;
        SaveManager.ForceSave();
        settings.RaiseUpdated();

        Assert.Equal(new[] { "resources download", "settings download", "resources upload", "settings upload" }, _calls);
        Assert.False(dirtyAfterLoading);
        Assert.True(SaveManager.IsDirty);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"gameData\": {}}")]
    [InlineData("{\"gameData\": {\"resourceData\": null, \"statUpgradeData\": null, \"settingsData\": null}}")]
    [InlineData("{\"gameData\": {\"resourceData\": {\"resources\": null}, \"statUpgradeData\": {\"Upgrades\": null}, \"settingsData\": {\"booleans\": null}}}")]
    public void Missing_or_null_members_read_as_the_empty_records_a_new_record_has(string save)
    {
        _run.WriteSave(save);
        BootDatabase();

        _run.Step();
        GameData data = GameDatabase.GameData!;
        // Asking for an unknown id adds an empty entry to the record, which is why it appears in
        // the expected file. Clear is called only to show that the returned dictionary is usable.
        data.StatUpgradeData["never saved"].Clear();
        SaveManager.ForceSave();

        Assert.Empty(data.ResourceData.Resources);
        Assert.Empty(data.SettingsData.Booleans);
        Assert.Equal(
            _run.Versioned(
                "{\n  \"gameData\": {\n    \"resourceData\": {\n      \"resources\": {}\n    },\n" +
                "    \"statUpgradeData\": {\n      \"Upgrades\": {\n        \"never saved\": {}\n      }\n    },\n" +
                "    \"settingsData\": {\n      \"booleans\": {}\n    }\n  }\n}"),
            _run.ReadSave());
        Assert.Equal(0, _run.Errors);
    }

    [Fact]
    public void The_configuration_check_names_each_entry_that_is_not_a_subsystem()
    {
        var good = new FakeSubsystem("good", _calls);
        var wrong = new SettingsDefaultValuesAsset { Name = "Defaults" };
        var component = new SceneObject(_run.World, "Lamp").AddComponent<Lamp>();

        bool validList = BaseDatabase.IsSubsystemListValid(new object?[] { good }, out string noError);
        // The message lists the names of the wrong entries in list order, one per line. The null
        // entry has no name to give, yet it still makes a list invalid, as the next call shows
        // with null alone.
        bool invalidList = BaseDatabase.IsSubsystemListValid(new object?[] { wrong, good, null, component }, out string error);
        bool emptyEntry = BaseDatabase.IsSubsystemListValid(new object?[] { null }, out string emptyError);

        Assert.True(validList);
        Assert.Equal(string.Empty, noError);
        Assert.False(invalidList);
        Assert.Equal("Defaults\nLamp\ncan not be cast to IDatabaseSubsystem!", error);
        Assert.False(emptyEntry);
        Assert.Equal("can not be cast to IDatabaseSubsystem!", emptyError);
    }

    [Fact]
    public void An_entry_that_is_not_a_subsystem_is_passed_over_while_the_rest_are_served()
    {
        var resources = new FakeSubsystem("resources", _calls);
        // Wrong entries stand on both sides of the good one, so neither a foreign type nor null
        // may stop the loop early.
        BootDatabase(new SettingsDefaultValuesAsset(), resources, null);

        _run.Step();
        SaveManager.ForceSave();

        Assert.Equal(new[] { "resources download", "resources upload" }, _calls);
    }

    /// <summary>
    /// The subsystem list is set in the component's configuration callback, so it is in place
    /// before the first step loads. Calling this with no arguments gives an empty list, not null.
    /// </summary>
    private void BootDatabase(params object?[] subsystems) =>
        _run.BootSave(more: boot => boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = subsystems));
}
