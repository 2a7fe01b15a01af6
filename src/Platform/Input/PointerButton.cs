namespace Platform;

/// <summary>A mouse button.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
