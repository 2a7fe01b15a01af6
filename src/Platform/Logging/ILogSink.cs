namespace Platform;

/// <summary>Receives every log line; sinks are plugged into <see cref="Log"/>.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, object? context);
}
