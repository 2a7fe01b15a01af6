/*
 * Checks boolean settings kept through the save system: defaults, loading, listeners and unknown
 * keys. A test first puts any save text it needs in the temporary folder, then calls Boot, which
 * builds the save objects and settings components and runs one frame; only then does it use the
 * static SettingsDatabase calls. Those calls take no world argument, so the test that needs a
 * second world ends the first run before booting again. Listener calls collect in _heard, and
 * xUnit builds a new instance per test, so that list starts empty.
 */
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.persistence;

public sealed class SettingsDatabaseTests : IDisposable
{
    private readonly SaveTestWorld _run = new();
    private readonly List<string> _heard = new();

    /// <summary>
    /// Stores the same version code that BootSave hands the save handler by default, before any
    /// test boots, so these runs start with matching codes.
    /// </summary>
    public SettingsDatabaseTests() => _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_first_start_uses_every_default_and_the_first_save_writes_them_all()
    {
        Boot();

        bool sound = SettingsDatabase.GetBool("sound");
        bool vibration = SettingsDatabase.GetBool("vibration");
        SaveManager.ForceSave();

        Assert.True(sound);
        Assert.False(vibration);
        // The text pins the order as well as the values: the keys stand in the order of the
        // defaults array in Boot, and music is written although it was not read.
        Assert.Contains("\"booleans\": {\n        \"sound\": true,\n        \"music\": true,\n        \"vibration\": false\n      }", _run.ReadSave());
    }

    [Fact]
    public void A_saved_value_wins_over_its_default_and_a_missing_settings_record_gets_the_defaults()
    {
        // Only music is in the file, set against its default of true, so reading false proves the
        // file won; sound is absent and must fall back to true.
        _run.WriteSave("{\"gameData\": {\"resourceData\": {\"resources\": {}}, \"settingsData\": {\"booleans\": {\"music\": false}}}}");
        Boot();

        Assert.False(SettingsDatabase.GetBool("music"));
        Assert.True(SettingsDatabase.GetBool("sound"));
        // The first run ends here because the static calls below must reach the second world's
        // database.
        _run.EndRun();

        using var withoutSettings = new SaveTestWorld();
        withoutSettings.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        withoutSettings.WriteSave("{\"gameData\": {\"resourceData\": {\"resources\": {\"money\": 3}}}}");
        Boot(withoutSettings);
        Assert.True(SettingsDatabase.GetBool("music"));
        Assert.False(SettingsDatabase.GetBool("vibration"));
    }

    [Fact]
    public void Setting_a_key_calls_its_listeners_once_per_set_before_the_all_keys_listeners_and_marks_the_save_dirty()
    {
        Boot();
        SettingsDatabase.AddBooleanChangeListener("sound", value => _heard.Add("sound " + value));
        SettingsDatabase.AddBooleanChangeListener("music", value => _heard.Add("music " + value));
        SettingsDatabase.AddBooleanChangeListener((key, value) => _heard.Add("all " + key + " " + value));
        Assert.False(SaveManager.IsDirty);

        // The default is already true, so this set changes no value and must still notify; the
        // music listener stays silent throughout.
        SettingsDatabase.SetBool("sound", true);
        SettingsDatabase.SetBool("sound", false);

        Assert.Equal(new[] { "sound True", "all sound True", "sound False", "all sound False" }, _heard);
        Assert.True(SaveManager.IsDirty);
        Assert.False(SettingsDatabase.GetBool("sound"));
    }

    [Fact]
    public void Removing_a_listener_takes_the_most_recent_equal_one()
    {
        Boot();
        Action<bool> one = value => _heard.Add("one");
        Action<bool> two = value => _heard.Add("two");
        Action<string, bool> all = (key, value) => _heard.Add("all");
        SettingsDatabase.AddBooleanChangeListener("music", one);
        SettingsDatabase.AddBooleanChangeListener("music", two);
        SettingsDatabase.AddBooleanChangeListener("music", one);
        SettingsDatabase.AddBooleanChangeListener(all);
        // The list is one, two, one. Dropping the last equal entry leaves one, two; dropping the
        // first would leave two, one, which the final assertion tells apart.
        SettingsDatabase.RemoveBooleanChangeListener("music", one);
        SettingsDatabase.RemoveBooleanChangeListener(all);

        SettingsDatabase.SetBool("music", true);

        Assert.Equal(new[] { "one", "two" }, _heard);
    }

    [Fact]
    public void A_missing_key_logs_the_error_for_every_operation_and_changes_nothing()
    {
        Boot();
        Action<bool> listener = value => _heard.Add("heard");
        SettingsDatabase.AddBooleanChangeListener((key, value) => _heard.Add("all"));

        SettingsDatabase.SetBool("haptics", true);
        bool value = SettingsDatabase.GetBool("haptics");
        SettingsDatabase.AddBooleanChangeListener("haptics", listener);
        SettingsDatabase.RemoveBooleanChangeListener("haptics", listener);

        Assert.False(value);
        Assert.Empty(_heard);
        Assert.False(SaveManager.IsDirty);
        // Set, get, add and remove log one error apiece, which makes four; the listener for all
        // keys names no key and logs none.
        Assert.Equal(Enumerable.Repeat("Boolean setting for key [haptics] was not found in database", 4), _run.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_key_kept_in_the_save_but_dropped_from_the_defaults_still_works_and_can_be_listened_to()
    {
        _run.WriteSave("{\"gameData\": {\"settingsData\": {\"booleans\": {\"oldSwitch\": true}}}}");
        Boot();
        SettingsDatabase.AddBooleanChangeListener("oldSwitch", value => _heard.Add("old " + value));

        SettingsDatabase.SetBool("oldSwitch", false);

        Assert.Equal(new[] { "old False" }, _heard);
        Assert.False(SettingsDatabase.GetBool("oldSwitch"));
        Assert.Equal(0, _run.Errors);
    }

    [Fact]
    public void Game_settings_have_their_start_up_defaults()
    {
        var settings = new GameSettings();

        Assert.Equal((60, 512, 128), (settings.TargetFps, settings.TweensCapacity, settings.SequencesCapacity));
    }

    private void Boot(SaveTestWorld? run = null)
    {
        run ??= _run;
        var defaults = new SettingsDefaultValuesAsset
        {
            Booleans = new[]
            {
                new StringToBoolMapping("sound", true),
                new StringToBoolMapping("music", true),
                new StringToBoolMapping("vibration", false),
            },
        };
        run.BootSave(more: boot =>
        {
            // GameDatabase is handed this component as a subsystem, so it has to be added first;
            // BootSave has by then added the save handler and manager.
            SettingsDatabase settings = boot.AddComponent<SettingsDatabase>(s => s.KeyToBooleanMapping = defaults);
            boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = new object?[] { settings });
        });
        run.Step();
    }
}
