using System.Numerics;

namespace Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are in pixels with the origin at
/// the top left and y growing downward, for a viewport of the given size.
/// </summary>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within (1, 179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>The camera's heading: its world yaw in degrees, in [0, 360).</summary>
    public float Heading => Transform.EulerAngles.Y;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>The ray from the near plane through a screen point, for picking what the pointer is over.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, float viewportWidth, float viewportHeight)
    {
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.DEG_TO_RAD);
        float aspect = viewportWidth / MathF.Max(viewportHeight, 1f);
        float ndcX = screenPoint.X / MathF.Max(viewportWidth, 1f) * 2f - 1f;
        float ndcY = 1f - screenPoint.Y / MathF.Max(viewportHeight, 1f) * 2f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        Quaternion rotation = Transform.Rotation;
        Vector3 direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        Vector3 origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>
    /// The screen point of a world position: x and y in pixels, z the distance in front of the camera along its
    /// forward axis (zero or negative when the point is behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, float viewportWidth, float viewportHeight)
    {
        Vector3 local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        if (local.Z <= 1e-6f)
        {
            return new Vector3(0f, 0f, local.Z);
        }
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.DEG_TO_RAD);
        float aspect = viewportWidth / MathF.Max(viewportHeight, 1f);
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * viewportWidth, (1f - ndcY) * 0.5f * viewportHeight, local.Z);
    }

    public override void OnEnabled() => World.Cameras.Add(this);

    public override void OnDisabled() => World.Cameras.Remove(this);
}
