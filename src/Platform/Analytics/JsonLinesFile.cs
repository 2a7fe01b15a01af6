using System.Collections.Concurrent;
using System.Text;

namespace Platform;

/// <summary>
/// A file that lines are appended to by a writer thread of its own, so the game's frame never waits on the disk.
/// When the file would grow past <see cref="MAX_BYTES"/> it is renamed to <c>path + ".1"</c> (the one old file kept,
/// replacing the one before) and a new file is begun. If the file cannot be written, one warning is logged, on the
/// game's thread, and every later line is dropped; the game goes on.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    public const long MAX_BYTES = 1024 * 1024;
    public const string OLD_FILE_SUFFIX = ".1";

    private static readonly TimeSpan _disposeWait = TimeSpan.FromSeconds(5);
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly BlockingCollection<Message> _queue = new();
    private readonly Thread _writer;
    private volatile string? _failure;
    private bool _warned;
    private bool _disposed;
    private FileStream? _stream;

    public JsonLinesFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Analytics file writer" };
        _writer.Start();
    }

    public string Path { get; }

    /// <summary>Hands a line to the writer; dropped, with one warning for the whole run, once the file has failed.</summary>
    public void Append(string line)
    {
        if (_disposed || ReportFailure())
        {
            return;
        }
        _queue.Add(new Message(line, null));
    }

    /// <summary>Waits until every line handed over so far is on disk (or dropped after a failure).</summary>
    public void Flush()
    {
        if (_disposed)
        {
            return;
        }
        // Not disposed: after a timed-out wait the writer may still set it.
        var done = new ManualResetEventSlim();
        _queue.Add(new Message(null, done));
        done.Wait(_disposeWait);
        ReportFailure();
    }

    /// <summary>Writes out what is queued and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _queue.CompleteAdding();
        _writer.Join(_disposeWait);
        ReportFailure();
    }

    private bool ReportFailure()
    {
        string? failure = _failure;
        if (failure is null)
        {
            return false;
        }
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"Analytics calls cannot be recorded to {Path} ({failure}); they are dropped from now on.");
        }
        return true;
    }

    private void WriteLoop()
    {
        foreach (Message message in _queue.GetConsumingEnumerable())
        {
            if (message.Line is not null && _failure is null)
            {
                TryWrite(message.Line);
            }
            if (message.Done is not null || _queue.Count == 0)
            {
                TryFlushStream();
            }
            message.Done?.Set();
        }
        CloseQuietly();
    }

    private void TryWrite(string line)
    {
        try
        {
            byte[] bytes = _utf8.GetBytes(line + "\n");
            FileStream stream = _stream ??= Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > MAX_BYTES)
            {
                stream.Dispose();
                File.Move(Path, Path + OLD_FILE_SUFFIX, overwrite: true);
                stream = _stream = Open();
            }
            stream.Write(bytes, 0, bytes.Length);
        }
        catch (Exception exception)
        {
            // Whatever went wrong, an escaped exception on this thread would end the game; the file is given up instead.
            CloseQuietly();
            _failure = exception.Message;
        }
    }

    private void TryFlushStream()
    {
        try
        {
            _stream?.Flush();
        }
        catch (Exception exception)
        {
            _failure = exception.Message;
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception exception)
        {
            _failure ??= exception.Message;
        }
        _stream = null;
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private readonly record struct Message(string? Line, ManualResetEventSlim? Done);
}
