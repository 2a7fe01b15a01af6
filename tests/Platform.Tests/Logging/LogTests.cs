/*
 * Checks the static Log, its sinks and its counters, along with the plain text format of
 * TextWriterLogSink. Log is shared state, so each test creates a TestWorld, whose own memory sink
 * also receives the lines, and disposes it afterwards.
 */
using Platform;

namespace Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Lines_reach_every_sink_with_level_and_context_and_are_counted()
    {
        var second = new MemoryLogSink();
        Log.AddSink(second);
        var context = new object();

        Log.Info("hello");
        Log.Warning("careful", context);
        // A null message is accepted and recorded as the text "Null".
        Log.Error(null);

        Assert.Equal(
            [new LogEntry(LogLevel.Info, "hello", null), new LogEntry(LogLevel.Warning, "careful", context), new LogEntry(LogLevel.Error, "Null", null)],
            second.Entries);
        Assert.Equal(second.Entries, _t.Logs.Entries);
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void The_text_sink_prefixes_levels_names_the_context_and_skips_lines_below_its_minimum()
    {
        var writer = new StringWriter();
        var sink = new TextWriterLogSink(writer, LogLevel.Warning);

        // Info lies below the minimum of Warning, so it leaves no trace in the output.
        sink.Write(LogLevel.Info, "quiet", null);
        sink.Write(LogLevel.Warning, "loud", "Crate");
        sink.Write(LogLevel.Error, "broken", null);

        Assert.Equal("warning: loud (Crate)\nerror: broken\n", writer.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void Teardown_removes_the_sinks_and_clears_the_counts()
    {
        var extra = new MemoryLogSink();
        Log.AddSink(extra);
        Log.Error("before");

        // The line logged afterwards reaches no sink, so the extra one still holds a single entry.
        // It is counted, though, and from zero, hence 1 and not 2.
        _t.World.Teardown();
        Log.Error("after");

        Assert.Single(extra.Entries);
        Assert.Equal(1, Log.ErrorCount);
    }
}
