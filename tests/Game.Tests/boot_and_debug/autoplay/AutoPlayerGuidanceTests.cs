/*
 * Checks how the auto player's stick yields to the game's own guidance. The constructor builds a
 * player, a coin pile 2 units along Z, an attention pointer, an attention camera and a spot 6
 * units along X, then runs one step before any test begins. Each test issues a static guidance
 * request, steps the world and reads the direction the auto player wrote into the shared joystick
 * asset.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.BootAndDebug;

public sealed class AutoPlayerGuidanceTests : IDisposable
{
    private const float STEP = 1f / 64f;

    private readonly StackWorld _stacks = new();
    private readonly JoystickInputSO _input = new() { Name = "Joystick" };
    private readonly SceneObject _player;
    private readonly MoneyStack _pile;
    private readonly Transform _pointed;

    public AutoPlayerGuidanceTests()
    {
        World world = _stacks.World;
        new SceneObject(world, "Camera").AddComponent<Camera>();
        _player = new SceneObject(world, "Player");
        var pileObject = new SceneObject(world, "Pile");
        pileObject.Transform.Position = new Vector3(0f, 0f, 2f);
        _pile = new SceneObject("Coins", pileObject.Transform).AddComponent<MoneyStack>();
        pileObject.AddComponent<CollectableMoneyStack>(p => p.Stack = _pile);
        var arrow = new SceneObject(world, "Arrow");
        WorldSpaceAttentionPointer pointer = arrow.AddComponent<WorldSpaceAttentionPointer>();
        new SceneObject(world, "Attention Pointer").AddComponent<AttentionPointer>(p => p.AttentionArrow = pointer);
        new SceneObject(world, "Attention Camera").AddComponent<AttentionCamera>();
        _pointed = new SceneObject(world, "Pointed").Transform;
        _pointed.Position = new Vector3(6f, 0f, 0f);
        new SceneObject(world, "Auto Player").AddComponent<AutoPlayer>(a =>
        {
            a.Input = _input;
            a.Player = _player.Transform;
        });
        // The coin makes the pile a goal. At 2 units it is nearer than the pointed spot at 6, so a
        // walk along X can come only from the pointer.
        _pile.InitializeWithObjects([_stacks.Coin()]);
        Step();
    }

    public void Dispose() => _stacks.Dispose();

    private void Step() => _stacks.World.Step(STEP);

    [Fact]
    public void It_walks_where_the_game_points_before_its_own_nearer_goal_and_goes_back_to_its_own_once_it_stood_there()
    {
        AttentionPointer.SetTarget(new AttentionPointerSettings { TargetTransform = _pointed, Pointer = AttentionPointerSettings.PointerFlags.Arrow });
        Step();
        Assert.True(Vector2.Distance(Vector2.UnitX, _input.Direction) < 1e-3f, $"stick {_input.Direction}");

        _player.Transform.Position = _pointed.Position;
        Step();
        Step();

        // From (6, 0, 0) the pile at (0, 0, 2) lies at an offset of -6 on X and 2 on Z. Both sides
        // are normalized, so the heading is compared and not how far the stick is pushed.
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(-6f, 2f)), Vector2.Normalize(_input.Direction)) < 1e-3f, $"stick {_input.Direction}");
    }

    [Fact]
    public void While_the_attention_camera_flies_it_lets_go_of_the_stick()
    {
        AttentionCamera.EnqueueAttentionTarget(new AttentionCameraSettings { AttentionTime = 0.5f }, null);
        Step();
        Assert.True(AttentionCamera.HasAttention);
        Assert.Equal(Vector2.Zero, _input.Direction);

        // 40 steps of 1/64 s make 0.625 s, a little over the 0.5 s of attention, so the pile can
        // draw the stick again.
        for (int i = 0; i < 40; i++)
        {
            Step();
        }

        Assert.False(AttentionCamera.HasAttention);
        Assert.NotEqual(Vector2.Zero, _input.Direction);
    }
}
