using System.Numerics;

namespace Desktop;

/// <summary>
/// Vertices and triangles of a generated shape before upload. Each vertex has a core point and a direction:
/// the lit shader places it at core × (size − 2r) + direction × r and shades it with the direction as normal,
/// so one mesh serves every size, r being the rounding radius (0 for shapes that simply scale).
/// </summary>
internal sealed class MeshData
{
    private readonly float _referenceRadius;

    /// <param name="referenceRadius">The radius at which the shape is fully formed, used to turn triangles outward.</param>
    public MeshData(float referenceRadius) => _referenceRadius = referenceRadius;

    public List<Vector3> Cores { get; } = new();

    public List<Vector3> Directions { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Cores.Count;

    /// <summary>True when both hold the same vertices and triangles.</summary>
    public bool IsSameAs(MeshData other) =>
        Cores.SequenceEqual(other.Cores) && Directions.SequenceEqual(other.Directions) && Indices.SequenceEqual(other.Indices);

    public int AddVertex(Vector3 core, Vector3 direction)
    {
        Cores.Add(core);
        Directions.Add(Vector3.Normalize(direction));
        return Cores.Count - 1;
    }

    /// <summary>Adds a triangle, turned so that its front faces away from the shape's inside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 pa = Place(a);
        Vector3 normal = Vector3.Cross(Place(b) - pa, Place(c) - pa);
        if (Vector3.Dot(normal, Directions[a] + Directions[b] + Directions[c]) < 0f)
        {
            (b, c) = (c, b);
        }
        // The renderer mirrors X on the way to the drawing library, which turns the winding around;
        // storing the triangle reversed here makes it face outward after the mirror.
        Indices.Add((ushort)a);
        Indices.Add((ushort)c);
        Indices.Add((ushort)b);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Where a vertex lies on the shape fully formed at its reference radius.</summary>
    public Vector3 Place(int vertex) => Cores[vertex] * (1f - 2f * _referenceRadius) + Directions[vertex] * _referenceRadius;
}
