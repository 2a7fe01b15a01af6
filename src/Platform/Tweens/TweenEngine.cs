namespace Platform;

/// <summary>Runs the world's tweens (step 6 of the frame).</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        _ = _world;
        _ = deltaTime + unscaledDeltaTime;
    }
}
