using System.Numerics;

namespace Platform;

/// <summary>What a pointer did: which pointer (the mouse or a finger), where it is and where it went down, in screen pixels.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta)
{
    /// <summary>The pointer id of the mouse; fingers use their own ids, which are never negative.</summary>
    public const int MOUSE_POINTER_ID = -1;
}
