/*
 * Tests that a tap or click on the ground becomes the destination of a character's agent. The
 * constructor builds the camera, the provider and a scripted input device, and records the agent's
 * destination before any tap. Each test then queues device events, steps frames so that they are
 * read, and compares the destination with that starting value or with the point under the screen
 * position. Events act only when a frame is stepped, so the steps between press and release are
 * part of each gesture.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

/// <summary>A camera 10 up and 10 back looking down at 45 degrees, so the screen's centre shows the origin.</summary>
public sealed class GroundClickDestinationProviderTests : IDisposable
{
    private const float CENTRE_X = InputFrame.DEFAULT_SCREEN_WIDTH / 2f;
    private const float CENTRE_Y = InputFrame.DEFAULT_SCREEN_HEIGHT / 2f;

    private readonly DestinationFixture _f = new();
    private readonly ScriptedInputBackend _device;
    /// <summary>
    /// The agent's destination before any input; finding it unchanged means that no tap was taken.
    /// </summary>
    private readonly Vector3 _start;

    public GroundClickDestinationProviderTests()
    {
        SceneObject camera = _f.T.Object("Main Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.Rotation = MathUtil.FromEuler(45f, 0f, 0f);
        camera.AddComponent<Camera>();
        _f.T.Add<GroundClickDestinationProvider>("Taps", p => p.Target = _f.Controller);
        _device = ScriptedInputBackend.AttachTo(_f.T.World);
        // The character stands away from the origin, so a tap at the screen's centre gives a
        // destination that differs from the starting one. The agent is warped along with the
        // transform before its destination is recorded.
        _f.Character.Transform.Position = new Vector3(5f, 0f, 5f);
        _f.Agent.Warp(_f.Character.Transform.Position);
        _start = _f.Agent.Destination;
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_single_finger_tap_sends_the_character_to_the_ground_point_under_it()
    {
        _device.TouchDown(0, CENTRE_X, CENTRE_Y);
        _f.Step();
        // The press alone sends nobody. Only the release tells a tap from a hold or a drag.
        Assert.Equal(_start, _f.Agent.Destination);
        _device.TouchUp(0);
        _f.Step();
        AssertNear(Vector3.Zero, _f.Agent.Destination);
    }

    [Fact]
    public void A_mouse_click_is_a_tap_too()
    {
        _device.Click(CENTRE_X, CENTRE_Y);
        _f.Step(2);
        AssertNear(Vector3.Zero, _f.Agent.Destination);
    }

    [Fact]
    public void A_tap_on_a_button_stays_with_the_button_while_one_on_the_stick_area_behind_it_walks()
    {
        var canvas = new SceneObject(_f.T.World, "Canvas");
        canvas.AddComponent<Canvas>();
        // The stick area fills the canvas and is added before the button, which therefore lies in
        // front of it at the centre.
        var stick = new SceneObject("Stick Area", canvas.Transform);
        stick.AddComponent<InterfaceRect>(r => r.Stretch());
        stick.AddComponent<JoystickWidget>();
        var buttonObject = new SceneObject("Button", canvas.Transform);
        buttonObject.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(200f, 200f));
        buttonObject.AddComponent<ImageWidget>();
        int clicks = 0;
        buttonObject.AddComponent<ButtonWidget>().OnClick.Add(() => clicks++);
        _f.Step();

        _device.Click(CENTRE_X, CENTRE_Y);
        _f.Step(2);
        // Both halves matter: the button got its click, and the same click did not reach the
        // ground.
        Assert.Equal((1, _start), (clicks, _f.Agent.Destination));

        // The button reaches 100 from the centre, so a click 200 away meets only the stick area,
        // which must not hold back the walk.
        _device.Click(CENTRE_X, CENTRE_Y - 200f);
        _f.Step(2);
        Assert.NotEqual(_start, _f.Agent.Destination);
    }

    [Fact]
    public void A_tap_on_a_solid_sends_the_character_to_the_point_hit_on_it()
    {
        SceneObject crate = _f.T.Object("Crate");
        // The crate covers the origin, where the same click would otherwise end. That point is
        // about 0.7 from the expected one, far beyond the tolerance of AssertNear.
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        _device.Click(CENTRE_X, CENTRE_Y);
        _f.Step(2);
        // The ray comes down at 45 degrees and meets the crate's near face halfway up.
        AssertNear(new Vector3(0f, 0.5f, -0.5f), _f.Agent.Destination);
    }

    [Fact]
    public void A_press_held_too_long_or_dragged_is_no_tap()
    {
        _device.TouchDown(0, CENTRE_X, CENTRE_Y);
        // The finger does not move, so the half second of holding is the only thing that rules
        // this tap out.
        _f.T.RunFor(0.5f);
        _device.TouchUp(0);
        _f.Step();
        Assert.Equal(_start, _f.Agent.Destination);

        _device.PressPointer();
        _device.MovePointer(CENTRE_X, CENTRE_Y);
        _f.Step();
        _device.MovePointer(CENTRE_X + 40f, CENTRE_Y);
        _f.Step();
        // The pointer returns to where it was pressed before it is released. Comparing only the
        // press and release points would take this for a tap; the 40 pixels in between have to be
        // remembered.
        _device.MovePointer(CENTRE_X, CENTRE_Y);
        _device.ReleasePointer();
        _f.Step();
        Assert.Equal(_start, _f.Agent.Destination);
    }

    [Fact]
    public void A_second_finger_tapping_while_the_first_holds_is_ignored_and_a_tap_at_the_sky_sends_nobody()
    {
        _device.TouchDown(0, 100f, 100f);
        _f.Step();
        // This finger makes a proper tap of its own at the centre, and it is ignored only because
        // the first finger is still down.
        _device.TouchDown(1, CENTRE_X, CENTRE_Y);
        _f.Step();
        _device.TouchUp(1);
        _f.Step();
        Assert.Equal(_start, _f.Agent.Destination);
        _device.TouchUp(0);
        _f.Step();

        _device.Click(CENTRE_X, 0f);
        _f.Step(2);
        Assert.NotEqual(_start, _f.Agent.Destination);
        Vector3 sent = _f.Agent.Destination;

        // A negative pitch turns the camera upward, so the ray through the centre never meets the
        // ground. The last destination has to stay, which is why it was kept in a variable.
        _f.T.World.Cameras.Main!.Transform.Rotation = MathUtil.FromEuler(-30f, 0f, 0f);
        _device.Click(CENTRE_X, CENTRE_Y);
        _f.Step(2);
        Assert.Equal(sent, _f.Agent.Destination);
    }

    /// <summary>
    /// The hit point comes out of floating-point ray arithmetic, so it is compared within a
    /// hundredth of a unit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
