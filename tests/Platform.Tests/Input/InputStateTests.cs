/*
 * Checks how the input state derives its events by comparing one frame with the one before. The
 * scripted device is changed first, and a world step then samples it, so assertions always follow
 * a step. Down and up edges, pointer movement, scroll and touch phases hold for one frame; held
 * keys and the pointer position last until the device changes them.
 */
using System.Numerics;

namespace Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private const float STEP = 1f / 60f;

    private readonly World _world = new();
    private readonly ScriptedInputBackend _device;

    /// <summary>
    /// AttachTo makes the device the input backend of this world, so that the steps below read from
    /// it.
    /// </summary>
    public InputStateTests() => _device = ScriptedInputBackend.AttachTo(_world);

    public void Dispose() => _world.Teardown();

    [Fact]
    public void A_held_key_is_down_in_its_first_frame_only_and_up_in_the_frame_it_is_released()
    {
        InputState input = _world.Input;
        _device.Hold(Key.Space);
        _world.Step(STEP);
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        _world.Step(STEP);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        _device.Release(Key.Space);
        _world.Step(STEP);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));

        _world.Step(STEP);
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_tapped_key_is_held_for_exactly_one_frame()
    {
        // No Release is called: a tap lets go by itself after the frame that saw it.
        _device.Tap(Key.Digit2);
        _world.Step(STEP);
        Assert.True(_world.Input.GetKeyDown(Key.Digit2));
        _world.Step(STEP);
        Assert.True(_world.Input.GetKeyUp(Key.Digit2));
        Assert.False(_world.Input.GetKey(Key.Digit2));
    }

    [Fact]
    public void Mouse_buttons_have_edges_and_the_pointer_reports_its_movement()
    {
        InputState input = _world.Input;
        // The first position needs a frame of its own, or the movement would not be measured from
        // (100, 200).
        _device.MovePointer(100f, 200f);
        _world.Step(STEP);
        _device.MovePointer(130f, 190f);
        _device.PressPointer(PointerButton.Right);
        _device.Scroll(-2f);
        _world.Step(STEP);
        Assert.Equal(-2f, input.ScrollDelta);
        Assert.Equal(new Vector2(130f, 190f), input.PointerPosition);
        Assert.Equal(new Vector2(30f, -10f), input.PointerDelta);
        Assert.True(input.GetPointerButtonDown(PointerButton.Right));
        Assert.False(input.GetPointerButton(PointerButton.Left));

        _device.ReleasePointer(PointerButton.Right);
        _world.Step(STEP);
        Assert.True(input.GetPointerButtonUp(PointerButton.Right));
        // The pointer did not move and the wheel did not turn in this frame, so both deltas must
        // return to zero instead of keeping their last values.
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(0f, input.ScrollDelta);
    }

    [Fact]
    public void A_touch_begins_stays_moves_and_ends_once()
    {
        InputState input = _world.Input;
        _device.TouchDown(7, 50f, 60f);
        _world.Step(STEP);
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Touch(7, new Vector2(50f, 60f), Vector2.Zero, TouchPhase.Began), input.GetTouch(0));

        _world.Step(STEP);
        // A finger that is down but has not moved since the last frame becomes Stationary without
        // any call on the device.
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        _device.TouchMove(7, 55f, 40f);
        _world.Step(STEP);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5f, -20f), input.GetTouch(0).DeltaPosition);

        _device.TouchUp(7);
        _world.Step(STEP);
        // A lifted finger is still listed for one frame, at its last position and with no
        // movement, so that game code can see the Ended phase. In the frame after that it is gone.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Touch(7, new Vector2(55f, 40f), Vector2.Zero, TouchPhase.Ended), input.GetTouch(0));

        _world.Step(STEP);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_fingers_are_told_apart_by_their_ids()
    {
        // A frame between the two touches gives the fingers different phases, which shows that
        // each is followed by its own id.
        _device.TouchDown(1, 10f, 10f);
        _world.Step(STEP);
        _device.TouchDown(2, 90f, 90f);
        _world.Step(STEP);
        InputState input = _world.Input;
        Assert.Equal(2, input.TouchCount);
        Assert.Equal((1, TouchPhase.Stationary), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        Assert.Equal((2, TouchPhase.Began), (input.GetTouch(1).FingerId, input.GetTouch(1).Phase));
    }

    [Fact]
    public void Removing_the_backend_releases_everything_and_keeps_the_screen_size()
    {
        _device.ScreenWidth = 800;
        _device.ScreenHeight = 600;
        _device.Hold(Key.W);
        _device.TouchDown(3, 1f, 1f);
        _world.Step(STEP);

        // Without a backend the next frame sees nothing held, so W goes up and the touch ends as
        // if the user had let go. Otherwise a key could stay held for good.
        _world.Input.Backend = null;
        _world.Step(STEP);
        Assert.True(_world.Input.GetKeyUp(Key.W));
        Assert.Equal(TouchPhase.Ended, _world.Input.GetTouch(0).Phase);
        // The size is kept from the last backend, so code that divides by it does not suddenly
        // meet zero.
        Assert.Equal((800, 600), (_world.Input.ScreenWidth, _world.Input.ScreenHeight));
    }

    [Fact]
    public void Typed_text_arrives_in_order_and_long_text_spreads_over_frames()
    {
        // Five characters more than a frame can take: the first frame is filled, the second gets
        // the remaining five, and the third is empty, so text is delayed but not lost.
        string longText = new('x', InputFrame.MAX_TYPED_CHARACTERS + 5);
        _device.Type(longText);
        _world.Step(STEP);
        Assert.Equal(InputFrame.MAX_TYPED_CHARACTERS, _world.Input.TypedText.Length);
        _world.Step(STEP);
        Assert.Equal("xxxxx", _world.Input.TypedText.ToString());
        _world.Step(STEP);
        Assert.True(_world.Input.TypedText.IsEmpty);
    }
}
