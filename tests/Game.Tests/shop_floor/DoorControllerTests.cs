/*
 * Checks how a door controller swings its leaf and when it closes again. The constructor builds a
 * doorway counter, a leaf and two bodies on opposite sides; Door() wires a controller to them.
 * Enter and Leave raise the counter's events by hand, so no body has to move or collide. Tests
 * create the door, step once, raise events, let time run, then read IsOpen and the leaf's angle.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class DoorControllerTests : ShopFloorFixture
{
    private readonly TriggerCounter _doorway;
    private readonly Transform _leaf;
    private readonly SceneObject _outside;
    private readonly SceneObject _inside;

    public DoorControllerTests()
    {
        _doorway = new SceneObject(World, "Doorway").AddComponent<TriggerCounter>();
        _leaf = new SceneObject(World, "Leaf").Transform;
        // The door faces +Z: a body south of it walks in along its forward.
        _outside = new SceneObject(World, "outside");
        _outside.Transform.Position = new Vector3(0f, 0f, -2f);
        _inside = new SceneObject(World, "inside");
        _inside.Transform.Position = new Vector3(0f, 0f, 2f);
    }

    private DoorController Door(float closeDelay = 2f) => new SceneObject(World, "Door").AddComponent<DoorController>(d =>
    {
        d.TriggerCounter = _doorway;
        d.DoorTransform = _leaf;
        d.CloseDelay = closeDelay;
    });

    /// <summary>
    /// Folds the yaw into a signed angle, so a leaf at 270 reads as -90, and rounds it to two
    /// decimals so that exact comparisons survive float error.
    /// </summary>
    private float LeafAngle()
    {
        float y = _leaf.LocalEulerAngles.Y;
        return MathF.Round(y > 180f ? y - 360f : y, 2);
    }

    private void Enter(SceneObject body) => _doorway.OnFirstEnter.Invoke(body);

    private void Leave(SceneObject body) => _doorway.OnLastExit.Invoke(body);

    [Theory]
    [InlineData(false, false, 90f)]
    [InlineData(true, false, -90f)]
    [InlineData(false, true, -90f)]
    public void The_door_swings_away_from_whoever_walks_in(bool fromInside, bool inverted, float angle)
    {
        DoorController door = Door();
        door.InvertDirection = inverted;
        Step();

        Enter(fromInside ? _inside : _outside);
        RunFor(0.5f);

        Assert.True(door.IsOpen);
        Assert.Equal(angle, LeafAngle());
    }

    [Fact]
    public void A_body_entering_within_the_delay_keeps_the_door_open_and_a_new_countdown_runs_the_full_delay()
    {
        DoorController door = Door();
        Step();
        Enter(_outside);
        RunFor(0.5f);

        Leave(_outside);
        RunFor(1.5f);
        // This entry comes 1.5 s into the 2 s delay. The check one second later is past the first
        // deadline, so an open door proves that the countdown was dropped.
        Enter(_inside);
        RunFor(1f);
        Assert.True(door.IsOpen);
        Leave(_inside);
        // The new countdown is still short of 2 s here; the single step below completes it.
        RunFor(1.75f);
        Assert.True(door.IsOpen);
        Step();

        Assert.False(door.IsOpen);
        RunFor(0.5f);
        Assert.Equal(0f, LeafAngle());
    }

    [Fact]
    public void Without_a_close_delay_the_door_closes_as_the_last_body_leaves()
    {
        DoorController door = Door(closeDelay: 0f);
        Step();
        Enter(_outside);
        RunFor(0.5f);

        // No step follows, so the door has to close within the event call itself.
        Leave(_outside);

        Assert.False(door.IsOpen);
    }

    [Fact]
    public void A_door_opened_again_while_it_closes_turns_back_to_its_open_angle_and_no_further()
    {
        DoorController door = Door(closeDelay: 0f);
        Step();
        Enter(_outside);
        RunFor(0.5f);
        Leave(_outside);
        Step();
        // Makes sure that the leaf is caught part way, or the reopening below would prove nothing.
        Assert.InRange(LeafAngle(), 1f, 89f);

        Enter(_outside);
        // Twice the time a full swing gets above, so a turn past 90 would show.
        RunFor(1f);

        Assert.True(door.IsOpen);
        Assert.Equal(90f, LeafAngle());
    }
}
