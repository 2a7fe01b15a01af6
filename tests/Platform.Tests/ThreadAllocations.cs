namespace Platform.Tests;

/// <summary>
/// Exact counts of the bytes this thread allocates between two points, for the zero-allocation checks.
/// </summary>
/// <remarks>
/// The runtime counts a thread's bytes as the allocation buffers it handed the thread less the unused tail of the
/// current one (under 8 KB). Now and then, with other threads and processes busy, the count jumped by a few KB, always
/// less than one buffer, in the middle of code that allocates nothing and with no collection counted: a bare arithmetic
/// loop showed it as well as world steps, as if the tail stopped being subtracted. A collection first takes the buffer
/// back and counts it properly, and code that allocates nothing is never handed a new one, so no tail is left to be
/// miscounted; a real allocation still counts byte for byte.
/// </remarks>
public static class ThreadAllocations
{
    /// <summary>Starts a count: hands back this thread's allocation buffer, then reads the thread's total.</summary>
    public static long Begin()
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The bytes this thread has allocated since <paramref name="begin"/>.</summary>
    public static long Since(long begin) => GC.GetAllocatedBytesForCurrentThread() - begin;
}
