namespace Platform;

/// <summary>The world's physics: colliders, bodies and trigger volumes, advanced in fixed steps.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Runs trigger detection for one physics step.</summary>
    internal void Step(float fixedDeltaTime)
    {
        _ = _world;
        _ = fixedDeltaTime;
    }
}
