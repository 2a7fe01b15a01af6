/*
 * Turns each message into text once and hands it to the registered sinks in the order they were
 * added. The shortcuts all go through Write, which counts warnings and errors before any sink
 * runs, so the counts hold even with no sink attached. Sinks and counts are static state shared by
 * all callers until Reset clears them.
 */
namespace Platform;

/// <summary>The platform log: information, warning and error lines with an optional context, sent to pluggable sinks.</summary>
public static class Log
{
    private static readonly List<ILogSink> _sinks = new();

    static Log() => ClassState.Register(Reset);

    /// <summary>Warnings written since the last reset.</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Errors written since the last reset.</summary>
    public static int ErrorCount { get; private set; }

    public static void AddSink(ILogSink sink) => _sinks.Add(sink);

    public static void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public static void Info(object? message, object? context = null) => Write(LogLevel.Info, message, context);

    public static void Warning(object? message, object? context = null) => Write(LogLevel.Warning, message, context);

    public static void Error(object? message, object? context = null) => Write(LogLevel.Error, message, context);

    public static void Write(LogLevel level, object? message, object? context)
    {
        if (level == LogLevel.Warning)
        {
            WarningCount++;
        }
        else if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        // A null message, or one whose ToString gives null, becomes "Null", so sinks always
        // receive a string.
        string text = message?.ToString() ?? "Null";
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, text, context);
        }
    }

    private static void Reset()
    {
        // Sinks go too, so they must be added again after a reset to receive lines.
        _sinks.Clear();
        WarningCount = 0;
        ErrorCount = 0;
    }
}
