/*
 * Checks a floating joystick that can be steered by mouse, finger or keyboard. The constructor,
 * which xUnit runs anew for each test, builds a full-canvas touch area with a base and a knob
 * inside it. Press and Drag put the pointer at a canvas point and advance one frame, and the tests
 * then read the stick's direction. At 1920×1080 a canvas unit is one pixel, so a drag of 50 over
 * the radius of 100 gives 0.5.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class JoystickWidgetTests : IDisposable
{
    private const float RADIUS = 100f;

    private readonly InterfaceFixture _ui = new();
    private readonly JoystickWidget _stick;
    private readonly InterfaceRect _background;
    private readonly InterfaceRect _handle;

    public JoystickWidgetTests()
    {
        var area = new SceneObject("Joystick", _ui.Canvas.Transform);
        area.AddComponent<InterfaceRect>(r => r.Stretch());
        _background = new SceneObject("Base", area.Transform).AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(220f, 220f));
        _background.SceneObject.AddComponent<ImageWidget>();
        _handle = new SceneObject("Knob", _background.Transform).AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(90f, 90f));
        _handle.SceneObject.AddComponent<ImageWidget>();
        _stick = area.AddComponent<JoystickWidget>(j =>
        {
            j.Radius = RADIUS;
            j.Background = _background;
            j.Handle = _handle;
        });
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_stick_is_hidden_until_the_pointer_goes_down_and_then_appears_under_it()
    {
        _ui.Step();
        Assert.False(_background.SceneObject.ActiveSelf);

        Press(new Vector2(300f, 200f));
        Assert.True(_stick.IsDragging);
        Assert.True(_background.SceneObject.ActiveSelf);
        // Screen positions come from the layout, so it runs again after the press has moved the
        // base.
        _ui.World.Interface.Layout(1920, 1080);
        AssertNear(_ui.Screen(new Vector2(300f, 200f)), _background.ScreenCenter);
        Assert.Equal(Vector2.Zero, _stick.Direction);

        _ui.Device.ReleasePointer();
        _ui.Step();
        Assert.False(_stick.IsDragging);
        Assert.False(_background.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Within the radius the direction is the offset divided by 100; beyond it the length is cut to
    /// 1 and the angle kept. A drag of (300, 300) is about 424 long and gives (0.7071, 0.7071). The
    /// knob follows the shortened direction, so it stays within the radius too.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, 100f, 0f, 1f)]
    [InlineData(0f, -400f, 0f, -1f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    public void Dragging_gives_the_offset_over_the_radius_never_longer_than_1(float dx, float dy, float x, float y)
    {
        var start = new Vector2(600f, 500f);
        Press(start);
        Drag(start + new Vector2(dx, dy));

        Assert.Equal(x, _stick.Direction.X, 3);
        Assert.Equal(y, _stick.Direction.Y, 3);
        Assert.True(_stick.Direction.Length() <= 1.0001f);
        Assert.Equal(_stick.Direction * RADIUS, _handle.AnchoredPosition);
    }

    [Fact]
    public void Letting_go_sets_the_direction_back_to_zero()
    {
        Press(new Vector2(600f, 500f));
        Drag(new Vector2(700f, 500f));
        _ui.Device.ReleasePointer();
        _ui.Step();
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(Vector2.Zero, _handle.AnchoredPosition);
    }

    [Fact]
    public void A_finger_steers_the_stick_and_a_second_finger_does_not_take_it_over()
    {
        Vector2 first = _ui.Screen(new Vector2(400f, 400f));
        _ui.Device.TouchDown(0, first.X, first.Y);
        _ui.Step();
        // Screen y runs downwards, so 50 pixels less is a push upwards of 0.5.
        _ui.Device.TouchMove(0, first.X, first.Y - 50f);
        Vector2 second = _ui.Screen(new Vector2(1500f, 400f));
        _ui.Device.TouchDown(1, second.X, second.Y);
        _ui.Step();
        // If the second finger took over, its move of 90 pixels would show as 0.9 in x.
        _ui.Device.TouchMove(1, second.X + 90f, second.Y);
        _ui.Step();

        Assert.Equal(new Vector2(0f, 0.5f), _stick.Direction);
    }

    [Theory]
    [InlineData(Key.W, Key.Up, 0f, 1f)]
    [InlineData(Key.S, Key.Down, 0f, -1f)]
    [InlineData(Key.A, Key.Left, -1f, 0f)]
    [InlineData(Key.D, Key.Right, 1f, 0f)]
    public void A_letter_key_and_its_arrow_give_the_same_direction(Key letter, Key arrow, float x, float y)
    {
        _ui.Device.Hold(letter);
        _ui.Step();
        Vector2 byLetter = _stick.Direction;
        // The letter is let go first; otherwise it would still steer and hide an arrow key that
        // does nothing.
        _ui.Device.Release(letter);
        _ui.Device.Hold(arrow);
        _ui.Step();

        Assert.Equal(new Vector2(x, y), byLetter);
        Assert.Equal(byLetter, _stick.Direction);
    }

    [Fact]
    public void Diagonal_keys_are_normalised_and_opposite_keys_cancel()
    {
        _ui.Device.Hold(Key.W);
        _ui.Device.Hold(Key.Right);
        _ui.Step();
        Assert.Equal(1f, _stick.Direction.Length(), 5);
        Assert.Equal(_stick.Direction.X, _stick.Direction.Y, 5);

        // W and Right are still held, so there are now two keys for right against one for left.
        // The result is still zero, which means a direction counts once however many of its keys
        // are down. The zero sum must also survive normalising.
        _ui.Device.Hold(Key.Left);
        _ui.Device.Hold(Key.D);
        _ui.Device.Hold(Key.S);
        _ui.Step();
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void A_held_key_overrides_the_drag_and_the_drag_returns_when_it_is_released()
    {
        Press(new Vector2(600f, 500f));
        Drag(new Vector2(650f, 500f));
        _ui.Device.Hold(Key.W);
        _ui.Step();
        // The key replaces the drag and is not added to it: the drag's 0.5 in x is gone.
        Assert.Equal(new Vector2(0f, 1f), _stick.Direction);

        _ui.Device.Release(Key.W);
        _ui.Step();
        // The pointer has not moved since the drag, so its offset must have been kept while the
        // key was held.
        Assert.Equal(new Vector2(0.5f, 0f), _stick.Direction);
    }

    [Fact]
    public void Keys_do_not_steer_while_a_text_field_has_the_keyboard()
    {
        TextInputWidget field = _ui.Rect("Field", new Vector2(100f, 100f), new Vector2(100f, 50f)).SceneObject.AddComponent<TextInputWidget>();
        // Without the focus, W would give (0, 1), as in the key theory.
        field.Focus();
        _ui.Device.Hold(Key.W);
        _ui.Step();
        Assert.Equal(Vector2.Zero, _stick.Direction);
    }

    [Fact]
    public void Switching_the_stick_off_mid_drag_releases_it()
    {
        Press(new Vector2(600f, 500f));
        Drag(new Vector2(600f, 600f));
        // No frame runs after this, so switching off must itself end the drag and clear the
        // direction.
        _stick.SceneObject.SetActive(false);
        Assert.False(_stick.IsDragging);
        Assert.Equal(Vector2.Zero, _stick.PointerDirection);
    }

    /// <summary>
    /// The pointer moves before it goes down, so the press lands on the new point; the step lets
    /// the stick see it.
    /// </summary>
    private void Press(Vector2 canvasPoint)
    {
        _ui.Device.MovePointer(_ui.Screen(canvasPoint));
        _ui.Device.PressPointer();
        _ui.Step();
    }

    /// <summary>
    /// Needs an earlier Press, since it moves the pointer without pressing it.
    /// </summary>
    private void Drag(Vector2 canvasPoint)
    {
        _ui.Device.MovePointer(_ui.Screen(canvasPoint));
        _ui.Step();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
