using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>
/// One frame of 10,000 running tweens, per tween, beside plain loops that do the same lerp by hand: into the same
/// kind of transforms (the baseline, the work a move tween must do), and into a bare array (the floor under it).
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBench
{
    private const int COUNT = 10_000;
    private const float FRAME = 1f / 60f;

    private readonly Vector3[] _from = new Vector3[COUNT];
    private readonly Vector3[] _to = new Vector3[COUNT];
    private readonly Vector3[] _values = new Vector3[COUNT];
    private Transform[] _plainTransforms = null!;
    private World _moves = null!;
    private World _mixed = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        // Each world is built in a loop of its own, so its objects lie together as a level's would.
        var plain = new World();
        _plainTransforms = new Transform[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            _from[i] = new Vector3(i, 0f, 0f);
            _to[i] = new Vector3(i, 1f, i % 3);
            _plainTransforms[i] = new SceneObject(plain, "plain").Transform;
        }
        _moves = new World();
        _moves.Tweens.SetCapacity(COUNT, 0);
        for (int i = 0; i < COUNT; i++)
        {
            Transform moved = new SceneObject(_moves, "moved").Transform;
            moved.LocalPosition = _from[i];
            _moves.Tweens.LocalMove(moved, _to[i], 1.5f).SetLoops(-1, LoopType.Yoyo);
        }
        _mixed = new World();
        _mixed.Tweens.SetCapacity(COUNT * 2, COUNT / 3 + 1);
        for (int i = 0; i < COUNT; i++)
        {
            Transform mixed = new SceneObject(_mixed, "mixed").Transform;
            switch (i % 3)
            {
                case 0:
                    _mixed.Tweens.LocalMove(mixed, _to[i], 1.5f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    _mixed.Tweens.LocalJump(mixed, _to[i], 1f, 2, 0.8f).SetLoops(-1);
                    break;
                default:
                    _mixed.Tweens.Sequence()
                        .Join(_mixed.Tweens.LocalMove(mixed, _to[i], 1f))
                        .Join(_mixed.Tweens.LocalRotate(mixed, new Vector3(0f, 90f, 0f), 2f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        _moves.Tweens.Update(FRAME, FRAME);
        _mixed.Tweens.Update(FRAME, FRAME);
    }

    /// <summary>The plainest loop: an eased lerp of every vector into an array.</summary>
    [Benchmark(OperationsPerInvoke = COUNT)]
    public void PlainLerpIntoArray()
    {
        float t = Advance();
        float e = t * (2f - t);
        for (int i = 0; i < COUNT; i++)
        {
            _values[i] = Vector3.Lerp(_from[i], _to[i], e);
        }
    }

    /// <summary>The same lerp written into transforms, as a tween has to.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = COUNT)]
    public void PlainLerpIntoTransforms()
    {
        float t = Advance();
        float e = t * (2f - t);
        Transform[] transforms = _plainTransforms;
        for (int i = 0; i < transforms.Length; i++)
        {
            transforms[i].LocalPosition = Vector3.Lerp(_from[i], _to[i], e);
        }
    }

    [Benchmark(OperationsPerInvoke = COUNT)]
    public void TweenMoves() => _moves.Tweens.Update(FRAME, FRAME);

    /// <summary>A third each of moves, jumps and sequences of a move and a turn (cost per root tween).</summary>
    [Benchmark(OperationsPerInvoke = COUNT)]
    public void TweenMixed() => _mixed.Tweens.Update(FRAME, FRAME);

    private float Advance()
    {
        _time += FRAME / 1.5f;
        if (_time > 1f)
        {
            _time -= 1f;
        }
        return _time;
    }
}
