using System.Numerics;

namespace Platform;

/// <summary>
/// The baked walkable floor: square cells over the walkable areas, each with its floor height and its clearance, the
/// distance from anywhere in the cell to the nearest solid. A cell is passable for an agent whose radius is below
/// its clearance, so an agent centre anywhere in a passable cell keeps its radius from every solid.
/// </summary>
internal sealed class NavigationGrid
{
    /// <summary>Clearances are exact up to this distance; the widest agent radius a path can be planned for.</summary>
    public const float MAX_CLEARANCE = 2f;

    /// <summary>A solid whose top is at most this far above the floor is stepped over.</summary>
    public const float STEP_HEIGHT = 0.1f;

    /// <summary>A solid whose bottom is at least this far above the floor is walked under.</summary>
    public const float AGENT_HEIGHT = 2f;

    /// <summary>The clearance of a cell off the floor: no agent, however thin, may stand there.</summary>
    private const float OFF_FLOOR = -1f;

    /// <summary>Clearance of the bare floor: infinite on floor cells, below any radius elsewhere.</summary>
    private float[] _open = [];
    private float[] _height = [];
    private float[] _clearance = [];
    private float _cellsPerUnit = 4f;

    public float CellSize { get; private set; } = 0.25f;

    /// <summary>The radius a query plans for: no wider than the clearances are exact, no less than a point.</summary>
    public static float UsableRadius(float radius) => Math.Clamp(radius, 0f, MAX_CLEARANCE);

    /// <summary>World X and Z of the grid's low corner.</summary>
    public Vector2 Origin { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    public bool HasFloor { get; private set; }

    /// <summary>Every cell's clearance, row by row: the path search reads it directly.</summary>
    public ReadOnlySpan<float> Clearances => _clearance.AsSpan(0, CellCount);

    /// <summary>Places the grid over the rectangle from <paramref name="min"/> to <paramref name="max"/> (X, Z), with no floor yet.</summary>
    public void Resize(Vector2 min, Vector2 max, float cellSize)
    {
        CellSize = cellSize;
        _cellsPerUnit = 1f / cellSize;
        Origin = min;
        Width = Math.Max(0, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(0, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        int count = CellCount;
        if (_open.Length < count)
        {
            _open = new float[count];
            _height = new float[count];
            _clearance = new float[count];
        }
        Array.Fill(_open, OFF_FLOOR, 0, count);
        Array.Clear(_height, 0, count);
        Array.Fill(_clearance, OFF_FLOOR, 0, count);
        HasFloor = false;
    }

    /// <summary>Marks the cells whose centres lie inside the area's rectangle as floor at the area's height.</summary>
    public void AddArea(Vector3 centre, Quaternion rotation, Vector2 size)
    {
        Quaternion inverse = Quaternion.Conjugate(rotation);
        Vector2 half = size * 0.5f;
        CellsUnder(centre, rotation, half, out int minX, out int minZ, out int maxX, out int maxZ);
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                Vector2 c = CellCentre(x, z);
                Vector3 local = Vector3.Transform(new Vector3(c.X - centre.X, 0f, c.Y - centre.Z), inverse);
                if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Y)
                {
                    continue;
                }
                int cell = z * Width + x;
                // Where areas overlap, the higher floor is the one walked on.
                _height[cell] = IsFloor(cell) ? MathF.Max(_height[cell], centre.Y) : centre.Y;
                _open[cell] = float.PositiveInfinity;
                HasFloor = true;
            }
        }
    }

    /// <summary>
    /// The cells an area can cover: the bounds of its turned rectangle, a cell wider on each side, when it is only turned
    /// about the vertical (as floors are); the whole grid for a tilted area, whose shadow on the floor is not a rectangle.
    /// </summary>
    private void CellsUnder(Vector3 centre, Quaternion rotation, Vector2 half, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        minX = 0;
        minZ = 0;
        maxX = Width - 1;
        maxZ = Depth - 1;
        if (MathF.Abs(rotation.X) > 1e-4f || MathF.Abs(rotation.Z) > 1e-4f)
        {
            return;
        }
        Vector3 across = Vector3.Transform(new Vector3(half.X, 0f, 0f), rotation);
        Vector3 along = Vector3.Transform(new Vector3(0f, 0f, half.Y), rotation);
        float reachX = MathF.Abs(across.X) + MathF.Abs(along.X);
        float reachZ = MathF.Abs(across.Z) + MathF.Abs(along.Z);
        minX = Math.Max(minX, CellX(centre.X - reachX) - 1);
        minZ = Math.Max(minZ, CellZ(centre.Z - reachZ) - 1);
        maxX = Math.Min(maxX, CellX(centre.X + reachX) + 1);
        maxZ = Math.Min(maxZ, CellZ(centre.Z + reachZ) + 1);
    }

    public bool IsFloor(int cell) => _open[cell] > 0f;

    public float Height(int cell) => _height[cell];

    public bool IsPassable(int cell, float radius) => _clearance[cell] > radius;

    public bool IsPassable(int x, int z, float radius) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth && IsPassable(z * Width + x, radius);

    public int CellX(float worldX) => (int)MathF.Floor((worldX - Origin.X) * _cellsPerUnit);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) * _cellsPerUnit);

    /// <summary>The cell holding the point, or -1 off the grid.</summary>
    public int CellAt(Vector3 position)
    {
        int x = CellX(position.X);
        int z = CellZ(position.Z);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? z * Width + x : -1;
    }

    public Vector2 CellCentre(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The centre of a cell, on its floor.</summary>
    public Vector3 CellPoint(int cell)
    {
        Vector2 c = CellCentre(cell % Width, cell / Width);
        return new Vector3(c.X, _height[cell], c.Y);
    }

    /// <summary>The point of the cell nearest to <paramref name="position"/>, kept a hair inside it, on its floor.</summary>
    public Vector3 ClampIntoCell(int cell, Vector3 position)
    {
        float inset = CellSize * 1e-3f;
        float minX = Origin.X + cell % Width * CellSize;
        float minZ = Origin.Y + cell / Width * CellSize;
        return new Vector3(
            Math.Clamp(position.X, minX + inset, minX + CellSize - inset),
            _height[cell],
            Math.Clamp(position.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Sets every clearance in the region back to the bare floor's, before the solids over it are stamped again.</summary>
    public void ClearRegion(in CellRegion region)
    {
        for (int z = region.MinZ; z <= region.MaxZ; z++)
        {
            Array.Copy(_open, z * Width + region.MinX, _clearance, z * Width + region.MinX, region.MaxX - region.MinX + 1);
        }
    }

    /// <summary>The cells within <see cref="MAX_CLEARANCE"/> of the world rectangle, clipped to the grid; empty when none are.</summary>
    public CellRegion RegionAround(Vector3 min, Vector3 max)
    {
        float reach = MAX_CLEARANCE + CellSize;
        var region = new CellRegion(CellX(min.X - reach), CellZ(min.Z - reach), CellX(max.X + reach), CellZ(max.Z + reach));
        return region.ClippedTo(Width, Depth);
    }

    /// <summary>Lowers the clearances of the region's cells to their distance from <paramref name="shape"/>.</summary>
    public void Stamp(in ColliderShape shape, in CellRegion region)
    {
        CellRegion reach = RegionAround(shape.Min, shape.Max).Intersect(region);
        // A point anywhere in the cell may be this much closer to the solid than the cell's centre.
        float halfDiagonal = CellSize * 0.70710678f;
        for (int z = reach.MinZ; z <= reach.MaxZ; z++)
        {
            for (int x = reach.MinX; x <= reach.MaxX; x++)
            {
                int cell = z * Width + x;
                if (!IsFloor(cell))
                {
                    continue;
                }
                float floor = _height[cell];
                if (shape.Min.Y >= floor + AGENT_HEIGHT || shape.Max.Y <= floor + STEP_HEIGHT)
                {
                    continue;
                }
                Vector2 c = CellCentre(x, z);
                float distance = MathF.Max(0f, ColliderFootprint.Distance(shape, c) - halfDiagonal);
                if (distance < _clearance[cell])
                {
                    _clearance[cell] = distance;
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells the segment from <paramref name="from"/> to <paramref name="to"/> touches (both cells where it
    /// passes exactly through a cell corner) and tells whether all are passable.
    /// </summary>
    public bool IsClearLine(Vector3 from, Vector3 to, float radius)
    {
        int width = Width;
        int depth = Depth;
        float[] clearance = _clearance;
        float perUnit = _cellsPerUnit;
        float fx = (from.X - Origin.X) * perUnit;
        float fz = (from.Z - Origin.Y) * perUnit;
        float tx = (to.X - Origin.X) * perUnit;
        float tz = (to.Z - Origin.Y) * perUnit;
        int x = (int)MathF.Floor(fx);
        int z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx);
        int endZ = (int)MathF.Floor(tz);
        if (!Passable(clearance, width, depth, x, z, radius))
        {
            return false;
        }
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = dx > 0f ? 1 : -1;
        int stepZ = dz > 0f ? 1 : -1;
        float deltaX = dx == 0f ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float deltaZ = dz == 0f ? float.PositiveInfinity : MathF.Abs(1f / dz);
        float nextX = dx == 0f ? float.PositiveInfinity : (stepX > 0 ? x + 1 - fx : fx - x) * deltaX;
        float nextZ = dz == 0f ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - fz : fz - z) * deltaZ;
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while ((x != endX || z != endZ) && steps-- > 0)
        {
            float gap = nextX - nextZ;
            if (MathF.Abs(gap) < 1e-5f)
            {
                // Through a corner: both side cells count, as they would for a body of any size.
                if (!Passable(clearance, width, depth, x + stepX, z, radius) || !Passable(clearance, width, depth, x, z + stepZ, radius))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps--;
            }
            else if (gap < 0f)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!Passable(clearance, width, depth, x, z, radius))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Passable(float[] clearance, int width, int depth, int x, int z, float radius) =>
        (uint)x < (uint)width && (uint)z < (uint)depth && clearance[z * width + x] > radius;

    /// <summary>
    /// The passable cell nearest to <paramref name="position"/> (measured to the cell's nearest point), searched ring
    /// by ring outward; -1 when no cell is passable.
    /// </summary>
    public int NearestPassable(Vector3 position, float radius)
    {
        if (Width == 0 || Depth == 0)
        {
            return -1;
        }
        int cx = Math.Clamp(CellX(position.X), 0, Width - 1);
        int cz = Math.Clamp(CellZ(position.Z), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        int rings = Math.Max(Width, Depth);
        for (int ring = 0; ring <= rings; ring++)
        {
            float ringDistance = (ring - 1) * CellSize;
            if (best >= 0 && ringDistance * ringDistance > bestDistance)
            {
                break;
            }
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += Math.Max(step, 1))
                {
                    if (!IsPassable(x, z, radius))
                    {
                        continue;
                    }
                    int cell = z * Width + x;
                    float distance = Vector3.DistanceSquared(ClampIntoCell(cell, position) with { Y = 0f }, position with { Y = 0f });
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }
}
