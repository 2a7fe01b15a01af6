namespace Platform;

/// <summary>What a tween drives; picks how its start is captured and how a progress value is applied.</summary>
internal enum TweenKind : byte
{
    Sequence,
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    LocalRotateBy,
    Scale,
    PunchScale,
    Jump,
    LocalJump,
    LookAt,
    Float,
    Vector2,
    Vector3,
    Color,
}
