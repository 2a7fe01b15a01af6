using System.Numerics;
using Platform;

/// <summary>One flight of the attention camera: what it looks at, from where, and for how long.</summary>
public class AttentionCameraSettings
{
    public Transform? TargetTransform;
    public Vector3 FollowOffset;
    public Vector3 TrackedObjectOffset;
    public float AttentionTime;
}
