/*
 * Times the start of tweens and sequences in batches of 1,000, reported per start. Each run fills
 * the shared array, then kills what it holds and updates the engine once, so the next run starts
 * from recycled objects. Setup runs one such round on sequences beforehand, which keeps the pools'
 * first filling out of the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;

namespace Bench;

/// <summary>The cost of starting a tween (and of a sequence of two parts) on warm pools, kill and recycling included.</summary>
[MemoryDiagnoser]
public class TweenStartBench
{
    private const int BATCH = 1_000;

    private readonly Tween[] _started = new Tween[BATCH];
    /// <summary>
    /// One delegate serves every start, so the callback adds nothing to the allocation figures.
    /// </summary>
    private readonly Action _onComplete = static () => { };
    private World _world = null!;
    private Transform _transform = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        // A batch of sequences needs 1,000 sequences and two parts for each, so 2,000 tweens.
        _world.Tweens.SetCapacity(BATCH * 2, BATCH);
        _transform = new SceneObject(_world, "target").Transform;
        StartSequences();
        KillAndRecycle();
    }

    [Benchmark(OperationsPerInvoke = BATCH)]
    public void StartTween()
    {
        TweenEngine tweens = _world.Tweens;
        for (int i = 0; i < BATCH; i++)
        {
            _started[i] = tweens.LocalMove(_transform, Vector3.One, 1f).SetEase(Ease.OutBack).OnComplete(_onComplete);
        }
        KillAndRecycle();
    }

    [Benchmark(OperationsPerInvoke = BATCH)]
    public void StartSequence()
    {
        StartSequences();
        KillAndRecycle();
    }

    private void StartSequences()
    {
        TweenEngine tweens = _world.Tweens;
        for (int i = 0; i < BATCH; i++)
        {
            _started[i] = tweens.Sequence()
                .Join(tweens.LocalJump(_transform, Vector3.One, 1f, 1, 1f))
                .Join(tweens.LocalRotate(_transform, new Vector3(0f, 90f, 0f), 1f))
                .SetEase(Ease.Linear)
                .OnComplete(_onComplete);
        }
    }

    private void KillAndRecycle()
    {
        for (int i = 0; i < BATCH; i++)
        {
            _started[i].Kill();
        }
        // No time passes in this update; it only lets the engine take back the killed tweens.
        _world.Tweens.Update(0f, 0f);
    }
}
