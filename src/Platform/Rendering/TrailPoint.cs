using System.Numerics;

namespace Platform;

/// <summary>A recorded point of a trail and the scaled time it was recorded at.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
