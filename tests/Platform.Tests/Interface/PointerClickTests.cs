/*
 * Exercises pointer, touch and typed input against buttons, toggles and text fields, from the
 * device through to the widgets' callbacks. Each test builds its widgets on a fresh fixture,
 * records callbacks in a counter or list, feeds input and steps frames, then compares what was
 * recorded. Press and release are given separate frames where the state between them matters;
 * elsewhere the fixture's Click does the whole gesture. Positions are canvas coordinates, and
 * _ui.Screen converts them before they go to the device or to a hit query.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class PointerClickTests : IDisposable
{
    private static readonly Vector2 Size = new(200f, 100f);
    /// <summary>
    /// With the size above, a widget centred here covers x from 300 to 500 and y from 250 to 350.
    /// The offsets in the tests are chosen against these edges.
    /// </summary>
    private static readonly Vector2 Center = new(400f, 300f);

    private readonly InterfaceFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_on_a_button_runs_its_callbacks_once_on_release()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Vector2 screen = _ui.Screen(Center);
        _ui.Device.MovePointer(screen);
        _ui.Device.PressPointer();
        // Steps with the button held down, so the pressed state and tint can be seen before the
        // release. The click count must still be zero here.
        _ui.Step();
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.TargetGraphic!.StateTint);

        _ui.Device.ReleasePointer();
        _ui.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        _ui.Device.MovePointer(_ui.Screen(Center));
        _ui.Device.PressPointer();
        _ui.Step();
        // 300 to the right is x = 700, well past the button's edge at 500, so the release happens
        // over nothing.
        _ui.Device.MovePointer(_ui.Screen(Center + new Vector2(300f, 0f)));
        _ui.Step();
        _ui.Device.ReleasePointer();
        _ui.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_topmost_of_two_overlapping_buttons_gets_the_click()
    {
        ButtonWidget back = _ui.Button("Back", Center, Size);
        ButtonWidget front = _ui.Button("Front", Center + new Vector2(50f, 0f), Size);
        var clicked = new List<string>();
        back.OnClick.Add(() => clicked.Add("back"));
        front.OnClick.Add(() => clicked.Add("front"));

        // The front button covers x from 350 to 550. The first click, at 425, lies on both buttons
        // and goes to the front one; the second, at 310, lies on the back one alone.
        _ui.Click(Center + new Vector2(25f, 0f));
        _ui.Click(Center - new Vector2(90f, 0f));
        Assert.Equal(new[] { "front", "back" }, clicked);
    }

    /// <summary>
    /// In order: a normal front button takes the click; a group that does not block lets it through
    /// to the back; a group that blocks but is not interactable swallows it, so neither button
    /// runs; a front graphic that is no raycast target leaves the back button reachable.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "front")]
    [InlineData(false, true, true, "back")]
    [InlineData(true, false, true, "")]
    [InlineData(true, true, false, "back")]
    public void Groups_and_raycast_targets_decide_what_the_pointer_reaches(
        bool frontBlocksRaycasts, bool frontInteractable, bool frontGraphicIsTarget, string expected)
    {
        ButtonWidget back = _ui.Button("Back", Center, Size);
        var clicked = new List<string>();
        back.OnClick.Add(() => clicked.Add("back"));

        // A panel over the back button holding a front button; the panel itself is not a raycast target.
        InterfaceRect panel = _ui.Rect("Panel", Center, Size);
        panel.SceneObject.AddComponent<WidgetGroup>(g =>
        {
            g.BlocksRaycasts = frontBlocksRaycasts;
            g.Interactable = frontInteractable;
        });
        // Stretched over the whole panel, the front rect covers the same area as the back button,
        // so the flags alone decide the outcome.
        InterfaceRect frontRect = new SceneObject("Front", panel.Transform).AddComponent<InterfaceRect>(r => r.Stretch());
        frontRect.SceneObject.AddComponent<ImageWidget>(i => i.RaycastTarget = frontGraphicIsTarget);
        // In the last row the front object has only a graphic and no button, so the back button is
        // the only one that can report a click.
        if (frontGraphicIsTarget)
        {
            ButtonWidget front = frontRect.SceneObject.AddComponent<ButtonWidget>();
            front.OnClick.Add(() => clicked.Add("front"));
        }

        _ui.Click(Center);
        Assert.Equal(expected, string.Join(",", clicked));
    }

    [Fact]
    public void A_text_label_inside_a_button_passes_the_click_to_the_button()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        InterfaceRect label = new SceneObject("Label", button.Transform).AddComponent<InterfaceRect>(r => r.Stretch());
        label.SceneObject.AddComponent<TextWidget>(t =>
        {
            t.Text = "Claim";
            // Makes the label itself the thing that is hit. The click then has to travel from the
            // label to the button above it in the hierarchy.
            t.RaycastTarget = true;
        });

        _ui.Click(Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_the_click_and_does_nothing()
    {
        ButtonWidget back = _ui.Button("Back", Center, Size);
        ButtonWidget front = _ui.Button("Front", Center, Size);
        int clicks = 0;
        // Both buttons raise the same counter, so a zero at the end shows that neither the
        // disabled front one nor the back one behind it ran.
        back.OnClick.Add(() => clicks++);
        front.OnClick.Add(() => clicks++);
        front.Interactable = false;

        _ui.Click(Center);
        Assert.Equal(0, clicks);
        Assert.Equal(front.DisabledTint, front.TargetGraphic!.StateTint);
    }

    [Fact]
    public void Buttons_on_a_switched_off_object_take_no_clicks()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        // Switched off before any frame is stepped, so the button must be missing from the click
        // and from the interface query alike.
        button.SceneObject.SetActive(false);

        _ui.Click(Center);
        Assert.Equal(0, clicks);
        Assert.False(_ui.World.Interface.IsOverInterface(_ui.Screen(Center)));
    }

    [Fact]
    public void Over_the_stick_area_a_press_is_on_the_world_and_over_a_button_or_a_blocking_panel_it_is_not()
    {
        // The stick area fills the canvas and is created first, so the button and the card lie
        // over it. IsOverInterface counts it, while IsOverWidget does not.
        var area = new SceneObject("Stick Area", _ui.Canvas.Transform);
        area.AddComponent<InterfaceRect>(r => r.Stretch());
        area.AddComponent<JoystickWidget>();
        ButtonWidget button = _ui.Button("Button", Center, Size);
        InterfaceRect card = _ui.Rect("Card", new Vector2(1000f, 300f), Size);
        card.SceneObject.AddComponent<ImageWidget>();
        InterfaceRect label = _ui.Rect("Label", new Vector2(1500f, 300f), Size);
        // A graphic that is no raycast target leaves only the stick area under the pointer, so a
        // press there still belongs to the world.
        label.SceneObject.AddComponent<ImageWidget>(i => i.RaycastTarget = false);
        _ui.Step();

        InterfaceSystem ui = _ui.World.Interface;
        Assert.True(ui.IsOverWidget(_ui.Screen(Center)));
        Assert.True(ui.IsOverWidget(_ui.Screen(new Vector2(1000f, 300f))));
        Assert.False(ui.IsOverWidget(_ui.Screen(new Vector2(1500f, 300f))));
        Assert.False(ui.IsOverWidget(_ui.Screen(new Vector2(100f, 900f))));
        Assert.True(ui.IsOverInterface(_ui.Screen(new Vector2(100f, 900f))));

        // With the button gone, its place falls back to the stick area and no longer counts as a
        // widget.
        button.SceneObject.SetActive(false);
        _ui.Step();
        Assert.False(ui.IsOverWidget(_ui.Screen(Center)));
    }

    [Fact]
    public void A_finger_tap_clicks_like_the_mouse()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        Vector2 screen = _ui.Screen(Center);
        // The same finger id must be used for down and up, and a frame lies between them so that
        // both the press and the release are seen.
        _ui.Device.TouchDown(4, screen.X, screen.Y);
        _ui.Step();
        _ui.Device.TouchUp(4);
        _ui.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hovering_the_mouse_tints_the_button_and_reports_the_pointer_over_the_interface()
    {
        ButtonWidget button = _ui.Button("Button", Center, Size);
        _ui.Device.MovePointer(_ui.Screen(Center));
        _ui.Step();
        Assert.True(button.IsHovered);
        Assert.True(_ui.World.Interface.IsMouseOverInterface);

        // x = 900 is clear of the button, so hover must end within one frame and the tint must
        // return to plain white.
        _ui.Device.MovePointer(_ui.Screen(Center + new Vector2(500f, 0f)));
        _ui.Step();
        Assert.False(button.IsHovered);
        Assert.False(_ui.World.Interface.IsMouseOverInterface);
        Assert.Equal(Color.White, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_tells_its_listeners_but_a_silent_set_does_not()
    {
        InterfaceRect rect = _ui.Rect("Toggle", Center, Size);
        rect.SceneObject.AddComponent<ImageWidget>();
        var checkmark = new SceneObject("Check", rect.Transform);
        ToggleWidget toggle = rect.SceneObject.AddComponent<ToggleWidget>(t => t.Checkmark = checkmark);
        var changes = new List<bool>();
        toggle.OnValueChanged.Add(changes.Add);
        // The toggle starts off and applies that to its checkmark when it is added, before any
        // frame is stepped.
        Assert.False(checkmark.ActiveSelf);

        _ui.Click(Center);
        Assert.True(toggle.IsOn);
        Assert.True(checkmark.ActiveSelf);

        // The silent set still hides the checkmark, but the listeners hear nothing. The next click
        // therefore turns the toggle on again and the list holds two trues, with no false between
        // them.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(checkmark.ActiveSelf);
        _ui.Click(Center);
        Assert.Equal(new[] { true, true }, changes);
    }

    [Fact]
    public void A_text_field_takes_focus_typing_backspace_and_enter()
    {
        InterfaceRect rect = _ui.Rect("Field", Center, Size);
        rect.SceneObject.AddComponent<ImageWidget>();
        TextWidget shown = new SceneObject("Text", rect.Transform).AddComponent<TextWidget>();
        shown.SceneObject.AddComponent<InterfaceRect>(r => r.Stretch());
        TextInputWidget field = rect.SceneObject.AddComponent<TextInputWidget>(f => f.TextComponent = shown);
        var changes = new List<string>();
        var submits = new List<string>();
        field.OnValueChanged.Add(changes.Add);
        field.OnSubmit.Add(submits.Add);

        // Typed while no field has the focus, so the text is dropped and must not turn up after
        // the click.
        _ui.Device.Type("ignored");
        _ui.Step();
        Assert.Empty(changes);

        _ui.Click(Center);
        Assert.True(field.IsFocused);
        Assert.True(_ui.World.Interface.IsTyping);
        // Each input gets its own frame and makes one change: three characters typed together
        // report "2.5" once, Backspace leaves "2." and the 7 makes "2.7".
        _ui.Device.Type("2.5");
        _ui.Step();
        _ui.Device.Tap(Key.Backspace);
        _ui.Step();
        _ui.Device.Type("7");
        _ui.Step();
        Assert.Equal("2.7", shown.Text);
        // Enter submits the current text and gives up the focus in the same frame, without adding
        // another change.
        _ui.Device.Tap(Key.Enter);
        _ui.Step();

        Assert.Equal(new[] { "2.5", "2.", "2.7" }, changes);
        Assert.Equal(new[] { "2.7" }, submits);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_from_a_text_field_and_ends_the_edit()
    {
        InterfaceRect rect = _ui.Rect("Field", Center, Size);
        rect.SceneObject.AddComponent<ImageWidget>();
        TextInputWidget field = rect.SceneObject.AddComponent<TextInputWidget>();
        var ends = new List<string>();
        field.OnEndEdit.Add(ends.Add);
        field.Text = "5";

        _ui.Click(Center);
        // 600 to the right is x = 1000, where no widget stands. Pressing on nothing is enough to
        // end the edit, which reports the text unchanged.
        _ui.Click(Center + new Vector2(600f, 0f));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "5" }, ends);
    }

    [Fact]
    public void Setting_a_field_text_counts_as_an_edit_and_respects_the_character_limit()
    {
        InterfaceRect rect = _ui.Rect("Field", Center, Size);
        TextInputWidget field = rect.SceneObject.AddComponent<TextInputWidget>(f => f.CharacterLimit = 3);
        var changes = new List<string>();
        field.OnValueChanged.Add(changes.Add);

        // The limit of 3 cuts this to "123" and reports it. Setting "123" again changes nothing,
        // so it is not reported, and the silent set alters the text without a report, which leaves
        // one entry.
        field.Text = "12345";
        field.Text = "123";
        field.SetTextWithoutNotify("9");
        Assert.Equal(new[] { "123" }, changes);
        Assert.Equal("9", field.Text);
    }
}
