using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Two uploaded meshes per primitive shape, at full and at half detail, made when the window opens, known by index.</summary>
internal sealed class MeshLibrary : IDisposable
{
    // Every shape at full detail, then every shape at half detail, then the sharp cube.
    private readonly Mesh[] _meshes;
    private readonly int _shapeCount;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _shapeCount = shapes.Length;
        _meshes = new Mesh[2 * _shapeCount + 1];
        foreach (PrimitiveShape shape in shapes)
        {
            _meshes[Full(shape)] = Upload(PrimitiveMeshes.Build(shape));
            _meshes[Coarse(shape)] = Upload(PrimitiveMeshes.Build(shape, PrimitiveMeshes.ROUND_SEGMENTS / 2));
        }
        _meshes[SharpCube] = Upload(PrimitiveMeshes.SharpBox());
    }

    public int Count => _meshes.Length;

    /// <summary>The cube for a rounding radius of 0, which draws the same as the rounded one with far fewer vertices.</summary>
    public int SharpCube => _meshes.Length - 1;

    public Mesh this[int index] => _meshes[index];

    public int Full(PrimitiveShape shape) => (int)shape;

    /// <summary>The shape at half detail, for one too small on screen for the difference to show.</summary>
    public int Coarse(PrimitiveShape shape) => _shapeCount + (int)shape;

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
