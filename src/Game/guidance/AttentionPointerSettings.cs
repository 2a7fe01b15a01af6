using System.Numerics;
using Platform;

/// <summary>What the attention pointers show: the target, the arrow's offset above it, and which pointers to draw.</summary>
public class AttentionPointerSettings
{
    [Flags]
    public enum PointerFlags
    {
        Arrow = 1,
        Path = 2,
        Both = 3,
    }

    public Transform? TargetTransform;
    public Vector3 PointerOffset;
    public PointerFlags Pointer;
    public bool Follow;

    public bool DrawArrow => (Pointer & PointerFlags.Arrow) != 0;

    public bool DrawPath => (Pointer & PointerFlags.Path) != 0;
}
