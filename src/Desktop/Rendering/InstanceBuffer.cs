using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The GL buffer that holds a frame's mesh instances, uploaded once a frame, and the pointing of a mesh's per-instance
/// inputs at a stretch of it: GL 3.3 cannot start an instanced draw at a later instance, so each run moves the pointers.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    // The lit shader's per-instance input locations, past the ones the drawing library gives a mesh's own data.
    public const int MODEL_LOCATION = 9;
    public const int SHAPE_LOCATION = 13;
    public const int COLOR_LOCATION = 14;
    public const int EMISSION_LOCATION = 15;

    private const int VEC4_BYTES = 16;
    private const int FIRST_CAPACITY = 512;

    private static readonly int _shapeOffset = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Shape));
    private static readonly int _colorOffset = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Color));
    private static readonly int _emissionOffset = (int)Marshal.OffsetOf<MeshInstance>(nameof(MeshInstance.Emission));

    private uint _id;
    private int _capacity;

    public void Upload(ReadOnlySpan<MeshInstance> instances)
    {
        if (instances.IsEmpty)
        {
            return;
        }
        if (instances.Length > _capacity)
        {
            Dispose();
            _capacity = Math.Max(instances.Length, Math.Max(_capacity * 2, FIRST_CAPACITY));
            _id = Rlgl.LoadVertexBuffer(null, _capacity * MeshInstance.Stride, true);
        }
        fixed (MeshInstance* data = instances)
        {
            Rlgl.UpdateVertexBuffer(_id, data, instances.Length * MeshInstance.Stride, 0);
        }
    }

    /// <summary>Binds the mesh's vertex array with its instance inputs reading from instance <paramref name="first"/> on.</summary>
    public void Bind(Mesh mesh, int first)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_id);
        int start = first * MeshInstance.Stride;
        for (int column = 0; column < 4; column++)
        {
            PointInput(MODEL_LOCATION + column, start + column * VEC4_BYTES);
        }
        PointInput(SHAPE_LOCATION, start + _shapeOffset);
        PointInput(COLOR_LOCATION, start + _colorOffset);
        PointInput(EMISSION_LOCATION, start + _emissionOffset);
    }

    public void Dispose()
    {
        if (_id != 0)
        {
            Rlgl.UnloadVertexBuffer(_id);
            _id = 0;
        }
    }

    private static void PointInput(int location, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, Rlgl.FLOAT, false, MeshInstance.Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }
}
