using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Uploaded meshes of every primitive shape at each detail level of <see cref="RoundDetail"/>, made when the window
/// opens, known by index, plus a sharp cube.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly List<Mesh> _meshes = new();

    // The mesh of each shape at each detail level; a level that builds the same mesh as the one before shares it, so
    // its copies are drawn in the same run.
    private readonly int[,] _shapes;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _shapes = new int[shapes.Length, RoundDetail.Levels];
        foreach (PrimitiveShape shape in shapes)
        {
            MeshData? finer = null;
            for (int detail = 0; detail < RoundDetail.Levels; detail++)
            {
                MeshData data = PrimitiveMeshes.Build(shape, RoundDetail.Segments(detail));
                if (finer is null || !data.IsSameAs(finer))
                {
                    _meshes.Add(Upload(data));
                    finer = data;
                }
                _shapes[(int)shape, detail] = _meshes.Count - 1;
            }
        }
        SharpCube = _meshes.Count;
        _meshes.Add(Upload(PrimitiveMeshes.SharpBox()));
    }

    public int Count => _meshes.Count;

    /// <summary>The cube for a rounding radius of 0, which draws the same as the rounded one with far fewer vertices.</summary>
    public int SharpCube { get; }

    public Mesh this[int index] => _meshes[index];

    /// <summary>The shape at a detail level of <see cref="RoundDetail"/>.</summary>
    public int Shape(PrimitiveShape shape, int detail) => _shapes[(int)shape, detail];

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<Vector3> vertices = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            vertices[i] = data.Cores[i];
            normals[i] = data.Directions[i];
        }
        for (int i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
