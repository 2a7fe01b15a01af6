namespace Platform;

/// <summary>Writes log lines to a text writer (the program passes the console's error stream).</summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _minimum;

    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info)
    {
        _writer = writer;
        _minimum = minimum;
    }

    public void Write(LogLevel level, string message, object? context)
    {
        if (level < _minimum)
        {
            return;
        }
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        _writer.WriteLine(context is null ? prefix + message : $"{prefix}{message} ({context})");
    }
}
