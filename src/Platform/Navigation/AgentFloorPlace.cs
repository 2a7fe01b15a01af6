using System.Numerics;

namespace Platform;

/// <summary>Where an agent of a radius at a point was put on the floor, and the grid's version then.</summary>
internal readonly record struct AgentFloorPlace(Vector3 From, float Radius, int GridVersion, Vector3 Placed)
{
    /// <summary>False for the empty place of an agent never put on the floor.</summary>
    public bool IsSet { get; } = true;
}
