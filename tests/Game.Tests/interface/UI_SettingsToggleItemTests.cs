/*
 * Checks that a settings row and its stored boolean agree: a tap writes the value, a change made
 * elsewhere reaches the row, and enabling a row only reads. The constructor boots a save world
 * with a settings database and records the key's changes in `_writes`. The tests create rows over
 * that one key, flip them with Tap and compare sprite, toggle, database and recorded changes.
 * SettingsDatabase is used through static calls, so the boot has to come first.
 */
using Game.Tests.persistence;
using Platform;
using SaveSystem.Internal;

namespace Game.Tests.Interface;

public sealed class UI_SettingsToggleItemTests : IDisposable
{
    private const string KEY = "soundEnabled";

    private readonly SaveTestWorld _run = new();
    private readonly Sprite _on = new() { Name = "Sound On" };
    private readonly Sprite _off = new() { Name = "Sound Off" };
    /// <summary>
    /// Gets one entry per change notice, so its length shows whether a tap wrote once or more
    /// often.
    /// </summary>
    private readonly List<bool> _writes = new();

    public UI_SettingsToggleItemTests()
    {
        // Written ahead of BootSave, so the version key is already there when the save system
        // starts.
        _run.World.Storage.Preferences.SetString(InternalSaveHandler.DB_VERSION_CODE_KEY, "1");
        // The default of true is why a new row shows the on sprite and its first tap writes false.
        var defaults = new SettingsDefaultValuesAsset { Booleans = new[] { new StringToBoolMapping(KEY, true) } };
        _run.BootSave(more: boot =>
        {
            SettingsDatabase settings = boot.AddComponent<SettingsDatabase>(s => s.KeyToBooleanMapping = defaults);
            boot.AddComponent<GameDatabase>(d => d.DatabaseSubsystemObjects = new object?[] { settings });
        });
        _run.Step();
        // Listens only after the boot, so values set up during it do not count as writes.
        SettingsDatabase.AddBooleanChangeListener(KEY, _writes.Add);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Enabled_it_shows_the_stored_value_without_writing_it()
    {
        SettingsDatabase.SetBool(KEY, false);
        // Removes the entry made by the line above, so anything left at the end came from the row
        // itself.
        _writes.Clear();

        UI_SettingsToggleItem row = Row("Sound");

        Assert.Same(_off, Image(row).Sprite);
        Assert.False(row.Toggle!.IsOn);
        Assert.Empty(_writes);
    }

    [Fact]
    public void A_tap_writes_the_setting_and_the_image_follows()
    {
        UI_SettingsToggleItem row = Row("Sound");

        Tap(row);
        Assert.Equal(new[] { false }, _writes);
        Assert.False(SettingsDatabase.GetBool(KEY));
        Assert.Same(_off, Image(row).Sprite);

        Tap(row);
        Assert.Equal(new[] { false, true }, _writes);
        Assert.Same(_on, Image(row).Sprite);
    }

    [Fact]
    public void A_row_follows_a_change_made_by_another_row_of_the_same_key_and_its_next_tap_flips_the_new_value()
    {
        UI_SettingsToggleItem first = Row("Sound");
        UI_SettingsToggleItem second = Row("Sound again");

        Tap(first);
        // The second row was not tapped; it learns the new value through the shared key.
        Assert.Same(_off, Image(second).Sprite);
        Assert.False(second.Toggle!.IsOn);

        // If this row still held true, its tap would write false again; ending at true proves that
        // it flipped the value set by the first row.
        Tap(second);
        Assert.True(SettingsDatabase.GetBool(KEY));
        Assert.Same(_on, Image(first).Sprite);
        Assert.Equal(new[] { false, true }, _writes);
    }

    [Fact]
    public void A_row_switched_off_and_on_again_writes_exactly_once_per_tap()
    {
        UI_SettingsToggleItem row = Row("Sound");
        // Two rounds of off and on: a row that subscribed anew without letting go of the old
        // subscription would answer one tap several times.
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);
        row.SceneObject.SetActive(false);
        row.SceneObject.SetActive(true);

        Tap(row);

        Assert.Equal(new[] { false }, _writes);
    }

    [Fact]
    public void A_row_switched_off_does_not_follow_the_setting_and_catches_up_when_switched_on()
    {
        UI_SettingsToggleItem row = Row("Sound");
        row.SceneObject.SetActive(false);

        SettingsDatabase.SetBool(KEY, false);
        // While off, the row keeps its old sprite although the stored value is already false;
        // switching it on reads the value again.
        Assert.Same(_on, Image(row).Sprite);

        row.SceneObject.SetActive(true);
        Assert.Same(_off, Image(row).Sprite);
    }

    private UI_SettingsToggleItem Row(string name)
    {
        var rowObject = new SceneObject(_run.World, name);
        rowObject.AddComponent<InterfaceRect>();
        ImageWidget image = rowObject.AddComponent<ImageWidget>();
        ToggleWidget toggle = rowObject.AddComponent<ToggleWidget>();
        // The widgets exist before this component and are handed over during its setup, because
        // the row shows the stored value as soon as it is enabled.
        return rowObject.AddComponent<UI_SettingsToggleItem>(r =>
        {
            r.Toggle = toggle;
            r.DisplayImage = image;
            r.OnSprite = _on;
            r.OffSprite = _off;
            r.SettingsKey = KEY;
        });
    }

    private static ImageWidget Image(UI_SettingsToggleItem row) => row.DisplayImage!;

    /// <summary>What a click on the toggle does.</summary>
    private static void Tap(UI_SettingsToggleItem row) => row.Toggle!.IsOn = !row.Toggle.IsOn;
}
