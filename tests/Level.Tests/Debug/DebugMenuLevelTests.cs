/*
 * Uses the debug menu inside the fully booted game to wipe, save, reload and restart it, and to
 * work it by keyboard. Start creates a world, loads the boot scene and steps until gameplay runs;
 * the constructor calls it, and the restart test calls it again after tearing the old world down.
 * The folder and log sink outlive a world, so whatever a second world remembers comes from disk.
 * Menu and Money are looked up at each use because a reload replaces the objects behind them.
 */
using OrvikGames.Analytics;
using Platform;
using SaveSystem.Internal;

namespace Level.Tests.Debug;

public sealed class DebugMenuLevelTests : IDisposable
{
    private const float STEP = 1f / 60f;
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-debug-").FullName;
    private readonly MemoryLogSink _logs = new();
    private World _world = null!;

    public DebugMenuLevelTests() => Start();

    public void Dispose()
    {
        _world.Teardown();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Inactive objects are included because the menu starts closed. Don't keep the result across a
    /// reload.
    /// </summary>
    private Debug_UI_Menu Menu => _world.FindObjectOfType<Debug_UI_Menu>(includeInactive: true)!;

    private Resource Money => Menu.ResourceViews[0].Resource!;

    [Fact]
    public void Wipe_and_reload_gives_a_fresh_game_every_resource_at_its_start_and_nothing_unlocked_that_was_paid_for()
    {
        // The unlocks and money of the first boot serve as the baseline, so the test needs no
        // fixed numbers.
        string[] freshUnlocks = Unlocked();
        int startingMoney = Money.Amount;
        Menu.ResourceViews[0].AmountInput!.Text = "500";
        // The amount is read from the field's text, which therefore has to be set first.
        Menu.ResourceViews[0].AddResource();
        UnlockableManager.Instance!.UnlockObject("washer_2");
        // Puts the added money and the unlocked washer on disk. Without it, a plain reload could
        // look like a successful wipe.
        SaveManager.ForceSave();

        Menu.ClearApplicationData();
        _world.Step(3, STEP);

        Assert.Equal(startingMoney, Money.Amount);
        Assert.Equal(freshUnlocks, Unlocked());
        Assert.DoesNotContain("washer_2", Unlocked());
        Assert.Empty(_logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Save_and_reload_keeps_the_progress_and_leaves_exactly_one_of_every_manager_and_logger()
    {
        Menu.ResourceViews[0].AmountInput!.Text = "40";
        Menu.ResourceViews[0].AddResource();
        int money = Money.Amount;
        // Drops the first boot's messages, so the counts below cover the reload alone.
        _logs.Entries.Clear();

        Menu.ReloadApplication();
        _world.Step(3, STEP);

        Assert.Equal(money, Money.Amount);
        Assert.Equal(LevelBootstrap.GAMEPLAY_SCENE, _world.Scenes.ActiveScene.BuildIndex);
        AssertOne<InternalSaveHandler>();
        AssertOne<SaveManager>();
        AssertOne<GameDatabase>();
        AssertOne<SettingsDatabase>();
        AssertOne<UnlockableManager>();
        AssertOne<QuestSystem>();
        AssertOne<XPManager>();
        AssertOne<GameAnalyticsEventsLogger>();
        AssertOne<TamskAnalyticsEventsLogger>();
        AssertOne<Debug_ReloadHandler>();
        AssertOne<Debug_UI_Menu>();
        // Each logger heard the new gameplay start once: nothing of the old game still listens.
        Assert.Equal(2, _logs.Messages(LogLevel.Info).Count(m => m.EndsWith("Gameplay Started", StringComparison.Ordinal)));
        Assert.Empty(_logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_menu_fields_survive_a_reload_and_a_restart_and_stay_out_of_the_save_file()
    {
        // A tester opens the menu first: its rows listen to their fields from their start on.
        _world.FindObjectOfType<Debug_UI_MenuSwitch>()!.SetOpen(true);
        _world.Step(STEP);
        Menu.ResourceViews[0].AmountInput!.Text = "777";
        Menu.ReloadApplication();
        _world.Step(3, STEP);
        Assert.Equal("777", Menu.ResourceViews[0].AmountInput!.Text);

        // Raised while the world is still alive, so that anything that stores its state on
        // quitting can do so before the teardown.
        _world.RaiseApplicationQuit();
        _world.Teardown();
        Start();

        // This is a new world with new widgets, so the text can only have come from the storage
        // folder.
        Assert.Equal("777", Menu.ResourceViews[0].AmountInput!.Text);
        // The value must be stored outside the save file, where it would mix with the player's
        // progress.
        Assert.DoesNotContain("777", File.ReadAllText(Path.Combine(_folder, InternalSaveHandler.SAVE_FILE_NAME)));
    }

    [Fact]
    public void The_menu_starts_closed_and_f1_opens_it_over_the_game_on_its_own_canvas()
    {
        var device = ScriptedInputBackend.AttachTo(_world);
        Assert.False(Menu.SceneObject.ActiveSelf);

        device.Tap(Key.F1);
        _world.Step(2, STEP);

        Assert.True(Menu.SceneObject.ActiveInHierarchy);
        Canvas canvas = Menu.SceneObject.GetComponentInParent<Canvas>()!;
        // The menu's canvas must be the last in the list, which is the position checked for lying
        // over the game.
        Assert.Same(canvas, _world.Interface.Canvases[^1]);
    }

    [Fact]
    public void The_open_menu_holds_a_ui_state_whose_log_scroller_shows_the_latest_logged_line()
    {
        var device = ScriptedInputBackend.AttachTo(_world);
        device.Tap(Key.F1);
        _world.Step(2, STEP);

        // Logged while the menu is already open, so the view has to take up new lines and not only
        // those present when it opened.
        Log.Warning("Tester's marker line");
        _world.Step(STEP);

        ScrollingLogView view = Menu.GetComponent<UIState>()!.logScroller!;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        // More than one line means that earlier messages are shown along with the marker.
        Assert.True(view.ShownCount > 1);
        Assert.Equal("Tester's marker line", view.GetShownLine(view.ShownCount - 1));
        Assert.Equal(LogLevel.Warning, view.GetShownLevel(view.ShownCount - 1));
    }

    [Fact]
    public void Tab_and_enter_reach_the_menus_widgets_from_a_field_being_typed_in()
    {
        var device = ScriptedInputBackend.AttachTo(_world);
        device.Tap(Key.F1);
        _world.Step(2, STEP);
        TextInputWidget money = Menu.ResourceViews[0].AmountInput!;
        money.Focus();
        // The field already holds 100, so it now reads 100x, which can't be parsed as a whole
        // number.
        device.Type("x");
        _world.Step(2, STEP);

        // Tab must leave the field although it has the keyboard, and land on the Add button, which
        // Enter then presses.
        device.Tap(Key.Tab);
        _world.Step(2, STEP);
        device.Tap(Key.Enter);
        _world.Step(2, STEP);

        KeyboardNavigation navigation = Menu.GetComponent<KeyboardNavigation>()!;
        Assert.Equal("Add", navigation.Selected!.Name);
        // The press reached the button: the row refused the text and explained why in the status
        // line.
        Assert.Equal("Money: \"100x\" is not a whole number; nothing was added", Menu.StatusText!.Text);
    }

    private void Start()
    {
        _world = new World();
        Log.AddSink(_logs);
        _world.Storage.Root = _folder;
        LevelBootstrap.Register(_world);
        _world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        // Three frames carry the world past the boot scene; the tests step as many after a reload.
        _world.Step(3, STEP);
    }

    private string[] Unlocked()
    {
        UnlockableManager manager = UnlockableManager.Instance!;
        // Ids come in database order, so two results can be compared as sequences.
        return manager.UnlockableDatabase!.Unlockables.Select(u => u.Id).Where(manager.IsObjectUnlocked).ToArray();
    }

    /// <summary>
    /// Counts inactive objects too, so a hidden duplicate also fails. The type's name is the
    /// failure message.
    /// </summary>
    private void AssertOne<T>() where T : Component =>
        Assert.True(_world.FindObjectsOfType<T>(includeInactive: true).Count == 1, typeof(T).Name);
}
