/*
 * Builds a test world with a floor and one character whose controller moves it through a
 * navigation agent. Tests use the exposed parts directly, advance time with Step and read Reports;
 * disposing the fixture disposes the world.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.characters;

/// <summary>A navigation-driven character on a walkable floor, with counters of its arrival reports.</summary>
internal sealed class DestinationFixture : IDisposable
{
    public const float BASE_SPEED = 4f;

    public DestinationFixture(RotationUpdater rotationUpdater = RotationUpdater.None)
    {
        Floor = T.Add<WalkableArea>("Floor", a => a.Size = new Vector2(40f, 40f));
        Character = T.Object("Customer");
        // At this acceleration the agent reaches speed 4 in 0.004 s, well within a frame, so tests
        // can compare speeds without a ramp.
        Agent = Character.AddComponent<NavMeshAgent>(a => a.Acceleration = 1000f);
        Controller = Character.AddComponent<CharacterControllerDestination>(c =>
        {
            c.Agent = Agent;
            c.BaseMoveSpeed = BASE_SPEED;
            c.RotationUpdateHandler = rotationUpdater;
        });
        // Subscribed before a test can add its own listener, so the counter is usually already
        // raised when that listener runs.
        Controller.DestinationReached += () => Reports++;
    }

    public TestWorld T { get; } = new();

    public WalkableArea Floor { get; }

    public SceneObject Character { get; }

    public NavMeshAgent Agent { get; }

    public CharacterControllerDestination Controller { get; }

    /// <summary>How many times the controller raised its arrival event.</summary>
    public int Reports { get; private set; }

    public Vector3 Position => Character.Transform.Position;

    public void Step(int frames = 1) => T.Step(frames);

    public void Dispose() => T.Dispose();
}
