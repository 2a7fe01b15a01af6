using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// What a drawing backend draws for one world: the running renderers, emitters, trails, shadows and lights,
/// and the scene's ambient and background colours. Components add themselves while they run.
/// </summary>
public sealed class RenderScene
{
    // Kept beside the world rather than inside it, so the core stays free of drawing concerns.
    private static readonly ConditionalWeakTable<World, RenderScene> _scenes = new();

    private readonly List<MeshRenderer> _meshRenderers = new();
    private readonly List<ParticleEmitter> _particleEmitters = new();
    private readonly List<TrailRenderer> _trailRenderers = new();
    private readonly List<BlobShadow> _blobShadows = new();
    private readonly List<DirectionalLight> _lights = new();

    private RenderScene()
    {
    }

    /// <summary>The render scene of <paramref name="world"/>, made on first use.</summary>
    public static RenderScene Of(World world) => _scenes.GetValue(world, static _ => new RenderScene());

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public IReadOnlyList<ParticleEmitter> ParticleEmitters => _particleEmitters;

    public IReadOnlyList<TrailRenderer> TrailRenderers => _trailRenderers;

    public IReadOnlyList<BlobShadow> BlobShadows => _blobShadows;

    /// <summary>The light that shades the scene: the first directional light that is running, if any.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Ambient light from above; surfaces facing up get this much light where the sun does not reach.</summary>
    public Color AmbientSkyColor { get; set; } = new(0.62f, 0.66f, 0.75f);

    /// <summary>Ambient light from below, blended with the sky colour by how much a surface faces down.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.42f, 0.38f, 0.36f);

    /// <summary>The colour behind everything.</summary>
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.92f);

    internal void Add(MeshRenderer renderer) => _meshRenderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshRenderers.Remove(renderer);

    internal void Add(ParticleEmitter emitter) => _particleEmitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _particleEmitters.Remove(emitter);

    internal void Add(TrailRenderer trail) => _trailRenderers.Add(trail);

    internal void Remove(TrailRenderer trail) => _trailRenderers.Remove(trail);

    internal void Add(BlobShadow shadow) => _blobShadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _blobShadows.Remove(shadow);

    internal void Add(DirectionalLight light) => _lights.Add(light);

    internal void Remove(DirectionalLight light) => _lights.Remove(light);
}
