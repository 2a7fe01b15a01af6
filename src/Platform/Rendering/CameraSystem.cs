namespace Platform;

/// <summary>The main camera and the rig of virtual cameras; places the main camera after the late per-frame steps.</summary>
public sealed class CameraSystem
{
    private readonly World _world;

    internal CameraSystem(World world) => _world = world;

    internal void LateUpdate(float unscaledDeltaTime)
    {
        _ = _world;
        _ = unscaledDeltaTime;
    }
}
