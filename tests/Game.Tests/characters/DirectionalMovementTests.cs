/*
 * Checks the way from a joystick to a moving character: a binder stores the stick in a shared
 * input, a provider applies the dead zone and the camera heading, and a controller moves and turns
 * the body. Tests write the input, step the fixture and read direction, intensity, position or
 * yaw. Those that set direction or intensity by hand switch the provider off first if they then
 * step, since it writes both again in its update.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

public sealed class DirectionalMovementTests : IDisposable
{
    /// <summary>
    /// Replaced by Restart when a test needs another camera heading.
    /// </summary>
    private MovementFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Columns are camera yaw, stick, expected direction and expected intensity. The direction has
    /// length 1 and the stick's length becomes the intensity. A length of 0.1 still passes, and
    /// unscaled; 0.09 is cut to zero. At yaw 90, stick up means +X and stick left means +Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(90f, 0f, 0.5f, 1f, 0f, 0f, 0.5f)]
    [InlineData(180f, 0f, 1f, 0f, 0f, -1f, 1f)]
    [InlineData(0f, 0.6f, 0.8f, 0.6f, 0f, 0.8f, 1f)]
    [InlineData(90f, -1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0.1f, 0f, 1f, 0f, 0f, 0.1f)]
    [InlineData(0f, 0.09f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -0.05f, 0f, 0f, 0f, 0f)]
    public void The_stick_is_cut_by_the_dead_zone_and_turned_by_the_camera_heading(
        float cameraYaw, float x, float y, float dx, float dy, float dz, float intensity)
    {
        Restart(cameraYaw);
        _f.Input.UpdateInput(new Vector2(x, y));
        _f.Step();

        Vector3 direction = _f.Controller.MoveDirection;
        Assert.Equal(dx, direction.X, 4);
        Assert.Equal(dy, direction.Y, 4);
        Assert.Equal(dz, direction.Z, 4);
        Assert.Equal(intensity, _f.Controller.MoveIntensity, 4);
        Assert.Equal(intensity * MovementFixture.BASE_SPEED, _f.Controller.CurrentMoveSpeed, 4);
    }

    [Fact]
    public void When_the_camera_turns_between_frames_the_stick_follows_its_new_heading()
    {
        _f.Input.UpdateInput(new Vector2(0f, 1f));
        _f.Step();
        Assert.Equal(1f, _f.Controller.MoveDirection.Z, 4);

        // The pitch of 50 must not matter: only the yaw of 90 turns the stick, from +Z to +X.
        _f.Camera.Transform.Rotation = MathUtil.FromEuler(50f, 90f, 0f);
        _f.Step();
        Assert.Equal(1f, _f.Controller.MoveDirection.X, 4);
        Assert.Equal(0f, _f.Controller.MoveDirection.Z, 4);
    }

    [Fact]
    public void Without_camera_rotation_the_stick_maps_straight_to_the_world_axes()
    {
        Restart(90f);
        _f.Provider.AccountForCameraRotation = false;
        _f.Input.UpdateInput(new Vector2(0f, 1f));
        _f.Step();
        Assert.Equal(new Vector3(0f, 0f, 1f), _f.Controller.MoveDirection);
    }

    [Fact]
    public void Half_stick_moves_at_half_the_base_speed_and_a_dead_stick_keeps_position_and_facing()
    {
        _f.Input.UpdateInput(new Vector2(0f, 0.5f));
        _f.Step(50);
        // 0.5 × 5 × 50 × 0.02 s = 2.5 units.
        Assert.Equal(0.5f * MovementFixture.BASE_SPEED * 50 * MovementFixture.STEP, _f.Position.Z, 3);

        _f.Input.UpdateInput(new Vector2(0.09f, 0f));
        Quaternion facing = _f.Character.Transform.Rotation;
        Vector3 before = _f.Position;
        _f.Step(10);
        Assert.Equal(before, _f.Position);
        Assert.Equal(0f, MathUtil.Angle(facing, _f.Character.Transform.Rotation), 3);
    }

    [Fact]
    public void The_character_turns_toward_its_direction_at_a_rate_bounded_by_its_speed()
    {
        // At full stick and base speed 5 the turn rate is 360 × 5 = 1800 degrees per second: 36 degrees a frame.
        _f.Input.UpdateInput(new Vector2(1f, 0f));
        _f.Step();
        Assert.Equal(36f, _f.Character.Transform.EulerAngles.Y, 2);
        _f.Step(2);
        // 36, 72, then 90: the last step is cut short so that the turn does not overshoot.
        Assert.Equal(90f, _f.Character.Transform.EulerAngles.Y, 2);

        _f.Controller.MoveSpeedAffectsRotationSpeed = false;
        // Otherwise the provider would put the stick's direction back before the controller uses
        // the one set below.
        _f.Provider.Enabled = false;
        _f.Controller.MoveDirection = new Vector3(0f, 0f, -1f);
        _f.Step();
        // Without the speed factor the rate is 360 degrees a second, 7.2 in a frame of 0.02 s.
        Assert.Equal(90f + 7.2f, _f.Character.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_character_that_faces_its_way_and_is_turned_by_other_code_turns_back_at_its_rate()
    {
        _f.Input.UpdateInput(new Vector2(1f, 0f));
        _f.Step(5);
        Assert.Equal(90f, _f.Character.Transform.EulerAngles.Y, 2);

        // The wanted direction has not changed, so a controller that skipped turning once it had
        // arrived would leave the character facing the wrong way.
        _f.Character.Transform.Rotation = Quaternion.Identity;
        _f.Step();
        Assert.Equal(36f, _f.Character.Transform.EulerAngles.Y, 2);
        _f.Step(2);
        Assert.Equal(90f, _f.Character.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Writing_a_direction_drops_its_vertical_part()
    {
        _f.Controller.MoveDirection = new Vector3(1f, 5f, 0f);
        // The horizontal part keeps its length: normalising before the cut would have left about
        // 0.196.
        Assert.Equal(new Vector3(1f, 0f, 0f), _f.Controller.MoveDirection);
    }

    [Fact]
    public void An_airborne_character_at_intensity_zero_stays_in_the_air_until_it_moves_again()
    {
        // With the provider off, intensity stays at zero until the test sets it.
        _f.Provider.Enabled = false;
        _f.Character.Transform.Position = new Vector3(0f, 3f, 0f);
        _f.Step();
        _f.Step(20);
        Assert.Equal(3f, _f.Position.Y, 4);

        _f.Controller.MoveDirection = Vector3.UnitX;
        _f.Controller.MoveIntensity = 0.5f;
        _f.Step(2);
        // Two frames of movement bring it down all 3 units, so the drop is not a gradual fall.
        Assert.Equal(0f, _f.Position.Y, 2);
        Assert.True(_f.Body.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_character_and_a_diagonal_push_slides_along_it()
    {
        var wall = new SceneObject(_f.World, "Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 2f, 1f));
        _f.Input.UpdateInput(new Vector2(0f, 1f));
        // Unblocked, 100 frames at 0.1 each would carry it 10 units.
        _f.Step(100);
        // The wall's near face is at z = 2.5 and the body's radius 0.5.
        Assert.InRange(_f.Position.Z, 1.9f, 2.001f);

        // Normalised to keep full intensity. The sideways share is 0.707 × 5 for one second, about
        // 3.5 units, so passing 3 means the wall hardly slows the slide.
        _f.Input.UpdateInput(Vector2.Normalize(new Vector2(1f, 1f)));
        float z = _f.Position.Z;
        _f.Step(50);
        Assert.True(_f.Position.X > 3f, $"slid only to x = {_f.Position.X}");
        Assert.InRange(_f.Position.Z, z - 0.05f, 2.001f);
    }

    [Fact]
    public void The_binder_copies_the_stick_and_stores_zero_when_switched_off_in_the_same_step()
    {
        var canvas = new SceneObject(_f.World, "Interface");
        canvas.AddComponent<Canvas>();
        var area = new SceneObject("Joystick", canvas.Transform);
        area.AddComponent<InterfaceRect>(r => r.Stretch());
        JoystickWidget stick = area.AddComponent<JoystickWidget>();
        JoystickInputBinder binder = area.AddComponent<JoystickInputBinder>(b =>
        {
            b.Joystick = stick;
            b.Input = _f.Input;
        });
        ScriptedInputBackend device = ScriptedInputBackend.AttachTo(_f.World);
        device.Hold(Key.W);
        _f.Step();
        Assert.Equal(new Vector2(0f, 1f), _f.Input.Direction);
        Assert.True(_f.Input.HasInput);

        area.SetActive(false);
        // Read before another step: switching the object off clears the input at once, so the
        // character cannot walk on with the last stick value.
        Assert.Equal(Vector2.Zero, _f.Input.Direction);
        Assert.False(_f.Input.HasInput);
        _f.Step();
        Assert.Equal(0f, _f.Controller.MoveIntensity);
        Assert.False(binder.IsActiveAndEnabled);
    }

    [Fact]
    public void A_binder_or_controller_without_its_parts_logs_an_error_and_does_nothing()
    {
        var lone = new SceneObject(_f.World, "Lone");
        lone.AddComponent<JoystickInputBinder>();
        lone.AddComponent<CharacterControllerDirection>(c => c.MoveIntensity = 1f);
        _f.Step(3);
        // One error from the binder and one from the controller, not repeated over the three
        // frames.
        Assert.Equal(2, _f.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// Swaps in a fixture with the given camera yaw. The old one is disposed first, because Dispose
    /// sees only the fixture currently in the field.
    /// </summary>
    private void Restart(float cameraYaw)
    {
        _f.Dispose();
        _f = new MovementFixture(cameraYaw);
    }
}
