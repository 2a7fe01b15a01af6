using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Two uploaded meshes per primitive shape, at full and at half detail, made when the window opens.</summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Mesh[] _coarse;

    public MeshLibrary()
    {
        PrimitiveShape[] shapes = Enum.GetValues<PrimitiveShape>();
        _meshes = new Mesh[shapes.Length];
        _coarse = new Mesh[shapes.Length];
        foreach (PrimitiveShape shape in shapes)
        {
            _meshes[(int)shape] = Upload(PrimitiveMeshes.Build(shape));
            _coarse[(int)shape] = Upload(PrimitiveMeshes.Build(shape, PrimitiveMeshes.ROUND_SEGMENTS / 2));
        }
        SharpCube = Upload(PrimitiveMeshes.SharpBox());
    }

    /// <summary>The cube for a rounding radius of 0, which draws the same as the rounded one with far fewer vertices.</summary>
    public Mesh SharpCube { get; }

    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    /// <summary>The shape at half detail, for one too small on screen for the difference to show.</summary>
    public Mesh Coarse(PrimitiveShape shape) => _coarse[(int)shape];

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes.Concat(_coarse).Append(SharpCube))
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
