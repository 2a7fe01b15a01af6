using System.Numerics;

namespace Platform;

/// <summary>
/// A chain of cubic bezier segments sampled into short straight pieces, so distances along it are cheap: length,
/// point and forward direction at a distance (clamped to the ends), and the distance of the point closest to a position.
/// </summary>
/// <remarks>Distances are measured along the sampled pieces; no query allocates.</remarks>
public sealed class BezierPath
{
    private readonly Vector3[] _samples;
    private readonly float[] _distances;

    /// <summary>Makes a path through the given control points: start, then (control, control, end) per segment.</summary>
    public BezierPath(IReadOnlyList<Vector3> controlPoints, int samplesPerSegment = 16)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (controlPoints.Count < 4 || (controlPoints.Count - 1) % 3 != 0)
        {
            throw new ArgumentException(
                $"A bezier path needs a start and three points per segment; {controlPoints.Count} points were given.", nameof(controlPoints));
        }
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerSegment, 1);
        int segments = (controlPoints.Count - 1) / 3;
        _samples = new Vector3[segments * samplesPerSegment + 1];
        _distances = new float[_samples.Length];
        _samples[0] = controlPoints[0];
        for (int s = 0; s < segments; s++)
        {
            Vector3 p0 = controlPoints[3 * s];
            Vector3 p1 = controlPoints[3 * s + 1];
            Vector3 p2 = controlPoints[3 * s + 2];
            Vector3 p3 = controlPoints[3 * s + 3];
            for (int i = 1; i <= samplesPerSegment; i++)
            {
                int index = s * samplesPerSegment + i;
                _samples[index] = i == samplesPerSegment ? p3 : Evaluate(p0, p1, p2, p3, (float)i / samplesPerSegment);
                _distances[index] = _distances[index - 1] + Vector3.Distance(_samples[index - 1], _samples[index]);
            }
        }
        Length = _distances[^1];
    }

    /// <summary>A straight path from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static BezierPath Line(Vector3 start, Vector3 end) =>
        new([start, Vector3.Lerp(start, end, 1f / 3f), Vector3.Lerp(start, end, 2f / 3f), end]);

    /// <summary>Length along the sampled pieces.</summary>
    public float Length { get; }

    /// <summary>The point <paramref name="distance"/> along the path, clamped to its ends.</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        int piece = PieceAt(distance, out float t);
        return Vector3.Lerp(_samples[piece], _samples[piece + 1], t);
    }

    /// <summary>
    /// The unit forward direction at <paramref name="distance"/> (clamped to the ends): that of the piece there, or of
    /// the nearest piece of some length; zero when the whole path is one point.
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance)
    {
        int piece = PieceAt(distance, out _);
        for (int i = piece; i < _samples.Length - 1; i++)
        {
            if (_distances[i + 1] > _distances[i])
            {
                return Vector3.Normalize(_samples[i + 1] - _samples[i]);
            }
        }
        for (int i = piece - 1; i >= 0; i--)
        {
            if (_distances[i + 1] > _distances[i])
            {
                return Vector3.Normalize(_samples[i + 1] - _samples[i]);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>The distance along the path of its point closest to <paramref name="position"/> (the first, of equals).</summary>
    public float GetClosestDistance(Vector3 position)
    {
        float best = float.PositiveInfinity;
        float bestDistance = 0f;
        for (int i = 0; i < _samples.Length - 1; i++)
        {
            Vector3 a = _samples[i];
            Vector3 ab = _samples[i + 1] - a;
            float lengthSquared = ab.LengthSquared();
            float t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f);
            float gap = Vector3.DistanceSquared(a + ab * t, position);
            if (gap < best)
            {
                best = gap;
                bestDistance = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
            }
        }
        return bestDistance;
    }

    /// <summary>The piece holding <paramref name="distance"/> (clamped) and how far along it, 0 to 1.</summary>
    private int PieceAt(float distance, out float t)
    {
        distance = Math.Clamp(distance, 0f, Length);
        // The first sample past the distance ends the piece; zero-length pieces are passed over.
        int low = 1;
        int high = _distances.Length - 1;
        while (low < high)
        {
            int middle = (low + high) >> 1;
            if (_distances[middle] > distance)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }
        int piece = low - 1;
        float span = _distances[piece + 1] - _distances[piece];
        t = span > 0f ? Math.Clamp((distance - _distances[piece]) / span, 0f, 1f) : 0f;
        return piece;
    }

    private static Vector3 Evaluate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
