using System.Numerics;
using Raylib_cs;

namespace Desktop;

/// <summary>The loaded lit shader with its uniform locations, and the material that draws meshes with it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _shapeSize;
    private readonly int _shapeRadius;
    private readonly int _emission;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPosition;
    private Material _material;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.VERTEX, LitShaderSource.FRAGMENT);
        _shapeSize = Raylib.GetShaderLocation(Shader, "shapeSize");
        _shapeRadius = Raylib.GetShaderLocation(Shader, "shapeRadius");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Meshes drawn since the frame was set; one draw call each.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>True when the driver compiled and linked the shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Sets what stays the same for the whole frame; directions and positions in drawing-library axes.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        DrawCalls = 0;
    }

    /// <summary>Draws a mesh at a size and rounding radius, in a colour with an added glow.</summary>
    public void Draw(Mesh mesh, Matrix4x4 transform, Vector3 size, float radius, Color color, Vector3 emission)
    {
        Raylib.SetShaderValue(Shader, _shapeSize, size, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shapeRadius, radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, _material, transform);
        DrawCalls++;
    }

    public void Dispose()
    {
        // Unloading the material unloads its shader too, since it is not the library's default one.
        Raylib.UnloadMaterial(_material);
    }
}
