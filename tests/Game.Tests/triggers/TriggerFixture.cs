using System.Numerics;
using Platform;

namespace Game.Tests.Triggers;

/// <summary>A headless world with trigger zones at the origin and bodies that walk in and out of them.</summary>
public class TriggerFixture : IDisposable
{
    public const float FRAME = 0.02f;
    public static readonly Vector3 Outside = new(10f, 0f, 0f);

    public TriggerFixture() => Log.AddSink(Logs);

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public void Dispose()
    {
        World.Teardown();
        GC.SuppressFinalize(this);
    }

    public void Step(int frames = 1) => World.Step(frames, FRAME);

    /// <summary>A trigger box of side 2 at the origin carrying <typeparamref name="T"/>, set up before it is created.</summary>
    public T Zone<T>(Action<T>? configure = null, string name = "zone") where T : Component, new()
    {
        var o = new SceneObject(World, name);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 2f, 2f);
            c.IsTrigger = true;
        });
        return o.AddComponent(configure);
    }

    /// <summary>A body outside every zone; <paramref name="setUp"/> adds components or sets its layer and tag.</summary>
    public SceneObject Body(string name, Action<SceneObject>? setUp = null)
    {
        var body = new SceneObject(World, name);
        body.Transform.Position = Outside;
        setUp?.Invoke(body);
        body.AddComponent<PhysicsBody>();
        body.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        return body;
    }

    /// <summary>Puts the body in the zone at the origin and runs the physics step that notices.</summary>
    public void Enter(SceneObject body)
    {
        body.Transform.Position = Vector3.Zero;
        Step();
    }

    public void Leave(SceneObject body)
    {
        body.Transform.Position = Outside;
        Step();
    }
}
