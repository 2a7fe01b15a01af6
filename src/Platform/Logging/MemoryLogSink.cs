namespace Platform;

/// <summary>Keeps log lines in memory so tests can read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<LogEntry> Entries { get; } = new();

    public void Write(LogLevel level, string message, object? context) => Entries.Add(new LogEntry(level, message, context));

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
}
