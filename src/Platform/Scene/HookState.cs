namespace Platform;

/// <summary>A component's membership of one per-frame hook list.</summary>
[Flags]
internal enum HookState : byte
{
    None = 0,
    Wanted = 1,
    Present = 2,
    Pending = 4,
}
