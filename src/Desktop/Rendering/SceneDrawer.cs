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
    private readonly MeshBatches _batches;
    private readonly InstanceBuffer _instances = new();
    private readonly List<MeshRenderer> _seeThrough = new(256);
    private readonly List<MeshRenderer> _chevronPaths = new(4);
    private MeshRenderer[] _opaque = new MeshRenderer[256];
    private float[] _opaqueDistances = new float[256];
    private int _opaqueCount;
    private int _otherBatches;
    private ViewFrustum _frustum;
    private Vector3 _eye;
    private float _pixelsPerUnit;

    public SceneDrawer()
    {
        _batches = new MeshBatches(_meshes.Count);
    }

    public bool IsValid => _shader.IsValid;

    /// <summary>
    /// Draw calls of the last frame's scene: one per run of instances of a mesh, plus one each for the batches of
    /// shadows, paths, particles and trails.
    /// </summary>
    public int DrawCalls => _shader.DrawCalls + _otherBatches;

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
        int height = Math.Max(1, Raylib.GetScreenHeight());
        _frustum = ViewFrustum.Of(view, (float)Raylib.GetScreenWidth() / height, camera.NearClip, camera.FarClip);
        _eye = view.Position;
        // Pixels across one world unit seen from one unit away.
        _pixelsPerUnit = height * 0.5f / MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        SetLighting(scene, view.Position);
        GatherMeshes(scene);
        _instances.Upload(_batches.Instances);
        _shader.Draw(_batches, 0, _batches.SolidRunCount, _instances, _meshes);
        BlobShadowDrawer.Draw(scene);
        _otherBatches = (scene.BlobShadows.Count > 0 ? 1 : 0) + (_chevronPaths.Count > 0 ? 1 : 0) + (scene.TrailRenderers.Count > 0 ? 1 : 0)
            + (scene.ParticleEmitters.Count > 0 ? 1 : 0);
        ChevronPathDrawer.Draw(_chevronPaths, world.Time.Time);
        DrawSeeThrough();
        _particles.Draw(scene, view);
        TrailDrawer.Draw(scene, view.Position, world.Time.Time);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void SetLighting(RenderScene scene, Vector3 eye)
    {
        DirectionalLight? light = scene.MainLight;
        Vector3 direction = light is not null ? RaylibSpace.Point(light.Transform.Forward) : -Vector3.UnitY;
        Vector3 color = light is not null ? RaylibSpace.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        _shader.SetFrame(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection(), direction, color, RaylibSpace.Rgb(scene.AmbientSkyColor), RaylibSpace.Rgb(scene.AmbientGroundColor), eye);
    }

    /// <summary>Sorts the frame's meshes into solid ones, see-through ones and paths, and lays out the instances to draw.</summary>
    private void GatherMeshes(RenderScene scene)
    {
        _batches.Clear();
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
            AddOpaque(renderer);
        }
        // Nearest first, so the depth test spares a software renderer the shading of what lies behind.
        Array.Sort(_opaqueDistances, _opaque, 0, _opaqueCount);
        for (int i = 0; i < _opaqueCount; i++)
        {
            AddInstances(_opaque[i], solid: true);
            _opaque[i] = null!;
        }
        _opaqueCount = 0;
        _batches.EndSolid();
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            AddInstances(_seeThrough[i], solid: false);
        }
    }

    private void AddOpaque(MeshRenderer renderer)
    {
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _opaqueDistances, _opaque.Length);
        }
        _opaque[_opaqueCount] = renderer;
        _opaqueDistances[_opaqueCount] = Vector3.DistanceSquared(RaylibSpace.Point(renderer.Transform.Position), _eye);
        _opaqueCount++;
    }

    private void DrawSeeThrough()
    {
        if (_batches.RunCount == _batches.SolidRunCount)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        _shader.Draw(_batches, _batches.SolidRunCount, _batches.RunCount, _instances, _meshes);
        Rlgl.EnableDepthMask();
    }

    private void AddInstances(MeshRenderer renderer, bool solid)
    {
        Transform transform = renderer.Transform;
        Vector3 size = Vector3.Abs(transform.LossyScale);
        // Every shape lies within half its size of its centre.
        Vector3 centre = RaylibSpace.Point(transform.Position);
        float reach = size.Length() * 0.5f;
        if (!_frustum.Sees(centre, reach))
        {
            return;
        }
        float radius = RoundingRadius(renderer.Shape, size, renderer.CornerRadius);
        int mesh = renderer.Shape == PrimitiveShape.Cube && radius <= 0f ? _meshes.SharpCube
            : _meshes.Shape(renderer.Shape, Detail(RoundExtent(renderer.Shape, size, radius), centre, reach));
        Material material = renderer.GetSharedMaterial(0);
        Vector3 emission = material.IsKeywordEnabled(Material.EMISSION_KEYWORD)
            ? RaylibSpace.Rgb(material.GetColor(Material.EmissionColorId))
            : Vector3.Zero;
        emission += MaterialEffects.GlimmerGlow(material, transform.Position);
        Add(mesh, new MeshInstance(
            RaylibSpace.Model(transform.Position, transform.Rotation),
            size,
            radius,
            RaylibSpace.Bytes(material.Color),
            emission), solid);
        if (MaterialEffects.TryGetFill(material, transform, size, out Vector3 fillCentre, out Vector3 fillSize, out Color fillColor))
        {
            Add(mesh, new MeshInstance(
                RaylibSpace.Model(fillCentre, transform.Rotation),
                fillSize,
                RoundingRadius(renderer.Shape, fillSize, renderer.CornerRadius),
                RaylibSpace.Bytes(fillColor),
                RaylibSpace.Rgb(fillColor) * 0.25f), solid);
        }
    }

    private void Add(int mesh, in MeshInstance instance, bool solid)
    {
        if (solid)
        {
            _batches.AddSolid(mesh, instance);
        }
        else
        {
            _batches.AddSeeThrough(mesh, instance);
        }
    }

    /// <summary>
    /// The coarsest detail that looks the same, judged by the shape's largest round radius on screen seen from the
    /// nearest point of its bounds.
    /// </summary>
    private int Detail(float round, Vector3 centre, float reach)
    {
        float distance = Vector3.Distance(centre, _eye) - reach;
        return round <= 0f || distance <= 0f ? 0 : RoundDetail.For(round * _pixelsPerUnit / distance);
    }

    /// <summary>
    /// The largest radius that the round segments trace: around the upright axis, for a sphere also over its top, for a
    /// cube its rounded edges.
    /// </summary>
    private static float RoundExtent(PrimitiveShape shape, Vector3 size, float roundingRadius) => shape switch
    {
        PrimitiveShape.Sphere => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * 0.5f,
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder or PrimitiveShape.Cone => MathF.Max(size.X, size.Z) * 0.5f,
        PrimitiveShape.Cube => roundingRadius,
        _ => 0f,
    };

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
