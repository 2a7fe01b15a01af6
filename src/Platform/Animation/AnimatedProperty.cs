namespace Platform;

/// <summary>The part of a transform an animation channel writes: one component of its local position or local Euler angles (degrees).</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
}
