using System.Numerics;

namespace Platform;

/// <summary>
/// A chain of cubic bezier segments sampled into short straight pieces, so distances along it are cheap: length,
/// point and forward direction at a distance (clamped to the ends), and the distance of the point closest to a position.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Makes a path through the given control points: start, then (control, control, end) per segment.</summary>
    public BezierPath(IReadOnlyList<Vector3> controlPoints, int samplesPerSegment = 16)
    {
        _ = controlPoints;
        _ = samplesPerSegment;
    }

    /// <summary>A straight path from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static BezierPath Line(Vector3 start, Vector3 end) =>
        new([start, Vector3.Lerp(start, end, 1f / 3f), Vector3.Lerp(start, end, 2f / 3f), end]);

    public float Length { get; }

    public Vector3 GetPointAtDistance(float distance) => throw new NotImplementedException();

    public Vector3 GetDirectionAtDistance(float distance) => throw new NotImplementedException();

    public float GetClosestDistance(Vector3 position) => throw new NotImplementedException();
}
