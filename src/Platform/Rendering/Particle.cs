using System.Numerics;

namespace Platform;

/// <summary>One live particle of an emitter, in world space, with its current size and colour.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>The particle's own colour, multiplied into the emitter's start-to-end colour (white for none).</summary>
    public Color Tint;

    public Color Color;
}
