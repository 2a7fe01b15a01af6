namespace Platform;

/// <summary>A scene object's sampled bezier path, in world coordinates, so level data can hand a path to components.</summary>
public sealed class BezierPathComponent : Component
{
    public BezierPath? Path { get; set; }
}
