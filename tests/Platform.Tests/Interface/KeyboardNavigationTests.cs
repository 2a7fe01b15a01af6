/*
 * Drives keyboard navigation over a panel with a text field and two buttons, and checks which
 * widget is selected after each key press. The constructor builds the widgets first, then adds
 * KeyboardNavigation to their panel with a highlight rect. The tests feed keys and pointer input
 * through the fixture's device and step frames, mostly through Tap, then read the selection, the
 * field's focus and the shared click list.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class KeyboardNavigationTests : IDisposable
{
    private readonly InterfaceFixture _ui = new();
    private readonly List<string> _clicks = new();
    private readonly TextInputWidget _field;
    private readonly ButtonWidget _first;
    private readonly ButtonWidget _second;
    private readonly KeyboardNavigation _navigation;
    private readonly InterfaceRect _highlight;

    public KeyboardNavigationTests()
    {
        InterfaceRect panel = _ui.Rect("Panel", new Vector2(400f, 400f), new Vector2(600f, 600f));
        InterfaceRect fieldRect = _ui.Rect("Field", new Vector2(100f, 500f), new Vector2(200f, 60f), panel.SceneObject);
        _field = fieldRect.SceneObject.AddComponent<TextInputWidget>();
        _first = _ui.Button("First", new Vector2(100f, 400f), new Vector2(200f, 60f), panel.SceneObject);
        _second = _ui.Button("Second", new Vector2(100f, 300f), new Vector2(200f, 60f), panel.SceneObject);
        _first.OnClick.Add(() => _clicks.Add("first"));
        _second.OnClick.Add(() => _clicks.Add("second"));
        _highlight = _ui.Rect("Highlight", Vector2.Zero, Vector2.One, panel.SceneObject);
        // No widget is registered by hand: CollectChildren picks them up from the panel, and the
        // tests rely on the order field, first, second.
        _navigation = panel.SceneObject.AddComponent<KeyboardNavigation>(n =>
        {
            n.CollectChildren = true;
            n.Highlight = _highlight;
        });
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Tab_and_shift_tab_move_the_highlight_through_the_widgets_in_order_wrapping_around()
    {
        Assert.False(_highlight.SceneObject.ActiveSelf);

        Tap(Key.Tab);
        Assert.Same(_field, _navigation.Selected);
        Assert.Same(_field.Transform, _highlight.Transform.Parent);
        Assert.True(_highlight.SceneObject.ActiveSelf);
        // Three widgets form a ring, so the third Tab reaches the second button and the fourth
        // returns to the field. With Shift held, one more Tab steps back past the start to the
        // second button.
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Same(_second, _navigation.Selected);
        Tap(Key.Tab);
        Assert.Same(_field, _navigation.Selected);

        _ui.Device.Hold(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Same(_second, _navigation.Selected);
    }

    [Fact]
    public void Enter_presses_the_highlighted_button_and_skips_one_that_cannot_be_used()
    {
        // With the first button unusable, the second Tab goes from the field straight to the
        // second button.
        _first.Interactable = false;
        Tap(Key.Tab);
        Tap(Key.Tab);
        Assert.Same(_second, _navigation.Selected);

        Tap(Key.Enter);

        Assert.Equal(["second"], _clicks);
    }

    [Fact]
    public void Enter_on_a_field_starts_typing_and_the_enter_that_ends_it_presses_nothing()
    {
        Tap(Key.Tab);
        Tap(Key.Enter);
        Assert.True(_field.IsFocused);

        _ui.Device.Type("42");
        _ui.Step();
        // This Enter only ends the edit. The selection stays on the field, so the next Tab lands
        // on the first button.
        Tap(Key.Enter);
        Tap(Key.Tab);

        Assert.Equal("42", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.Same(_first, _navigation.Selected);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_field_focused_with_the_mouse_takes_the_highlight_and_tab_leaves_it()
    {
        // The panel's lower-left corner is at (100, 100), so the field's (100, 500) inside it
        // becomes (200, 600) here.
        _ui.Click(new Vector2(200f, 600f));
        Assert.True(_field.IsFocused);
        Assert.Same(_field, _navigation.Selected);

        Tap(Key.Tab);

        Assert.False(_field.IsFocused);
        Assert.Same(_first, _navigation.Selected);
    }

    /// <summary>A key pressed for one frame, then up for one, so the next tap is a new press.</summary>
    private void Tap(Key key)
    {
        _ui.Device.Tap(key);
        _ui.Step(2);
    }
}
