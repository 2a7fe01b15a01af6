using System.Numerics;

namespace Platform;

/// <summary>
/// A perspective camera's view of the world as the screen shows it, for placing world-space canvases: the camera
/// looks along its forward axis (+Z of its rotation) with +Y up and +X to the right of the screen.
/// </summary>
public readonly record struct ScreenProjection(
    Vector3 Position,
    Quaternion Rotation,
    float VerticalFieldOfView,
    int ScreenWidth,
    int ScreenHeight,
    float NearClip = 0.1f)
{
    /// <summary>The view of a camera on a screen of the given size.</summary>
    public static ScreenProjection Of(Camera camera, int screenWidth, int screenHeight) => new(
        camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, screenWidth, screenHeight, camera.NearClip);

    /// <summary>Screen pixels per world unit at a distance straight ahead of the camera.</summary>
    public float PixelsPerUnitAt(float depth) =>
        depth <= 0f ? 0f : ScreenHeight * 0.5f / MathF.Tan(VerticalFieldOfView * 0.5f * MathUtil.DEG_TO_RAD) / depth;

    /// <summary>Projects a world point to screen pixels (origin top left, y down); false when it lies behind the near plane.</summary>
    public bool TryProject(Vector3 worldPoint, out Vector2 screenPoint, out float depth)
    {
        Vector3 offset = worldPoint - Position;
        Quaternion inverse = Quaternion.Conjugate(Rotation);
        Vector3 view = Vector3.Transform(offset, inverse);
        depth = view.Z;
        if (depth < NearClip)
        {
            screenPoint = default;
            return false;
        }
        float pixelsPerUnit = PixelsPerUnitAt(depth);
        screenPoint = new Vector2(ScreenWidth * 0.5f + view.X * pixelsPerUnit, ScreenHeight * 0.5f - view.Y * pixelsPerUnit);
        return true;
    }
}
