using System.Diagnostics;

/// <summary>
/// How long the game's own saves held the main thread: collecting the state and handing its text to the writer, which
/// finishes the file on its own thread. The first save of a process is kept apart, as it pays for every first use.
/// </summary>
public sealed class SaveTimings
{
    private double _totalMicros;

    public int Count { get; private set; }

    public double FirstMicros { get; private set; }

    public double MaxMicros { get; private set; }

    public double MeanMicros => Count > 0 ? _totalMicros / Count : 0.0;

    /// <summary>Counts a save that began at <paramref name="startTimestamp"/> (a <see cref="Stopwatch"/> timestamp) and ends now.</summary>
    public void AddSince(long startTimestamp)
    {
        double micros = Stopwatch.GetElapsedTime(startTimestamp).TotalMicroseconds;
        if (Count == 0)
        {
            FirstMicros = micros;
        }
        Count++;
        _totalMicros += micros;
        MaxMicros = Math.Max(MaxMicros, micros);
    }
}
