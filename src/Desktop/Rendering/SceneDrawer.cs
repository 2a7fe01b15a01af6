using System.Numerics;
using Platform;
using Raylib_cs;
using Color = Platform.Color;
using Material = Platform.Material;
using Transform = Platform.Transform;

namespace Desktop;

/// <summary>
/// Draws a world's render scene from its main camera: solid meshes, then the soft shadows, the chevron paths, then
/// see-through meshes, particles and trails. Everything drawn comes from lists kept by the platform, so a frame allocates nothing.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly LitShader _shader = new();
    private readonly ParticleDrawer _particles = new();
    private readonly MeshLibrary _meshes = new();
    private readonly List<MeshRenderer> _seeThrough = new(256);
    private readonly List<MeshRenderer> _chevronPaths = new(4);

    public bool IsValid => _shader.IsValid;

    public void Draw(World world)
    {
        RenderScene scene = world.Rendering;
        Raylib.ClearBackground(RaylibSpace.Bytes(scene.BackgroundColor));
        Platform.Camera? camera = world.Cameras.Main;
        if (camera is null)
        {
            return;
        }
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Camera3D view = RaylibSpace.Camera(camera);
        Raylib.BeginMode3D(view);
        SetLighting(scene, view.Position);
        DrawMeshes(scene);
        BlobShadowDrawer.Draw(scene);
        ChevronPathDrawer.Draw(_chevronPaths, world.Time.Time);
        DrawSeeThrough();
        _particles.Draw(scene, view);
        TrailDrawer.Draw(scene, view.Position, world.Time.Time);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void SetLighting(RenderScene scene, Vector3 eye)
    {
        DirectionalLight? light = scene.MainLight;
        Vector3 direction = light is not null ? RaylibSpace.Point(light.Transform.Forward) : -Vector3.UnitY;
        Vector3 color = light is not null ? RaylibSpace.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        _shader.SetFrame(direction, color, RaylibSpace.Rgb(scene.AmbientSkyColor), RaylibSpace.Rgb(scene.AmbientGroundColor), eye);
    }

    private void DrawMeshes(RenderScene scene)
    {
        _seeThrough.Clear();
        _chevronPaths.Clear();
        IReadOnlyList<MeshRenderer> renderers = scene.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.MaterialCount == 0)
            {
                continue;
            }
            if (ChevronPathDrawer.IsChevronPath(renderer.GetSharedMaterial(0)))
            {
                _chevronPaths.Add(renderer);
                continue;
            }
            if (renderer.GetSharedMaterial(0).Color.A < 0.999f)
            {
                _seeThrough.Add(renderer);
                continue;
            }
            DrawRenderer(renderer);
        }
    }

    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            DrawRenderer(_seeThrough[i]);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawRenderer(MeshRenderer renderer)
    {
        Material material = renderer.GetSharedMaterial(0);
        Transform transform = renderer.Transform;
        Vector3 size = Vector3.Abs(transform.LossyScale);
        Vector3 emission = material.IsKeywordEnabled(Material.EMISSION_KEYWORD)
            ? RaylibSpace.Rgb(material.GetColor(Material.EmissionColorId))
            : Vector3.Zero;
        emission += MaterialEffects.GlimmerGlow(material, transform.Position);
        _shader.Draw(
            _meshes[renderer.Shape],
            RaylibSpace.Model(transform.Position, transform.Rotation),
            size,
            RoundingRadius(renderer.Shape, size, renderer.CornerRadius),
            RaylibSpace.Bytes(material.Color),
            emission);
        if (MaterialEffects.TryGetFill(material, transform, size, out Vector3 fillCentre, out Vector3 fillSize, out Color fillColor))
        {
            _shader.Draw(
                _meshes[renderer.Shape],
                RaylibSpace.Model(fillCentre, transform.Rotation),
                fillSize,
                RoundingRadius(renderer.Shape, fillSize, renderer.CornerRadius),
                RaylibSpace.Bytes(fillColor),
                RaylibSpace.Rgb(fillColor) * 0.25f);
        }
    }

    /// <summary>How round a shape's edges are drawn: capsules are round by nature, cubes and cylinders as asked.</summary>
    private static float RoundingRadius(PrimitiveShape shape, Vector3 size, float cornerRadius)
    {
        switch (shape)
        {
            case PrimitiveShape.Capsule:
                return MathF.Min(size.X, size.Z) * 0.5f;
            case PrimitiveShape.Cube:
                return Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
            case PrimitiveShape.Cylinder:
                return Math.Clamp(cornerRadius, 0f, MathF.Min(MathF.Min(size.X, size.Z), size.Y) * 0.5f);
            default:
                return 0f;
        }
    }
}
