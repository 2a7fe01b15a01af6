/*
 * Checks that the tween system allocates no managed memory in steady use, both while many tweens
 * advance and while short ones start and end. Each test first runs unmeasured work so that pools
 * and buffers reach their size, then counts this thread's bytes around the measured part. The
 * counts of live tweens and callbacks prove that the measured work really took place.
 */
using System.Numerics;

namespace Platform.Tests.Tweens;

public class TweenAllocationTests : TweenTestBase
{
    private int _completed;
    private int _killed;
    /// <summary>
    /// The delegates are made once and kept, because a lambda that captures this would allocate at
    /// each use and spoil the count.
    /// </summary>
    private readonly Action _onComplete;
    private readonly Action _onKill;

    public TweenAllocationTests()
    {
        _onComplete = () => _completed++;
        _onKill = () => _killed++;
    }

    [Fact]
    public void Ten_thousand_running_tweens_advance_a_thousand_frames_without_allocating()
    {
        const int count = 10_000;
        for (int i = 0; i < count; i++)
        {
            Transform t = Make();
            var end = new Vector3(i % 7, 1f, i % 5);
            // All three kinds loop without end, so none finishes and leaves during the measured
            // frames.
            switch (i % 3)
            {
                case 0:
                    Tweens.LocalMove(t, end, 1.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(_onComplete);
                    break;
                case 1:
                    Tweens.LocalJump(t, end, 2f, 2, 0.8f).SetEase(Ease.Linear).SetLoops(-1);
                    break;
                default:
                    Tweens.Sequence()
                        .Join(Tweens.LocalJump(t, end, 1f, 1, 1f))
                        .Join(Tweens.LocalRotate(t, new Vector3(0f, 90f, 0f), 2f))
                        .Append(Tweens.PunchScale(t, Vector3.One * 0.2f, 0.5f, 3, 0.5f))
                        .SetEase(Ease.OutBack)
                        .SetLoops(-1, LoopType.Yoyo)
                        .OnComplete(_onComplete);
                    break;
            }
        }
        World.Step(10, 1f / 60f);

        long before = ThreadAllocations.Begin();
        World.Step(1000, 1f / 60f);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // A sequence is one body plus its three parts.
        Assert.Equal(3334 + 3333 + 3333 * 4, Tweens.Count);
    }

    [Fact]
    public void Starting_tweens_and_sequences_with_callbacks_allocates_nothing_once_the_pools_are_warm()
    {
        Transform t = Make();
        Tweens.SetCapacity(16, 4);
        // This unmeasured batch fills the pools, and it must have ended before measuring so that
        // its bodies can be used again.
        StartBatch(t);
        World.Step(20, 0.25f);
        Assert.Equal(0, Tweens.Count);

        long before = ThreadAllocations.Begin();
        for (int round = 0; round < 50; round++)
        {
            StartBatch(t);
            // Twenty steps of 0.25 make 5 seconds, longer than the 2-second rotation that ends
            // last.
            World.Step(20, 0.25f);
        }
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // One warm-up batch and 50 measured ones make 51, with three callbacks each: a sequence
        // reports once, not once per part.
        Assert.Equal(51 * 3, _completed);
        Assert.Equal(51 * 3, _killed);
    }

    private void StartBatch(Transform t)
    {
        Tweens.LocalMove(t, Vector3.One, 1f).OnComplete(_onComplete).OnKill(_onKill);
        Tweens.PunchScale(t, Vector3.One, 0.5f).SetDelay(0.25f).OnComplete(_onComplete).OnKill(_onKill);
        Tweens.Sequence()
            .Join(Tweens.LocalJump(t, Vector3.Zero, 1f, 1, 1f))
            .Join(Tweens.LocalRotate(t, new Vector3(0f, 180f, 0f), 2f))
            .SetEase(Ease.InOutSine)
            .OnComplete(_onComplete)
            .OnKill(_onKill);
    }
}
