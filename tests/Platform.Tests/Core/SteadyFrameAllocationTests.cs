/*
 * Proves that a settled world runs frames without allocating on the thread that steps it. A holder
 * object carries the components and the waiting routines; a warm-up lets first-use allocations
 * happen before the measured stretch.
 */
using System.Collections;
using Platform;

namespace Platform.Tests.Core;

public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_thousand_steady_frames_of_ten_thousand_components_and_a_thousand_waiting_routines_allocate_nothing()
    {
        var holder = _t.Object("holder");
        for (int i = 0; i < 10_000; i++)
        {
            holder.AddComponent<Counter>();
        }
        var waiter = holder.GetComponent<Counter>()!;
        for (int i = 0; i < 1_000; i++)
        {
            // The waits run from 0.25 s to 1.249 s, so the routines wake in different frames
            // instead of all at once.
            waiter.StartRoutine(WaitInScaledTime(0.25f + i * 0.001f));
        }
        _t.Step(200);

        long before = ThreadAllocations.Begin();
        _t.Step(1_000);
        // Read before the asserts, since these may allocate themselves.
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // The 200 warm-up frames and the 1,000 measured ones, which shows that the updates really
        // ran.
        Assert.Equal(1_200, waiter.Updates);
        Assert.Equal(1_000, _t.World.Routines.Count);
    }

    private static IEnumerator WaitInScaledTime(float seconds)
    {
        // One wait object is yielded again and again; a new one per round would itself be an
        // allocation. The loop never ends, so the routine count stays at 1,000.
        var wait = new WaitForSeconds(seconds);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;

        public override void OnUpdate() => Updates++;
    }
}
