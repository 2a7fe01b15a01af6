using System.Numerics;

namespace Platform;

/// <summary>
/// A view the camera rig can take: it keeps its own object at the follow target plus <see cref="FollowOffset"/>
/// (in world axes) and turns it toward the look-at target plus <see cref="TrackedObjectOffset"/>.
/// Of the running virtual cameras the rig shows the one of highest priority, the latest switched on among equals.
/// </summary>
public sealed class VirtualCamera : Component
{
    private float _fieldOfView = 60f;
    private bool _snapNextUpdate = true;

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>Where the camera stands relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    /// <summary>The point looked at relative to the look-at target, in world axes.</summary>
    public Vector3 TrackedObjectOffset { get; set; }

    /// <summary>Seconds the camera takes to close most of the gap to its follow point; 0 follows rigidly.</summary>
    public float FollowDamping { get; set; }

    /// <summary>Vertical field of view in degrees that the main camera takes while this view is shown.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>True while the rig shows this view or blends toward it.</summary>
    public bool IsLive => World.Cameras.ActiveVirtualCamera == this;

    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    internal int ActivationOrder { get; set; }

    public override void OnEnabled()
    {
        _snapNextUpdate = true;
        World.Cameras.Add(this);
    }

    public override void OnDisabled() => World.Cameras.Remove(this);

    /// <summary>Moves the camera's object to where its targets put it this frame.</summary>
    internal void UpdatePose(float deltaTime)
    {
        if (Follow.IsAlive())
        {
            Vector3 goal = Follow.Position + FollowOffset;
            if (_snapNextUpdate || FollowDamping <= 0f)
            {
                Transform.Position = goal;
            }
            else
            {
                float t = 1f - MathF.Exp(-deltaTime / FollowDamping);
                Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
            }
        }
        if (LookAt.IsAlive())
        {
            Vector3 toTarget = LookAt.Position + TrackedObjectOffset - Transform.Position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = MathUtil.LookRotation(toTarget, Vector3.UnitY);
            }
        }
        _snapNextUpdate = false;
    }
}
