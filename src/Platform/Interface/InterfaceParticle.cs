using System.Numerics;

namespace Platform;

/// <summary>One live particle of an interface effect, in reference pixels from its rectangle's pivot (y up).</summary>
public struct InterfaceParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    public float Spin;
    public Color Color;
}
