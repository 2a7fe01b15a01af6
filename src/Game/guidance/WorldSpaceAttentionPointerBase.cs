using System.Numerics;
using Platform;

/// <summary>The arrow of the attention pointer, as the pointer singleton hands it a target.</summary>
public abstract class WorldSpaceAttentionPointerBase : Component
{
    public abstract void SetTarget(Transform? targetTransform, Vector3 offset, bool follow);

    public abstract void ClearTarget();
}
