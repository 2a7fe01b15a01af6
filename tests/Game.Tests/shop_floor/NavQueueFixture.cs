using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

/// <summary>
/// A customer walking the navigation floor, served for a moment; on leaving it is put back at the line's entrance and
/// joins at the back, so a line can run for ever with the same customers.
/// </summary>
internal sealed class NavCustomer : QueueActorNavmeshBase
{
    private readonly Action _finish;

    public NavCustomer() => _finish = Finish;

    public NavLine? Line { get; set; }

    public NavMeshAgent? Agent { get; set; }

    public float ActSeconds { get; set; } = 0.3f;

    public int Served { get; private set; }

    public override void Act()
    {
        RaiseActionStartedEvent();
        InvokeDelayed(_finish, ActSeconds);
    }

    public override void Leave()
    {
        Agent!.Warp(Line!.Entrance);
        Line.Join(this);
    }

    private void Finish()
    {
        Served++;
        RaiseActionFinishedEvent();
    }
}

/// <summary>A line of navigation customers whose preparation hook does nothing.</summary>
internal sealed class NavLine : ActorQueueNavmeshBase<NavCustomer>
{
    public Vector3 Entrance { get; set; }

    protected override void OnBeforeCurrentActorActs()
    {
    }
}

/// <summary>A floor with a queue path 10 long along +Z from the origin, and customers that start beside its start.</summary>
internal sealed class NavQueueFixture : IDisposable
{
    public const float PATH_LENGTH = 10f;

    public NavQueueFixture()
    {
        T.Add<WalkableArea>("Floor", a => a.Size = new Vector2(30f, 30f));
        BezierPathComponent path = T.Add<BezierPathComponent>("Queue path", p => p.Path = BezierPath.Line(Vector3.Zero, new Vector3(0f, 0f, PATH_LENGTH)));
        Line = T.Add<NavLine>("Line", l =>
        {
            l.QueuePath = path;
            l.Entrance = new Vector3(-6f, 0f, 0f);
        });
    }

    public TestWorld T { get; } = new();

    public NavLine Line { get; }

    public NavCustomer Customer(string name, Vector3 position)
    {
        SceneObject o = T.Object(name);
        o.Transform.Position = position;
        NavMeshAgent agent = o.AddComponent<NavMeshAgent>(a => a.Acceleration = 40f);
        CharacterControllerDestination controller = o.AddComponent<CharacterControllerDestination>(c =>
        {
            c.Agent = agent;
            c.BaseMoveSpeed = 4f;
            c.RotationUpdateHandler = RotationUpdater.Controller;
        });
        return o.AddComponent<NavCustomer>(c =>
        {
            c.CharacterController = controller;
            c.Agent = agent;
            c.Line = Line;
        });
    }

    public void Dispose() => T.Dispose();
}
