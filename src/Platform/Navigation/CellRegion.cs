/*
 * Immutable cell rectangles that confine re-baking to changed cells: regions are clipped to the
 * grid, merged and tested for overlap.
 */
namespace Platform;

/// <summary>An inclusive rectangle of grid cells; empty when a minimum passes its maximum.</summary>
internal readonly record struct CellRegion(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public static readonly CellRegion Empty = new(0, 0, -1, -1);

    public bool IsEmpty => MinX > MaxX || MinZ > MaxZ;

    /// <summary>
    /// A region wholly off the grid comes out empty: MinX 12 at width 10 gives MaxX 9.
    /// </summary>
    public CellRegion ClippedTo(int width, int depth) =>
        new(Math.Max(MinX, 0), Math.Max(MinZ, 0), Math.Min(MaxX, width - 1), Math.Min(MaxZ, depth - 1));

    public CellRegion Intersect(in CellRegion other) =>
        new(Math.Max(MinX, other.MinX), Math.Max(MinZ, other.MinZ), Math.Min(MaxX, other.MaxX), Math.Min(MaxZ, other.MaxZ));

    public CellRegion Union(in CellRegion other)
    {
        // Without these checks, Empty merged with (5, 5, 6, 6) would give (0, 0, 6, 6).
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        return new(Math.Min(MinX, other.MinX), Math.Min(MinZ, other.MinZ), Math.Max(MaxX, other.MaxX), Math.Max(MaxZ, other.MaxZ));
    }

    public bool Overlaps(in CellRegion other) => !Intersect(other).IsEmpty;
}
