using System.Numerics;
using Platform;

namespace Desktop;

/// <summary>
/// A measuring aid: a looping emitter in front of the main camera that keeps about the asked number of particles
/// alive, so a window run can show what that many particles cost to simulate and draw.
/// </summary>
internal sealed class ParticleLoad
{
    private const float LIFETIME = 1f;
    private static readonly Vector3 InFrontOfCamera = new(0f, -2f, 12f);

    private readonly int _count;
    private bool _attached;

    public ParticleLoad(int count) => _count = count;

    /// <summary>Adds the emitter once the gameplay scene has a main camera; later calls do nothing.</summary>
    public void AttachWhenReady(World world)
    {
        if (_attached || _count <= 0 || world.FindObject("Main Camera") is not { } camera)
        {
            return;
        }
        _attached = true;
        var load = new SceneObject("Particle Load", camera.Transform);
        load.Transform.LocalPosition = InFrontOfCamera;
        load.AddComponent<ParticleEmitter>(e =>
        {
            e.Capacity = _count;
            e.BurstCount = _count;
            // Slightly more than the deaths per second, so the buffer stays full at its capacity.
            e.EmissionRate = _count / LIFETIME * 1.1f;
            e.Looping = true;
            e.MinLifetime = LIFETIME;
            e.MaxLifetime = LIFETIME;
            e.SpreadAngle = 180f;
            e.SpawnRadius = 3f;
            e.MinSpeed = 0.2f;
            e.MaxSpeed = 0.8f;
            e.StartSize = 0.3f;
            e.EndSize = 0.1f;
            e.StartColor = new Color(1f, 0.85f, 0.4f, 0.9f);
            e.EndColor = new Color(1f, 0.5f, 0.7f, 0f);
            e.PlayOnEnable = true;
        });
    }
}
