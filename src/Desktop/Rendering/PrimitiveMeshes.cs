using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>Builds the geometry of each primitive shape, in the core-and-direction form of <see cref="MeshData"/>.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>Segments around a round shape at full detail; a shape small on screen is drawn with fewer.</summary>
    public const int ROUND_SEGMENTS = 32;

    /// <summary>Steps through a rounded edge's quarter circle at full detail.</summary>
    private const int BEVEL_STEPS = 3;

    /// <summary>How near the axis, or upright, a profile point must be to count as on it.</summary>
    private const float AXIS_TOLERANCE = 1e-5f;

    /// <summary>
    /// The shape's mesh with <paramref name="segments"/> in a whole turn of its round parts (a multiple of 4); rounded
    /// edges take the same angle per step, up to their full detail.
    /// </summary>
    public static MeshData Build(PrimitiveShape shape, int segments = ROUND_SEGMENTS) => shape switch
    {
        PrimitiveShape.Cube => RoundedBox(BevelSteps(segments)),
        PrimitiveShape.Sphere => Lathe(SphereProfile(segments / 2), 0f, segments),
        PrimitiveShape.Cylinder => Lathe(CylinderProfile(BevelSteps(segments)), 0.25f, segments),
        PrimitiveShape.Capsule => Capsule(segments / 4),
        PrimitiveShape.Cone => Lathe(ConeProfile(), 0f, segments),
        PrimitiveShape.Plane => Flat(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        PrimitiveShape.Quad => Flat(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// A box whose edges and corners are quarter circles of radius r. Along each face axis the samples run
    /// through the bevel at even angles, so neighbouring faces meet in shared, smoothly shaded edges. Each face
    /// draws its flat middle and its halves of the edge strips; the corners are tiled apart, see <see cref="AddOctant"/>.
    /// </summary>
    private static MeshData RoundedBox(int bevelSteps)
    {
        var mesh = new MeshData(0.25f);
        int perAxis = 2 * (bevelSteps + 1);
        Span<float> side = stackalloc float[perAxis];
        Span<float> slope = stackalloc float[perAxis];
        for (int i = 0; i <= bevelSteps; i++)
        {
            float angle = MathF.PI / 4f * (bevelSteps - i) / bevelSteps;
            side[i] = -1f;
            slope[i] = -MathF.Tan(angle);
            side[perAxis - 1 - i] = 1f;
            slope[perAxis - 1 - i] = MathF.Tan(angle);
        }
        Span<int> grid = stackalloc int[perAxis * perAxis];
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int k = 0; k < 3; k++)
        {
            Vector3 u = axes[(k + 1) % 3];
            Vector3 v = axes[(k + 2) % 3];
            foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 normal = axes[k] * sign;
                for (int i = 0; i < perAxis; i++)
                {
                    for (int j = 0; j < perAxis; j++)
                    {
                        // Only the rows and columns through the flat middle are used; the corners bring their own.
                        if (!IsMiddle(i, bevelSteps) && !IsMiddle(j, bevelSteps))
                        {
                            continue;
                        }
                        Vector3 core = normal * 0.5f + u * (side[i] * 0.5f) + v * (side[j] * 0.5f);
                        Vector3 direction = normal + u * slope[i] + v * slope[j];
                        grid[i * perAxis + j] = mesh.AddVertex(core, direction);
                    }
                }
                for (int i = 0; i < perAxis - 1; i++)
                {
                    for (int j = 0; j < perAxis - 1; j++)
                    {
                        if (i != bevelSteps && j != bevelSteps)
                        {
                            continue;
                        }
                        int a = i * perAxis + j;
                        mesh.AddQuad(grid[a], grid[a + perAxis], grid[a + perAxis + 1], grid[a + 1]);
                    }
                }
            }
        }
        AddOctants(mesh, new Vector3(0.5f), 2 * bevelSteps);
        return mesh;
    }

    private static bool IsMiddle(int row, int bevelSteps) => row == bevelSteps || row == bevelSteps + 1;

    /// <summary>
    /// One octant of a sphere around a single core, given by the signs of its axes, tiled as a triangle cut into
    /// <paramref name="steps"/>² small ones. Weighting each axis by the sine of its share of the quarter turn puts the
    /// rim's samples at even angles, those of the rounded edges and of the turned rings, so the octant meets them without
    /// cracks, and spreads the rest about evenly: a box corner's three face grids took 1.5 times as many triangles,
    /// bunched towards the middle, and a capsule end's rings of latitude nearly twice as many, bunched towards the pole.
    /// </summary>
    private static void AddOctant(MeshData mesh, Dictionary<(Vector3, Vector3), int> shared, Vector3 core, Vector3 octant, int steps)
    {
        float step = MathF.PI / 2f / steps;
        Span<int> vertices = stackalloc int[OctantVertex(steps, steps + 1, 0)];
        for (int a = 0; a <= steps; a++)
        {
            for (int b = 0; b <= steps - a; b++)
            {
                int c = steps - a - b;
                Vector3 direction = Vector3.Normalize(octant * new Vector3(MathF.Sin(a * step), MathF.Sin(b * step), MathF.Sin(c * step)));
                // Octants that meet share their rim's vertices rather than each paying for its own.
                (Vector3, Vector3) key = (Snap(core), Snap(direction));
                if (!shared.TryGetValue(key, out int vertex))
                {
                    vertex = mesh.AddVertex(core, direction);
                    shared.Add(key, vertex);
                }
                vertices[OctantVertex(steps, a, b)] = vertex;
            }
        }
        for (int a = 0; a < steps; a++)
        {
            for (int b = 0; b < steps - a; b++)
            {
                int here = OctantVertex(steps, a, b);
                int nextRow = OctantVertex(steps, a + 1, b);
                mesh.AddTriangle(vertices[here], vertices[nextRow], vertices[here + 1]);
                if (b < steps - a - 1)
                {
                    mesh.AddTriangle(vertices[nextRow], vertices[nextRow + 1], vertices[here + 1]);
                }
            }
        }
    }

    /// <summary>Where in an octant's tiling the vertex <paramref name="a"/> rows and <paramref name="b"/> columns in is.</summary>
    private static int OctantVertex(int steps, int a, int b) => a * (steps + 1) - a * (a - 1) / 2 + b;

    /// <summary>A point rounded so that the same one reached along different sums is found again, with no negative zero.</summary>
    private static Vector3 Snap(Vector3 point) =>
        new(MathF.Round(point.X * 1e5f) / 1e5f + 0f, MathF.Round(point.Y * 1e5f) / 1e5f + 0f, MathF.Round(point.Z * 1e5f) / 1e5f + 0f);

    /// <summary>
    /// A box with sharp edges: the rounded box drawn with no rounding radius, whose bevel rows all fold onto the edges,
    /// keeps only its four face corners, so this draws the same with 24 vertices instead of 392.
    /// </summary>
    public static MeshData SharpBox()
    {
        var mesh = new MeshData(0f);
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int k = 0; k < 3; k++)
        {
            Vector3 u = axes[(k + 1) % 3];
            Vector3 v = axes[(k + 2) % 3];
            foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 normal = axes[k] * sign;
                // The same corner order as the rounded box's face grid, so both face the same way.
                int a = mesh.AddVertex(normal * 0.5f - u * 0.5f - v * 0.5f, normal);
                int d = mesh.AddVertex(normal * 0.5f - u * 0.5f + v * 0.5f, normal);
                int b = mesh.AddVertex(normal * 0.5f + u * 0.5f - v * 0.5f, normal);
                int c = mesh.AddVertex(normal * 0.5f + u * 0.5f + v * 0.5f, normal);
                mesh.AddQuad(a, b, c, d);
            }
        }
        return mesh;
    }

    private static MeshData Flat(Vector3 u, Vector3 v, Vector3 normal)
    {
        var mesh = new MeshData(0f);
        int a = mesh.AddVertex((-u - v) * 0.5f, normal);
        int b = mesh.AddVertex((u - v) * 0.5f, normal);
        int c = mesh.AddVertex((u + v) * 0.5f, normal);
        int d = mesh.AddVertex((-u + v) * 0.5f, normal);
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>
    /// Turns a profile around the vertical axis. Each profile point gives the core's height and distance from
    /// the axis and the angle of its direction, from straight down (0°) through outward (90°) to straight up (180°).
    /// Triangles that would cover no pixel yet cost a software renderer their setup are left out: a point on the axis
    /// makes a ring whose corners all lie in one place, so its quads are single triangles (and where the ring's
    /// directions are all one too it is a single vertex), and two rings in one place have nothing between them.
    /// </summary>
    private static MeshData Lathe(List<(float Height, float Radius, float Angle)> profile, float referenceRadius, int segments)
    {
        var mesh = new MeshData(referenceRadius);
        int columns = segments + 1;
        Span<int> rowStart = stackalloc int[profile.Count];
        Span<bool> onePlace = stackalloc bool[profile.Count];
        Span<bool> oneVertex = stackalloc bool[profile.Count];
        for (int p = 0; p < profile.Count; p++)
        {
            (float height, float radius, float angle) = profile[p];
            float psi = angle * MathUtil.DEG_TO_RAD;
            bool upright = MathF.Abs(MathF.Sin(psi)) < AXIS_TOLERANCE;
            // Directions move corners apart only on shapes drawn with a rounding radius.
            onePlace[p] = MathF.Abs(radius) < AXIS_TOLERANCE && (upright || referenceRadius == 0f);
            oneVertex[p] = onePlace[p] && upright;
            rowStart[p] = mesh.VertexCount;
            for (int s = 0; s < (oneVertex[p] ? 1 : columns); s++)
            {
                float theta = MathF.Tau * s / segments;
                var outward = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                Vector3 core = oneVertex[p] ? Vector3.UnitY * height : outward * radius + Vector3.UnitY * height;
                Vector3 direction = oneVertex[p] ? -Vector3.UnitY * MathF.Sign(MathF.Cos(psi)) : outward * MathF.Sin(psi) - Vector3.UnitY * MathF.Cos(psi);
                mesh.AddVertex(core, direction);
            }
        }
        for (int p = 0; p < profile.Count - 1; p++)
        {
            if (SamePlace(profile[p], profile[p + 1], referenceRadius))
            {
                continue;
            }
            for (int s = 0; s < segments; s++)
            {
                int a = Corner(rowStart, oneVertex, p, s);
                int b = Corner(rowStart, oneVertex, p, s + 1);
                int c = Corner(rowStart, oneVertex, p + 1, s + 1);
                int d = Corner(rowStart, oneVertex, p + 1, s);
                // The same two triangles as a quad, less the one that folds onto a ring in one place.
                if (!onePlace[p])
                {
                    mesh.AddTriangle(a, b, c);
                }
                if (!onePlace[p + 1])
                {
                    mesh.AddTriangle(a, c, d);
                }
            }
        }
        return mesh;
    }

    /// <summary>
    /// True when two profile points make rings in one place, which only turns the shading (a sharp edge): the band
    /// between them covers no pixel.
    /// </summary>
    private static bool SamePlace((float Height, float Radius, float Angle) a, (float Height, float Radius, float Angle) b, float referenceRadius) =>
        a.Height == b.Height && a.Radius == b.Radius && (referenceRadius == 0f || a.Angle == b.Angle);

    private static int Corner(ReadOnlySpan<int> rowStart, ReadOnlySpan<bool> oneVertex, int row, int column) =>
        rowStart[row] + (oneVertex[row] ? 0 : column);

    private static List<(float, float, float)> SphereProfile(int rings)
    {
        var profile = new List<(float, float, float)>();
        for (int i = 0; i <= rings; i++)
        {
            float angle = 180f * i / rings;
            float psi = angle * MathUtil.DEG_TO_RAD;
            profile.Add((-0.5f * MathF.Cos(psi), 0.5f * MathF.Sin(psi), angle));
        }
        return profile;
    }

    /// <summary>
    /// An upright capsule: a band turned around the axis between two half spheres of radius r, each four octants whose
    /// rims meet the band's rings.
    /// </summary>
    private static MeshData Capsule(int quarterSteps)
    {
        MeshData mesh = Lathe([(-0.5f, 0f, 90f), (0.5f, 0f, 90f)], 0.25f, 4 * quarterSteps);
        AddOctants(mesh, Vector3.UnitY * 0.5f, quarterSteps);
        return mesh;
    }

    /// <summary>
    /// The eight octants of a sphere, each centred at <paramref name="offset"/> turned into its own octant (the box's
    /// corners or the capsule's ends).
    /// </summary>
    private static void AddOctants(MeshData mesh, Vector3 offset, int steps)
    {
        var shared = new Dictionary<(Vector3, Vector3), int>();
        foreach (float y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                foreach (float z in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var octant = new Vector3(x, y, z);
                    AddOctant(mesh, shared, octant * offset, octant, steps);
                }
            }
        }
    }

    private static int BevelSteps(int segments) => Math.Min(BEVEL_STEPS, segments / 4);

    private static List<(float, float, float)> CylinderProfile(int bevelSteps)
    {
        var profile = new List<(float, float, float)> { (-0.5f, 0f, 0f) };
        for (int i = 0; i <= bevelSteps; i++)
        {
            profile.Add((-0.5f, 0.5f, 90f * i / bevelSteps));
        }
        for (int i = 0; i <= bevelSteps; i++)
        {
            profile.Add((0.5f, 0.5f, 90f + 90f * i / bevelSteps));
        }
        profile.Add((0.5f, 0f, 180f));
        return profile;
    }

    private static List<(float, float, float)> ConeProfile()
    {
        // The side of a cone of base radius 0.5 and height 1 faces outward and up at this angle from straight down.
        float slope = 180f - MathF.Atan2(1f, 0.5f) * MathUtil.RAD_TO_DEG;
        return [(-0.5f, 0f, 0f), (-0.5f, 0.5f, 0f), (-0.5f, 0.5f, slope), (0.5f, 0f, slope)];
    }
}
