namespace Desktop;

/// <summary>
/// The detail levels of round shapes, by segments in a whole turn, and the choice of the coarsest one that still looks
/// the same: n segments stray r(1 - cos(pi / n)) from a circle of r pixels, and under half a pixel no pixel changes
/// but those the outline grazes.
/// </summary>
internal static class RoundDetail
{
    private const float MOST_PIXELS_ASTRAY = 0.5f;

    private static readonly int[] _segments = [PrimitiveMeshes.ROUND_SEGMENTS, 24, 16, 12, 8, 4];

    // Radii in pixels below which each level after the first is fine enough.
    private static readonly float[] _belowPixels = _segments.Skip(1).Select(n => MOST_PIXELS_ASTRAY / (1f - MathF.Cos(MathF.PI / n))).ToArray();

    public static int Levels => _segments.Length;

    /// <summary>Segments in a whole turn at a detail level; 0 is full detail.</summary>
    public static int Segments(int level) => _segments[level];

    /// <summary>The coarsest level fine enough for a round outline of this radius on screen.</summary>
    public static int For(float radiusPixels)
    {
        int level = 0;
        while (level < _belowPixels.Length && radiusPixels < _belowPixels[level])
        {
            level++;
        }
        return level;
    }
}
