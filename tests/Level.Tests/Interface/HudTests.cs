/*
 * Drives the interface the way a player does, with pointer clicks on named widgets, and checks the
 * menu, the sound setting, the upgrade panel, the quest panel and the layout. Click finds a
 * widget's rectangle through Rect, presses its centre and steps the world, so a widget must be
 * shown and laid out before a test can click it. Effects are then read from the world, the purse,
 * the mixer or the settings. The last test measures allocations on the running thread while the
 * open panels stay unchanged.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;
using Platform.Tests;

namespace Level.Tests.Interface;

public sealed class HudTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private UI_PopupMenu Menu => _shop.World.FindObjectOfType<UI_PopupMenu>()!;

    /// <summary>
    /// The panel is inactive while closed, so the search must include inactive objects. Single
    /// fails the test if there is no such menu or more than one.
    /// </summary>
    private SceneObject UpgradePanel => _shop.World.FindObjectsOfType<UI_StatUpgradeMenu>(includeInactive: true).Single().SceneObject;

    [Fact]
    public void A_click_on_the_menu_button_opens_the_menu_and_never_walks_the_player()
    {
        Vector3 start = _shop.Player.Position;

        Click(SettingsMenuBuilder.MENU_BUTTON);
        _shop.StepSeconds(0.5f);

        Assert.True(Menu.Expanded);
        // The same click could also reach the floor behind the button, so an unchanged position
        // shows that the interface kept it.
        Assert.Equal(start, _shop.Player.Position);
        Assert.False(_shop.World.FindObjectOfType<JoystickWidget>()!.IsDragging);
        Assert.All(Menu.Items, item => Assert.True(item.ScreenCenter.Y > Rect(SettingsMenuBuilder.MENU_BUTTON).ScreenCenter.Y));
    }

    [Fact]
    public void Switching_sound_off_silences_the_effects_and_stays_off_after_a_restart()
    {
        OpenMenu();
        Click("Sound Item");

        Assert.False(SettingsDatabase.GetBool(LevelSettings.SOUND_SETTING_KEY));
        Assert.Equal(-80f, Volume(AudioManager.SFX_PARAMETER));
        // Only the effects drop to -80 decibels. The music parameter stays at 0, which shows that
        // the two are switched separately.
        Assert.Equal(0f, Volume(AudioManager.BGM_PARAMETER));

        _shop.Restart();

        Assert.Equal(-80f, Volume(AudioManager.SFX_PARAMETER));
        // The menu is closed after the restart, so its items are searched for among inactive
        // objects too.
        UI_SettingsToggleItem sound = _shop.World.FindObjectsOfType<UI_SettingsToggleItem>(includeInactive: true).Single(i => i.Name == "Sound Item");
        Assert.Same(HudIcons.OffSlash, sound.DisplayImage!.Sprite);
        Assert.False(sound.Toggle!.IsOn);
    }

    [Fact]
    public void The_upgrade_panel_opens_from_the_menu_buys_a_faster_walk_and_closes_by_its_button_or_beside_the_card()
    {
        Vector3 start = _shop.Player.Position;
        _shop.Purse.Resource!.Amount = 45;
        OpenMenu();
        Click(SettingsMenuBuilder.UPGRADES_ITEM);
        Assert.True(UpgradePanel.ActiveSelf);

        Click(UpgradeRowTemplate.BUY_BUTTON);
        // The first level costs 20 of the 45 coins. The 25 left are the balance at which the buy
        // button must be disabled below.
        Assert.Equal(25, _shop.Money);
        Assert.Equal(ProgressionTuning.MoveSpeedLevels[1].Value,
            _shop.Player.SceneObject.GetComponent<CharacterControllerDirection>()!.BaseMoveSpeedReference.Value);
        Assert.False(_shop.World.FindObject(UpgradeRowTemplate.BUY_BUTTON)!.GetComponent<ButtonWidget>()!.Interactable);

        Click(UpgradePanelBuilder.CLOSE_BUTTON);
        Assert.False(UpgradePanel.ActiveSelf);
        // This works only while the menu is still open behind the closed panel, because Rect
        // throws for a widget that is not laid out.
        Click(SettingsMenuBuilder.UPGRADES_ITEM);
        // A point 20 units in from two edges of the screen lies beside the card, so this closes
        // the panel without its button.
        _shop.Device.Click(20f, _shop.Device.ScreenHeight - 20f);
        _shop.Step(2);
        Assert.False(UpgradePanel.ActiveSelf);
        // Covers all the clicks above, including the one beside the card: none of them may walk
        // the player.
        Assert.Equal(start, _shop.Player.Position);
    }

    [Fact]
    public void The_first_quest_shows_in_its_panel_and_its_claim_button_pays_the_xp_that_raises_the_level()
    {
        _shop.StepSeconds(1.2f);
        Assert.Equal("Pick up 20 coins", Text("Quest Text"));
        Assert.Equal(("1", "0/10"), (Text("Level Number"), Text("XP Progress")));

        // Setting the purse to 20 meets the quest's goal without a walk to the coins. The step
        // after it lets the panel show the claim button before it is clicked.
        _shop.Purse.Resource!.Amount = 20;
        _shop.Step();
        Click(QuestPanelBuilder.CLAIM_BUTTON);

        Assert.Equal(1, QuestSystem.QuestIndex);
        // Going from 0/10 at level 1 to 0/15 at level 2 means the reward filled the first level
        // with nothing left over.
        Assert.Equal(("2", "0/15"), (Text("Level Number"), Text("XP Progress")));
        Assert.False(_shop.World.FindObject("Quest Panel")?.ActiveSelf ?? false);
        _shop.StepSeconds(1.2f);
        Assert.Equal("Press Space to wave to a customer", Text("Quest Text"));
    }

    [Fact]
    public void The_layout_follows_the_window_size()
    {
        // A Vector2 is a value, so this keeps the old centre when the layout changes.
        Vector2 wide = Rect(SettingsMenuBuilder.MENU_BUTTON).ScreenCenter;
        _shop.Device.ScreenWidth = 800;
        _shop.Device.ScreenHeight = 600;
        _shop.Step();

        InterfaceRect button = Rect(SettingsMenuBuilder.MENU_BUTTON);
        Assert.InRange(button.ScreenCenter.X, 700f, 800f);
        Assert.NotEqual(wide, button.ScreenCenter);
        Click(SettingsMenuBuilder.MENU_BUTTON);
        Assert.True(Menu.Expanded);
    }

    [Fact]
    public void Frames_with_the_menu_and_the_upgrade_panel_open_and_nothing_changing_allocate_nothing()
    {
        // Every customer has come in, so no new one is made while the panel is measured.
        CustomerSpawner customers = _shop.World.FindObjectOfType<CustomerSpawner>()!;
        Assert.True(_shop.StepUntil(() => customers.CurrentCustomerCount == ShopFloorTuning.MAX_CUSTOMERS, 60f));
        OpenMenu();
        Click(SettingsMenuBuilder.UPGRADES_ITEM);
        // The pointer is put over the buy button and a second passes before measuring, so that the
        // hover and the opening of the panels are not counted.
        _shop.Device.MovePointer(Rect(UpgradeRowTemplate.BUY_BUTTON).ScreenCenter);
        _shop.StepSeconds(1f);

        long before = ThreadAllocations.Begin();
        // The count covers 300 frames and must be exactly zero, so a single allocation in any of
        // them on this thread fails the test.
        _shop.Step(300);
        long allocated = ThreadAllocations.Since(before);

        Assert.True(UpgradePanel.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    private void OpenMenu()
    {
        Click(SettingsMenuBuilder.MENU_BUTTON);
        _shop.StepSeconds(0.5f);
    }

    private float Volume(string parameter)
    {
        // GetFloat reports whether the mixer knows the parameter. Without this check a wrong name
        // could pass for a volume of 0.
        Assert.True(AudioManager.Instance!.AudioMixer!.GetFloat(parameter, out float decibels));
        return decibels;
    }

    private string Text(string name) => _shop.World.FindObject(name)!.GetComponent<TextWidget>()!.Text;

    private InterfaceRect Rect(string name)
    {
        foreach (InterfaceRect rect in _shop.World.FindObjectsOfType<InterfaceRect>())
        {
            // The name alone is not enough: a widget that has not been laid out yet has no usable
            // centre to click.
            if (rect.Name == name && rect.IsLaidOut)
            {
                return rect;
            }
        }
        throw new InvalidOperationException("No widget named " + name + " is shown");
    }

    /// <summary>A mouse click on the middle of a shown widget: down in one frame, up in the next, then a frame that lays out what it opened.</summary>
    private void Click(string name)
    {
        Vector2 centre = Rect(name).ScreenCenter;
        _shop.Device.Click(centre.X, centre.Y);
        _shop.Step(3);
    }
}
