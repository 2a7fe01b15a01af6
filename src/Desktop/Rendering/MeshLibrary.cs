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
    // Every shape at full detail, then every shape at each coarser detail, then the sharp cube.
    private readonly Mesh[] _meshes;
    private readonly int _shapeCount;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _shapeCount = shapes.Length;
        _meshes = new Mesh[RoundDetail.Levels * _shapeCount + 1];
        for (int detail = 0; detail < RoundDetail.Levels; detail++)
        {
            foreach (PrimitiveShape shape in shapes)
            {
                _meshes[Shape(shape, detail)] = Upload(PrimitiveMeshes.Build(shape, RoundDetail.Segments(detail)));
            }
        }
        _meshes[SharpCube] = Upload(PrimitiveMeshes.SharpBox());
    }

    public int Count => _meshes.Length;

    /// <summary>The cube for a rounding radius of 0, which draws the same as the rounded one with far fewer vertices.</summary>
    public int SharpCube => _meshes.Length - 1;

    public Mesh this[int index] => _meshes[index];

    /// <summary>The shape at a detail level of <see cref="RoundDetail"/>.</summary>
    public int Shape(PrimitiveShape shape, int detail) => detail * _shapeCount + (int)shape;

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
