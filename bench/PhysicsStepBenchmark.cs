/*
 * Compares the physics step with a brute-force pass over all 20,000 body and volume pairs. Setup
 * builds the grid of zones and bodies, and both benchmarks first call MoveBodies, so each pays for
 * the same motion. Each returns its overlap count, which keeps the work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// One physics step with 200 bodies moving among 100 still trigger volumes, against the plainest loop that tests every
/// body against every volume, rejecting by bounding boxes first as any broad phase would. Both sides place only what
/// moved: the loop places the volumes once, the step tells by the transforms' versions that they stayed.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int PERIOD_FRAMES = 100;

    private readonly List<SphereCollider> _bodies = new();
    /// <summary>
    /// Centre of each body's circle, at the same index as the body in _bodies.
    /// </summary>
    private readonly List<Vector3> _anchors = new();
    private readonly List<BoxCollider> _volumes = new();
    private World _world = null!;
    private ColliderShape[] _bodyShapes = null!;
    private ColliderShape[] _volumeShapes = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { CatchComponentExceptions = true };
        for (int i = 0; i < 10; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                var volume = new SceneObject(_world, "zone");
                // Each zone stands between two columns of bodies. The first spans x from 1 to 3,
                // with bodies circling x 0 and x 4.1 at radius 1.5, so both reach into it and
                // leave again on every turn.
                volume.Transform.Position = new Vector3(i * 8.2f + 2f, 1f, j * 4.1f);
                _volumes.Add(volume.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(2f, 2f, 2f);
                    c.IsTrigger = true;
                }));
            }
        }
        for (int i = 0; i < 20; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                var body = new SceneObject(_world, "body");
                var anchor = new Vector3(i * 4.1f, 1f, j * 4.1f);
                body.Transform.Position = anchor;
                body.AddComponent<PhysicsBody>();
                _bodies.Add(body.AddComponent<SphereCollider>());
                _anchors.Add(anchor);
            }
        }
        _bodyShapes = new ColliderShape[_bodies.Count];
        _volumeShapes = new ColliderShape[_volumes.Count];
        for (int i = 0; i < _volumes.Count; i++)
        {
            // Computed once, after the zones are placed; a zone moved later would need its shape
            // computed again for the baseline.
            _volumeShapes[i] = _volumes[i].ComputeShape();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true)]
    public int BruteForceOverlaps()
    {
        MoveBodies();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodyShapes[i] = _bodies[i].ComputeShape();
        }
        int overlaps = 0;
        for (int v = 0; v < _volumeShapes.Length; v++)
        {
            for (int b = 0; b < _bodyShapes.Length; b++)
            {
                // The cheap bounds test comes first, so the exact test runs only for pairs whose
                // bounds meet.
                if (_volumeShapes[v].BoundsOverlap(_bodyShapes[b]) && ShapeOverlap.Overlaps(_volumeShapes[v], _bodyShapes[b]))
                {
                    overlaps++;
                }
            }
        }
        return overlaps;
    }

    [Benchmark]
    public int PhysicsStep()
    {
        MoveBodies();
        // Steps physics directly rather than the whole world, to keep the world's other per-frame
        // work out of the figure.
        _world.Physics.Step(WorldTime.FIXED_STEP);
        return _world.Physics.TriggerOverlapCount;
    }

    private void MoveBodies()
    {
        _frame++;
        for (int i = 0; i < _bodies.Count; i++)
        {
            // A turn takes 100 frames, and each body runs 7 frames ahead of the one before. Body 3
            // in frame 4 is at 25 of 100, a quarter turn, so its offset is 1.5 along z.
            float angle = (_frame + i * 7) % PERIOD_FRAMES * (MathF.Tau / PERIOD_FRAMES);
            // Placed from the anchor rather than from the last position, so rounding errors don't
            // build up.
            _bodies[i].Transform.Position = _anchors[i] + new Vector3(MathF.Cos(angle) * 1.5f, 0f, MathF.Sin(angle) * 1.5f);
        }
    }
}
