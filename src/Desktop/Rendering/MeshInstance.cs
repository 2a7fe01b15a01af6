using System.Numerics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>What the lit shader reads for one drawn copy of a mesh: its pose, size and rounding, colour and glow.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshInstance
{
    /// <summary>Bytes from one instance to the next in the instance buffer.</summary>
    public static readonly int Stride = Marshal.SizeOf<MeshInstance>();

    /// <summary>The model matrix as GL reads a matrix, column by column.</summary>
    public Matrix4x4 Model;

    /// <summary>The size in xyz, the rounding radius in w.</summary>
    public Vector4 Shape;

    /// <summary>The colour from 0 to 1, as the drawing library hands a material's colour to its shaders.</summary>
    public Vector4 Color;

    /// <summary>The added glow in xyz; w is unused.</summary>
    public Vector4 Emission;

    public MeshInstance(Matrix4x4 model, Vector3 size, float radius, Raylib_cs.Color color, Vector3 emission)
    {
        Model = model;
        Shape = new Vector4(size, radius);
        Color = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Emission = new Vector4(emission, 0f);
    }
}
