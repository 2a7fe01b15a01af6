using System.Numerics;
using Platform;

namespace Game.Tests.characters;

/// <summary>
/// A character on open ground with the whole input chain: the shared joystick input, the provider, the controller and
/// a main camera at a chosen heading. Set <see cref="Input"/> directly to play a stick position.
/// </summary>
internal sealed class MovementFixture : IDisposable
{
    public const float STEP = 0.02f;
    public const float BASE_SPEED = 5f;

    public MovementFixture(float cameraYaw = 0f)
    {
        Log.AddSink(Logs);
        var cameraObject = new SceneObject(World, "Main Camera");
        cameraObject.Transform.Rotation = MathUtil.FromEuler(50f, cameraYaw, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        Character = new SceneObject(World, "Player");
        Body = Character.AddComponent<CharacterBody>(b => b.Center = new Vector3(0f, 1f, 0f));
        Provider = Character.AddComponent<DirectionalMovementInputProvider>(p => p.Input = Input);
        Controller = Character.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = Body;
            c.BaseMoveSpeed = BASE_SPEED;
        });
        Provider.Target = Controller;
    }

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public JoystickInputSO Input { get; } = new() { Name = "Joystick" };

    public Camera Camera { get; }

    public SceneObject Character { get; }

    public CharacterBody Body { get; }

    public DirectionalMovementInputProvider Provider { get; }

    public CharacterControllerDirection Controller { get; }

    public Vector3 Position => Character.Transform.Position;

    public void Step(int frames = 1) => World.Step(frames, STEP);

    public void Dispose() => World.Teardown();
}
