/*
 * Checks how AutoPlayer picks a target and turns the way to it into a joystick direction. The
 * constructor builds a small scene with the player at the origin, a coin pile 5 units away along
 * +Z and a paying zone 5 units away along -X. A test changes coins, money, positions or the
 * camera, runs one step, and reads the direction from the shared joystick asset, where X is the
 * world's X and Y its Z while the camera is unturned.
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
        _pile = new SceneObject("Coins", pileObject.Transform).AddComponent<MoneyStack>();
        pileObject.AddComponent<CollectableMoneyStack>(p => p.Stack = _pile);
        var zoneObject = new SceneObject(world, "Zone");
        zoneObject.Transform.Position = new Vector3(-5f, 0f, 0f);
        // The price of 30 lies below the 50 the tests put in the purse, so the zone is affordable
        // until the money is set to 0.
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
    public void It_walks_to_a_pile_with_coins_first_then_to_a_zone_it_can_pay_and_stands_still_when_nothing_is_left()
    {
        // Both targets are open here, and the stick must point up towards the pile, so coins come
        // before the zone.
        _pile.InitializeWithObjects([_stacks.Coin()]);
        _money.Amount = 50;
        Step();
        AssertStick(Vector2.UnitY);

        _pile.GetEveryObject();
        Step();
        AssertStick(-Vector2.UnitX);

        _money.Amount = 0;
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.True(_autoPlayer.IsFinished);

        _money.Amount = 50;
        // The money is back, but the zone is marked as already completed, so it must not become a
        // target again.
        _zone.Initialize(30, hasInvokedCollectCompletedEvent: true);
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.True(_autoPlayer.IsFinished);
    }

    /// <summary>
    /// The target stays along +Z while the camera turns. At a yaw of 90 degrees the camera looks
    /// along +X, which puts the pile on its left, so the stick must read (-1, 0); at 180 degrees
    /// the pile is behind and the stick reads (0, -1).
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

    /// <summary>
    /// At Z 4.5 the pile is 0.5 away and the stick is only partly pushed, though not below the
    /// minimum intensity. At 4.9 the distance is 0.1, which counts as arrived. The coin is still in
    /// the pile, so the player is not finished even though the stick is at rest.
    /// </summary>
    [Fact]
    public void It_eases_off_near_the_target_and_lets_go_of_the_stick_on_it()
    {
        _pile.InitializeWithObjects([_stacks.Coin()]);
        _player.Transform.Position = new Vector3(0f, 0f, 4.5f);
        Step();
        Assert.InRange(_input.Direction.Length(), _autoPlayer.MinimumIntensity, 0.99f);

        _player.Transform.Position = new Vector3(0f, 0f, 4.9f);
        Step();
        Assert.Equal(Vector2.Zero, _input.Direction);
        Assert.False(_autoPlayer.IsFinished);
    }

    private void Step() => _stacks.World.Step(STEP);

    /// <summary>
    /// Compares to three decimals, since turning by the camera's rotation leaves small
    /// floating-point errors.
    /// </summary>
    private void AssertStick(Vector2 expected)
    {
        Vector2 stick = _input.Direction;
        Assert.Equal(expected.X, stick.X, 3);
        Assert.Equal(expected.Y, stick.Y, 3);
    }
}
