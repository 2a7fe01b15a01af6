using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>The loaded lit shader with its uniform locations, drawing runs of mesh instances with one call each.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPosition;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.VERTEX, LitShaderSource.FRAGMENT);
        _viewProjection = Raylib.GetShaderLocation(Shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
    }

    public Shader Shader { get; }

    /// <summary>Instanced draws since the frame was set; one draw call each.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>True when the driver compiled and linked the shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>
    /// Sets what stays the same for the whole frame; directions and positions in drawing-library axes, the view and
    /// projection as the drawing library's matrices.
    /// </summary>
    public void SetFrame(Matrix4x4 view, Matrix4x4 projection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPosition)
    {
        Raylib.SetShaderValueMatrix(Shader, _viewProjection, projection * view);
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        DrawCalls = 0;
    }

    /// <summary>Draws runs <paramref name="from"/> to <paramref name="to"/> (exclusive) of the batches, whose instances the buffer holds.</summary>
    public void Draw(MeshBatches batches, int from, int to, InstanceBuffer buffer, MeshLibrary meshes)
    {
        if (from >= to)
        {
            return;
        }
        Rlgl.EnableShader(Shader.Id);
        for (int r = from; r < to; r++)
        {
            MeshBatches.Run run = batches[r];
            Mesh mesh = meshes[run.Mesh];
            buffer.Bind(mesh, run.First);
            Rlgl.EnableVertexBufferElement(mesh.VboId[Mesh.VboIdIndexIndices]);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
            DrawCalls++;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
