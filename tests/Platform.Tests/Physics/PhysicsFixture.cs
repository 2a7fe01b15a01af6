using System.Numerics;

namespace Platform.Tests.Physics;

/// <summary>A headless world with helpers to place colliders and bodies; stepped one physics step per frame.</summary>
public class PhysicsFixture : IDisposable
{
    public const float FRAME = 0.02f;

    public World World { get; } = new();

    public List<string> Calls { get; } = new();

    public PhysicsWorld Physics => World.Physics;

    public void Dispose()
    {
        World.Teardown();
        GC.SuppressFinalize(this);
    }

    public void Step(int frames = 1) => World.Step(frames, FRAME);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>A trigger box that records what enters and leaves it.</summary>
    public BoxCollider Volume(string name, Vector3 position, Vector3 size)
    {
        BoxCollider box = Box(name, position, size, trigger: true);
        Record(box.SceneObject);
        return box;
    }

    /// <summary>A plain body: a marker and a sphere, recording its own trigger calls.</summary>
    public SphereCollider Body(string name, Vector3 position, float radius = 0.5f)
    {
        SphereCollider sphere = SilentBody(name, position, radius);
        Record(sphere.SceneObject);
        return sphere;
    }

    public SphereCollider SilentBody(string name, Vector3 position, float radius = 0.5f)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        o.AddComponent<PhysicsBody>();
        return o.AddComponent<SphereCollider>(c => c.Radius = radius);
    }

    public CharacterBody Character(string name, Vector3 position)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position;
        return o.AddComponent<CharacterBody>();
    }

    public TriggerRecorder Record(SceneObject o) => o.AddComponent<TriggerRecorder>(r => r.Calls = Calls);
}
