namespace Platform;

/// <summary>The wall clock, for the few facts that are about real dates (such as the stamp of a kept damaged file).</summary>
internal static class SystemClock
{
#pragma warning disable RS0030 // A kept file's name records when it was kept; the simulation never reads this clock.
    public static DateTime UtcNow() => DateTime.UtcNow;
#pragma warning restore RS0030
}
