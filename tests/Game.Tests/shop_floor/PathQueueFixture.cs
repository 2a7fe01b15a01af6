using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

/// <summary>
/// A customer sliding along the queue's path, served for a moment; on leaving it steps back to the start of the path
/// and joins at the back, so a line can run for ever with the same customers.
/// </summary>
internal sealed class PathCustomer : QueueActorPathBase
{
    private readonly Action _finish;

    public PathCustomer() => _finish = Finish;

    public PathLine? Line { get; set; }

    public float ActSeconds { get; set; } = 0.5f;

    public int Served { get; private set; }

    public override void Act()
    {
        RaiseActionStartedEvent();
        InvokeDelayed(_finish, ActSeconds);
    }

    public override void Leave()
    {
        Transform.Position = Line!.Start;
        BezierPathFollower!.SetPath(Line.QueuePath!.Path);
        Line.Join(this);
    }

    private void Finish()
    {
        Served++;
        RaiseActionFinishedEvent();
    }
}

/// <summary>A line of path customers whose preparation hook does nothing.</summary>
internal sealed class PathLine : ActorQueuePathBase<PathCustomer>
{
    public Vector3 Start => Vector3.Zero;

    protected override void OnBeforeCurrentActorActs()
    {
    }
}

/// <summary>A straight queue path 10 long along +Z from the origin, and helpers to put customers on it.</summary>
internal sealed class PathQueueFixture : IDisposable
{
    public const float PATH_LENGTH = 10f;
    public const float STEP = 0.02f;

    public PathQueueFixture()
    {
        BezierPathComponent path = T.Add<BezierPathComponent>("Queue path", p => p.Path = BezierPath.Line(Vector3.Zero, new Vector3(0f, 0f, PATH_LENGTH)));
        Line = T.Add<PathLine>("Line", l => l.QueuePath = path);
    }

    public TestWorld T { get; } = new(STEP);

    public PathLine Line { get; }

    /// <summary>A customer standing on the path at <paramref name="distance"/>, walking at 5 units a second.</summary>
    public PathCustomer Customer(string name, float distance)
    {
        SceneObject o = T.Object(name);
        o.Transform.Position = new Vector3(0f, 0f, distance);
        CharacterBody body = o.AddComponent<CharacterBody>(b =>
        {
            b.Center = new Vector3(0f, 1f, 0f);
            b.Radius = 0.3f;
        });
        CharacterControllerDirection controller = o.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = 5f;
        });
        BezierPathFollower follower = o.AddComponent<BezierPathFollower>(f => f.Controller = controller);
        PathCustomer customer = o.AddComponent<PathCustomer>(c =>
        {
            c.BezierPathFollower = follower;
            c.Line = Line;
        });
        follower.SetPath(Line.QueuePath!.Path);
        return customer;
    }

    public void Dispose() => T.Dispose();
}
