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
    public Color Color;
}
