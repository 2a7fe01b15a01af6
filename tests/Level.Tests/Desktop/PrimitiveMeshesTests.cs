/*
 * Builds the primitive meshes at every level of round detail and checks their triangles. One test
 * counts how often each edge is used, to show that the surface has no holes; the other looks for
 * vertices that no triangle uses. Edges are compared by position and not by vertex index, because
 * neighbouring faces may hold separate vertices at the same place.
 */
using System.Numerics;
using Desktop;
using Platform;

namespace Level.Tests.Desktop;

public sealed class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape, int> SolidShapes() =>
        AtEveryDetail(PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Cone);

    public static TheoryData<PrimitiveShape, int> TiledShapes() => AtEveryDetail(PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Capsule);

    private static TheoryData<PrimitiveShape, int> AtEveryDetail(params PrimitiveShape[] shapes)
    {
        var cases = new TheoryData<PrimitiveShape, int>();
        foreach (PrimitiveShape shape in shapes)
        {
            for (int level = 0; level < RoundDetail.Levels; level++)
            {
                // The segment count is passed on, not the level, so a failing case names the
                // detail it was built with.
                cases.Add(shape, RoundDetail.Segments(level));
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(SolidShapes))]
    public void Every_triangle_covers_some_surface_and_together_they_close_the_shape(PrimitiveShape shape, int segments)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape, segments);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = mesh.Place(mesh.Indices[i]);
            Vector3 b = mesh.Place(mesh.Indices[i + 1]);
            Vector3 c = mesh.Place(mesh.Indices[i + 2]);
            // The cross product is twice the triangle's area; one with two corners at the same
            // place gives 0.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"triangle {i / 3} of {shape} at {segments} segments has no area");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        // A closed surface uses every edge twice, once in each direction, whatever vertices it is made of.
        Assert.All(edges, edge => Assert.Equal(2, edge.Value));
    }

    [Theory]
    [MemberData(nameof(TiledShapes))]
    public void Every_vertex_is_a_corner_of_some_triangle(PrimitiveShape shape, int segments)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape, segments);
        // A vertex no triangle uses still costs a software renderer its transform; the box leaves its face grids' corners out.
        var used = new HashSet<int>(mesh.Indices.Select(index => (int)index));
        Assert.Equal(mesh.VertexCount, used.Count);
    }

    /// <summary>
    /// Puts the two ends in a fixed order by X, then Y, then Z, so that an edge walked from either
    /// side falls under one key.
    /// </summary>
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 from, Vector3 to)
    {
        Vector3 p = Snap(from);
        Vector3 q = Snap(to);
        (Vector3, Vector3) key = p.X < q.X || (p.X == q.X && (p.Y < q.Y || (p.Y == q.Y && p.Z < q.Z))) ? (p, q) : (q, p);
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    /// <summary>
    /// Rounds to steps of 0.0001, so corners computed along different paths meet in one key:
    /// 0.70710677 and 0.70710683 both become 0.7071. Adding 0f turns a negative zero into a plain
    /// one.
    /// </summary>
    private static Vector3 Snap(Vector3 point) =>
        new(MathF.Round(point.X * 1e4f) / 1e4f + 0f, MathF.Round(point.Y * 1e4f) / 1e4f + 0f, MathF.Round(point.Z * 1e4f) / 1e4f + 0f);
}
