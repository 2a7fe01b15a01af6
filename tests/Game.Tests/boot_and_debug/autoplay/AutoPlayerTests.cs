/*
 * Judges the auto player by the stick it writes to a joystick asset. The constructor sets out a
 * player with a purse, a money pile 5 units along Z and a pay zone 5 units along negative X that
 * needs 30. Each test chooses which goals are open by filling the pile or the purse, then steps
 * the world and reads the stick. Only the wall test adds a body moved by that stick; elsewhere the
 * player stays where the test puts it.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.BootAndDebug;

public sealed class AutoPlayerTests : IDisposable
{
    private const float STEP = 1f / 64f;

    private readonly StackWorld _stacks = new();
    private readonly JoystickInputSO _input = new() { Name = "Joystick" };
    private readonly Resource _money = new() { Name = "Money", Id = "money" };
    private readonly SceneObject _player;
    private readonly SceneObject _pileObject;
    private readonly MoneyStack _pile;
    private readonly MoneyCollector _zone;
    private readonly Camera _camera;
    private readonly AutoPlayer _autoPlayer;

    public AutoPlayerTests()
    {
        World world = _stacks.World;
        _camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        _player = new SceneObject(world, "Player");
        MoneySource purse = _player.AddComponent<MoneySource>(s => s.Resource = _money);
        var pileObject = new SceneObject(world, "Pile");
        pileObject.Transform.Position = new Vector3(0f, 0f, 5f);
        _pileObject = pileObject;
        _pile = new SceneObject("Coins", pileObject.Transform).AddComponent<MoneyStack>();
        pileObject.AddComponent<CollectableMoneyStack>(p => p.Stack = _pile);
        var zoneObject = new SceneObject(world, "Zone");
        zoneObject.Transform.Position = new Vector3(-5f, 0f, 0f);
        _zone = zoneObject.AddComponent<MoneyCollector>(c => c.NeededValueReference.Value = 30);
        _autoPlayer = new SceneObject(world, "Auto Player").AddComponent<AutoPlayer>(a =>
        {
            a.Input = _input;
            a.Player = _player.Transform;
            a.Purse = purse;
        });
    }

    public void Dispose() => _stacks.Dispose();

    [Fact]
    public void It_walks_to_the_nearest_goal_it_can_act_on_and_stands_still_when_nothing_is_left()
    {
        // At 4 units the pile is nearer than the zone at 5, which the 50 in the purse opens as
        // well, so the stick points along Z.
        _pileObject.Transform.Position = new Vector3(0f, 0f, 4f);
        _pile.InitializeWithObjects([_stacks.Coin()]);
        _money.Amount = 50;
        Step();
        AssertStick(Vector2.UnitY);

        // An emptied pile is no goal, which leaves the zone at (-5, 0, 0).
        _pile.GetEveryObject();
        Step();
        AssertStick(-Vector2.UnitX);
        Assert.IsType<PayZoneGoal>(_autoPlayer.CurrentGoal);

        // The pile is a goal again, but at 6 units it is farther than the zone at 5, so the
        // heading must not change.
        _pile.InitializeWithObjects([_stacks.Coin()]);
        _pileObject.Transform.Position = new Vector3(0f, 0f, 6f);
        Step();
        AssertStick(-Vector2.UnitX);
        _pile.GetEveryObject();

        // With the pile empty and nothing to pay with, neither goal can be acted on, and the
        // player counts as finished.
        _money.Amount = 0;
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.True(_autoPlayer.IsFinished);

        _money.Amount = 50;
        // A zone that has already completed its collection is no goal, even with 50 in the purse
        // against a need of 30.
        _zone.Initialize(30, hasInvokedCollectCompletedEvent: true);
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.True(_autoPlayer.IsFinished);
    }

    /// <summary>
    /// Each row gives the camera's yaw in degrees and the stick that still means a walk along world
    /// +Z, toward the pile. At 90 the camera looks along +X, so +Z lies to its left and the stick
    /// is (-1, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void The_stick_is_turned_back_by_the_camera_heading_so_the_character_walks_straight_at_the_target(float yaw, float x, float y)
    {
        _pile.InitializeWithObjects([_stacks.Coin()]);
        _camera.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);

        Step();

        AssertStick(new Vector2(x, y));
    }

    [Fact]
    public void It_eases_off_near_the_target_and_lets_go_of_the_stick_on_it()
    {
        _pile.InitializeWithObjects([_stacks.Coin()]);
        // Half a unit short of the pile at Z 5, the stick is pushed less than fully but not below
        // the minimum intensity.
        _player.Transform.Position = new Vector3(0f, 0f, 4.5f);
        Step();
        Assert.InRange(_input.Direction.Length(), _autoPlayer.MinimumIntensity, 0.99f);

        // 0.1 units away counts as arrived, so the stick is released. The coin still lies there,
        // so the goal stays open and the player is not finished.
        _player.Transform.Position = new Vector3(0f, 0f, 4.9f);
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.False(_autoPlayer.IsFinished);
    }

    [Fact]
    public void On_a_walkable_floor_it_walks_around_a_wall_to_its_goal_without_touching_it()
    {
        World world = _stacks.World;
        new SceneObject(world, "Floor").AddComponent<WalkableArea>(a => a.Size = new Vector2(20f, 20f));
        var wall = new SceneObject(world, "Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 2.5f);
        // The wall spans X -1.5 to 1.5 and Z 2.3 to 2.7, across the straight line to the pile.
        // With a body radius of 0.4, the player's centre has to pass beyond 1.9 on X.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 2f, 0.4f));
        CharacterBody body = _player.AddComponent<CharacterBody>(b => b.Radius = 0.4f);
        CharacterControllerDirection controller = _player.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = 4f;
        });
        _player.AddComponent<DirectionalMovementInputProvider>(p =>
        {
            p.Input = _input;
            p.Target = controller;
        });
        _pile.InitializeWithObjects([_stacks.Coin()]);
        Step();
        Assert.True(MathF.Abs(_input.Direction.X) > 0.3f, $"the first stick {_input.Direction} heads around the wall, not at it");

        // The cap of 600 steps, 9.375 s, makes a player that never arrives fail the distance check
        // below instead of looping forever. Contact is checked after each step, as a brush along
        // the way would not show in the final position.
        for (int i = 0; i < 600 && _input.Direction != Vector2.Zero; i++)
        {
            Step();
            Assert.True((body.CollisionFlags & CollisionFlags.Sides) == 0, $"bumped into the wall at {_player.Transform.Position}");
        }

        Vector3 at = _player.Transform.Position;
        // One step at the base speed covers 4 / 64 = 0.0625 units, which fits in the 0.1 of slack.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(0f, 5f)) <= _autoPlayer.ArriveDistance + 0.1f, $"stopped at {at}");
    }

    private void Step() => _stacks.World.Step(STEP);

    private void AssertStick(Vector2 expected)
    {
        Vector2 stick = _input.Direction;
        // Three decimals leave room for the rounding of the camera rotation.
        Assert.Equal(expected.X, stick.X, 3);
        Assert.Equal(expected.Y, stick.Y, 3);
    }
}
