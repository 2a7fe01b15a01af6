namespace Platform;

/// <summary>
/// Writes log lines to a text writer (the program passes the console's error stream). Rich-text tags become terminal
/// colours when the writer is a terminal, and are stripped otherwise, so they never show raw.
/// </summary>
public sealed class TextWriterLogSink : ILogSink
{
    private readonly TextWriter _writer;
    private readonly LogLevel _minimum;
    private readonly bool _colours;

    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info, bool colours = false)
    {
        _writer = writer;
        _minimum = minimum;
        _colours = colours;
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
        string text = _colours ? RichTextMarkup.ToAnsi(message) : RichTextMarkup.Strip(message);
        _writer.WriteLine(context is null ? prefix + text : $"{prefix}{text} ({context})");
    }
}
