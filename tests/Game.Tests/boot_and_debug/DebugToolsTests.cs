/*
 * Exercises small debugging aids inside a scripted world: a frame-rate text, a sprite setter for a
 * toggle, a menu switch and a reload handler. Each test builds its objects in the shared
 * TestWorld, changes an input or setting, advances time by a counted number of steps where needed
 * and reads the result. The reload tests call a static method that takes no handler, so the
 * outcome depends on whether the world holds one.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.BootAndDebug;

public sealed class DebugToolsTests : IDisposable
{
    // Steps of exact binary fractions, so the sums of the counter hold no rounding.
    private readonly TestWorld _t = new(step: 1f / 64f);

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_frame_rate_text_shows_the_real_frame_rate_whatever_the_time_scale(float timeScale)
    {
        TextWidget text = _t.Add<TextWidget>("FPS");
        text.SceneObject.AddComponent<Debug_UI_FPSView>();
        _t.World.Time.TimeScale = timeScale;

        // 31 steps of 1/64 s stop just short of half a second, so nothing is shown yet. The 32nd
        // completes 0.5 s, and 32 frames / 0.5 s gives 64. With a time scale of 0, scaled time
        // would never fill that interval.
        _t.Step(31);
        Assert.Equal(string.Empty, text.Text);
        _t.Step(1);

        Assert.Equal("FPS: 64", text.Text);
    }

    [Fact]
    public void The_frame_rate_text_follows_its_format_and_interval()
    {
        TextWidget text = _t.Add<TextWidget>("FPS");
        text.SceneObject.AddComponent<Debug_UI_FPSView>(v =>
        {
            v.FpsTextFormat = "{0} frames a second";
            v.FpsUpdateInterval = 1f;
        });
        // 32 steps of 1/32 s fill the one-second interval exactly, so 32 frames / 1 s gives 32.
        _t.StepSeconds = 1f / 32f;

        _t.Step(32);

        Assert.Equal("32 frames a second", text.Text);
    }

    [Fact]
    public void The_toggle_sprite_setter_shows_the_current_state_at_start_and_follows_every_change()
    {
        var on = new Sprite { Name = "On" };
        var off = new Sprite { Name = "Off" };
        ToggleWidget toggle = _t.Add<ToggleWidget>("Toggle");
        toggle.IsOn = true;
        ImageWidget image = toggle.SceneObject.AddComponent<ImageWidget>();
        toggle.SceneObject.AddComponent<Debug_UI_ToggleSpriteSetter>(s =>
        {
            s.Image = image;
            s.OnSprite = on;
            s.OffSprite = off;
        });
        // The toggle was on before the setter existed, so the setter has to read the state itself
        // by the end of this step.
        _t.Step();
        Assert.Same(on, image.Sprite);

        // No step follows, so the sprite must swap within the assignment itself.
        toggle.IsOn = false;

        Assert.Same(off, image.Sprite);
    }

    [Fact]
    public void The_menu_starts_closed_and_opens_and_closes_with_f1_or_its_corner_toggle()
    {
        var device = ScriptedInputBackend.AttachTo(_t.World);
        SceneObject menu = _t.Object("Menu");
        ToggleWidget toggle = _t.Add<ToggleWidget>("Corner");
        Debug_UI_MenuSwitch menuSwitch = _t.Add<Debug_UI_MenuSwitch>("Switch", s =>
        {
            s.Menu = menu;
            s.Toggle = toggle;
        });
        _t.Step();
        Assert.False(menu.ActiveSelf);

        device.Tap(Key.F1);
        _t.Step(2);
        Assert.True(menuSwitch.IsOpen);
        Assert.True(toggle.IsOn);

        // Again checked without a step: the toggle must reach the menu at once, while a key tap is
        // given two steps.
        toggle.IsOn = false;
        Assert.False(menu.ActiveSelf);
        toggle.IsOn = true;
        Assert.True(menu.ActiveSelf);

        device.Tap(Key.F1);
        _t.Step(2);
        Assert.False(menu.ActiveSelf);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_forced_reload_destroys_the_persistent_root_and_the_handler_and_builds_the_boot_scene_anew()
    {
        int boots = 0;
        _t.Scene(0, "Boot", world =>
        {
            boots++;
            var root = new SceneObject(world, "Root");
            root.MarkPersistent();
            new SceneObject(world, "Reload Handler").AddComponent<Debug_ReloadHandler>(h => h.PersistentObjectsParent = root);
            new SceneObject(world, "Scene Object").AddComponent<NotesTheRootWhenDestroyed>(n => n.Root = root);
        });
        _t.World.Scenes.Load(0);
        _t.Step();
        // Both references are kept from the first boot, because the second boot creates objects
        // with the same name and type.
        SceneObject firstRoot = _t.World.FindObject("Root")!;
        NotesTheRootWhenDestroyed firstNotes = _t.World.FindObjectOfType<NotesTheRootWhenDestroyed>()!;

        Debug_ReloadHandler.ForceReloadApplication();
        _t.Step();

        Assert.Equal(2, boots);
        Assert.False(firstRoot.IsAlive());
        // A single true means the first scene object was destroyed once, and while its root still
        // lived: scene objects go before the persistent root.
        Assert.Equal([true], firstNotes.RootAliveAtDestruction);
        // Leftovers of the first boot would show here as extra names. The scene marks just the
        // root persistent, yet the handler is expected beside it.
        Assert.Equal(["Root", "Reload Handler"], _t.World.Scenes.Persistent.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_reload_asked_for_with_no_handler_logs_an_error_and_does_nothing()
    {
        Debug_ReloadHandler.ForceReloadApplication();

        Assert.Equal(["There is no reload handler to restart the game."], _t.Logs.Messages(LogLevel.Error));
    }

    /// <summary>A gameplay object that, like the interface's settings rows, still talks to the persistent managers as it goes.</summary>
    private sealed class NotesTheRootWhenDestroyed : Component
    {
        public List<bool> RootAliveAtDestruction { get; } = new();

        public SceneObject? Root { get; set; }

        public override void OnDestroyed() => RootAliveAtDestruction.Add(Root.IsAlive());
    }
}
