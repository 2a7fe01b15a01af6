using System.Numerics;
using BenchmarkDotNet.Attributes;
using Level;
using Platform;

namespace Bench;

/// <summary>
/// One frame of the walk animation of a shop's characters, per character: the controllers of the world (the measured
/// side) beside a plain loop that moves the same rigs by the same curves of the same blend, with nothing cached
/// (the baseline). Half walk at changing speeds, half stand still, as a shop's queue and staff do. Both sides then
/// read every rig's pose, as a renderer does, since the controllers write a pose only once something reads it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class CharacterWalkBench
{
    private const int CHARACTERS = 40;
    private const float FRAME = 1f / 60f;
    private static readonly string[] _limbs = ["Left Leg", "Right Leg", "Left Arm", "Right Arm"];

    private World _world = null!;
    private AnimationController[] _controllers = null!;
    private Transform[][] _rigs = null!;
    private Transform[][] _plainRigs = null!;
    private readonly float[] _plainCycles = new float[CHARACTERS];
    private (float Threshold, AnimationClip Clip)[] _blend = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        AnimationGraph graph = CharacterWalkAnimation.Build();
        _blend = ((AnimationBlendTree)graph.BaseLayer.States[0].Motion!).Children.ToArray();
        _world = new World();
        _controllers = new AnimationController[CHARACTERS];
        _rigs = new Transform[CHARACTERS][];
        _plainRigs = new Transform[CHARACTERS][];
        for (int i = 0; i < CHARACTERS; i++)
        {
            var character = new SceneObject(_world, "character");
            _rigs[i] = Rig(character.Transform);
            _controllers[i] = character.AddComponent<AnimationController>(a => a.Graph = graph);
            _plainRigs[i] = Rig(new SceneObject(_world, "plain").Transform);
        }
        _world.Step(10, FRAME);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Teardown();

    [Benchmark(Baseline = true, OperationsPerInvoke = CHARACTERS)]
    public float PlainSampling()
    {
        _frame++;
        for (int i = 0; i < CHARACTERS; i++)
        {
            float speed = Speed(i);
            float cycle = _plainCycles[i] + FRAME * speed / CharacterWalkAnimation.STRIDE;
            cycle -= MathF.Floor(cycle);
            _plainCycles[i] = cycle;
            (AnimationClip low, AnimationClip high, float t) = Blend(speed);
            Transform[] rig = _plainRigs[i];
            for (int c = 0; c < 4; c++)
            {
                float angle = Mix(low, high, t, c, cycle);
                rig[c + 1].LocalRotation = MathUtil.FromEuler(angle, 0f, 0f);
            }
            rig[0].LocalPosition = new Vector3(0f, Mix(low, high, t, 4, cycle), 0f);
            rig[0].LocalRotation = MathUtil.FromEuler(Mix(low, high, t, 5, cycle), 0f, 0f);
        }
        return Read(_plainRigs);
    }

    [Benchmark(OperationsPerInvoke = CHARACTERS)]
    public float Controllers()
    {
        _frame++;
        for (int i = 0; i < CHARACTERS; i++)
        {
            _controllers[i].SetFloat(CharacterWalkAnimation.SPEED_PARAMETER, Speed(i));
        }
        _world.Step(FRAME);
        return Read(_rigs);
    }

    /// <summary>What a renderer reads of each rig, every part's local pose, summed so the reads are kept.</summary>
    private static float Read(Transform[][] rigs)
    {
        float sum = 0f;
        foreach (Transform[] rig in rigs)
        {
            foreach (Transform part in rig)
            {
                sum += part.LocalPosition.Y + part.LocalRotation.X;
            }
        }
        return sum;
    }

    /// <summary>The even characters stand; the odd ones walk, each at a pace that drifts a little every frame.</summary>
    private float Speed(int character) => character % 2 == 0 ? 0f : 2.5f + MathF.Sin((_frame + character) * 0.01f);

    private (AnimationClip Low, AnimationClip High, float T) Blend(float speed)
    {
        if (!(speed > _blend[0].Threshold))
        {
            return (_blend[0].Clip, _blend[0].Clip, 0f);
        }
        for (int i = 1; i < _blend.Length; i++)
        {
            if (speed < _blend[i].Threshold)
            {
                return (_blend[i - 1].Clip, _blend[i].Clip, (speed - _blend[i - 1].Threshold) / (_blend[i].Threshold - _blend[i - 1].Threshold));
            }
        }
        return (_blend[^1].Clip, _blend[^1].Clip, 0f);
    }

    private static float Mix(AnimationClip low, AnimationClip high, float t, int channel, float cycle) =>
        low.Channels[channel].Curve.Evaluate(cycle) * (1f - t) + high.Channels[channel].Curve.Evaluate(cycle) * t;

    /// <summary>A character's model and its four limbs, as the walk's paths name them.</summary>
    private static Transform[] Rig(Transform character)
    {
        var rig = new Transform[5];
        rig[0] = new SceneObject("Model", character).Transform;
        for (int i = 0; i < _limbs.Length; i++)
        {
            rig[i + 1] = new SceneObject(_limbs[i], rig[0]).Transform;
        }
        return rig;
    }
}
