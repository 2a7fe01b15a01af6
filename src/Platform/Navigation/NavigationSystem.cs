namespace Platform;

/// <summary>The walkable floor and the agents that move over it (step 6 of the frame).</summary>
public sealed class NavigationSystem
{
    private readonly World _world;

    internal NavigationSystem(World world) => _world = world;

    internal void Update(float deltaTime)
    {
        _ = _world;
        _ = deltaTime;
    }
}
