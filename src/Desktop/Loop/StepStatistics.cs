using System.Diagnostics;

namespace Desktop;

/// <summary>
/// Durations of World.Step in microseconds: mean, median, 99th percentile and maximum. A fixed histogram of
/// one-microsecond bins keeps recording free of allocations however long the run is.
/// </summary>
internal sealed class StepStatistics
{
    private const int BIN_COUNT = 100_001;
    private readonly int[] _bins = new int[BIN_COUNT];
    private double _sum;

    public int Count { get; private set; }

    public double Max { get; private set; }

    public double Mean => Count > 0 ? _sum / Count : 0.0;

    public void Add(long elapsedTicks)
    {
        double micros = elapsedTicks * 1_000_000.0 / Stopwatch.Frequency;
        _sum += micros;
        Max = Math.Max(Max, micros);
        _bins[Math.Min((int)micros, BIN_COUNT - 1)]++;
        Count++;
    }

    /// <summary>The smallest whole microsecond at or below which <paramref name="fraction"/> of the steps fall.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0.0;
        }
        long needed = (long)Math.Ceiling(fraction * Count);
        long seen = 0;
        for (int i = 0; i < BIN_COUNT; i++)
        {
            seen += _bins[i];
            if (seen >= needed)
            {
                return i;
            }
        }
        return BIN_COUNT - 1;
    }
}
