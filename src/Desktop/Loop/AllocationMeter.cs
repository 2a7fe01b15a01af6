namespace Desktop;

/// <summary>Managed bytes allocated on this thread per measured frame, averaged over the frames after warm-up.</summary>
internal sealed class AllocationMeter
{
    private long _start;
    private long _total;

    public int Frames { get; private set; }

    public double MeanBytesPerFrame => Frames > 0 ? (double)_total / Frames : 0.0;

    public void Begin() => _start = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends the measured stretch; it counts only when <paramref name="warm"/>.</summary>
    public void End(bool warm)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _start;
        if (warm)
        {
            _total += bytes;
            Frames++;
        }
    }
}
