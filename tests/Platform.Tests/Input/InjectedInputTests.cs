/*
 * Checks input injected by code on top of a scripted device, and the way an injected click travels
 * through the widgets. Taps and clicks are only queued by the call; they take effect in the frames
 * stepped afterwards. Positions are given in interface units and turned into screen points by the
 * fixture's Screen method.
 */
using System.Numerics;
using Platform.Tests.Interface;

namespace Platform.Tests.Input;

public sealed class InjectedInputTests : IDisposable
{
    private static readonly Vector2 Size = new(200f, 100f);
    private static readonly Vector2 Center = new(400f, 300f);

    private readonly InterfaceFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_tap_is_held_for_the_next_frame_only_over_what_the_device_holds()
    {
        InputState input = _ui.World.Input;
        _ui.Device.Hold(Key.W);
        input.Injected.Tap(Key.Space);
        // Queuing alone changes nothing: the state of the current frame stays as it was.
        Assert.False(input.GetKey(Key.Space));

        _ui.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        // The injected key is added to the device's keys, so W stays held through the tap and
        // after it.
        Assert.True(input.GetKey(Key.W));

        _ui.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.True(input.GetKey(Key.W));

        input.Injected.Tap(Key.Space);
        _ui.Step();
        Assert.True(input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void A_click_presses_and_releases_over_the_point_through_the_widgets_and_the_device_pointer_comes_back()
    {
        ButtonWidget back = _ui.Button("Back", Center, Size);
        ButtonWidget front = _ui.Button("Front", Center + new Vector2(50f, 0f), Size);
        var clicked = new List<string>();
        back.OnClick.Add(() => clicked.Add("back"));
        front.OnClick.Add(() => clicked.Add("front"));
        InjectedInput hand = _ui.World.Input.Injected;
        _ui.Device.MovePointer(10f, 10f);
        // Back spans x 300 to 500 and Front 350 to 550, so x 425 lies on both. Front was added
        // later and is on top.
        Vector2 overlap = _ui.Screen(Center + new Vector2(25f, 0f));

        hand.Click(overlap);
        Assert.True(hand.IsClicking);
        // A click takes two frames: the first presses, the second releases. The handler runs on
        // the release, hence the empty list after the first step.
        _ui.Step();
        Assert.True(front.IsPressed);
        Assert.Empty(clicked);
        _ui.Step();
        Assert.Equal(["front"], clicked);
        Assert.False(hand.IsClicking);

        _ui.Step();
        // While the click lasted, the pointer was at the clicked point; after it the device's own
        // position shows again, and no second click comes from that move.
        Assert.Equal(new Vector2(10f, 10f), _ui.World.Input.PointerPosition);
        Assert.Equal(["front"], clicked);
    }

    [Fact]
    public void What_a_press_would_reach_is_the_topmost_widget_handler_or_nothing()
    {
        ButtonWidget back = _ui.Button("Back", Center, Size);
        ButtonWidget front = _ui.Button("Front", Center + new Vector2(50f, 0f), Size);
        _ui.Step();

        InterfaceSystem ui = _ui.World.Interface;
        Assert.Same(front, ui.HandlerAt(_ui.Screen(Center + new Vector2(25f, 0f))));
        // x 310 is inside Back but left of Front's edge at 350. The point 300 units off in y is
        // outside both, for which HandlerAt returns null.
        Assert.Same(back, ui.HandlerAt(_ui.Screen(Center - new Vector2(90f, 0f))));
        Assert.Null(ui.HandlerAt(_ui.Screen(Center + new Vector2(0f, 300f))));
    }
}
