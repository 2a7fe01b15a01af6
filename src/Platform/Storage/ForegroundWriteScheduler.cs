namespace Platform;

/// <summary>
/// The default write scheduler: runs the writes in turn on one writer thread of its own, which is a foreground thread
/// while it has a write to run, so a program that ends while a write is under way still finishes it (a pooled thread
/// would be cut off and the save handed over would be lost). Idle, it is a background thread that keeps nothing alive.
/// </summary>
/// <remarks>
/// Starting a thread holds its caller up for a good part of a millisecond, longer than a whole save takes otherwise,
/// so the writer is started by the first write only and then handed each later one (<see cref="Storage.WarmUp"/> hands it
/// an empty write as a program starts).
/// </remarks>
public sealed class ForegroundWriteScheduler : IWriteScheduler
{
    public static readonly ForegroundWriteScheduler Instance = new();

    private readonly object _gate = new();
    private readonly Queue<(Func<StorageResult> Write, TaskCompletionSource<StorageResult> Done)> _writes = new();
    private Thread? _writer;

    private ForegroundWriteScheduler()
    {
    }

    public Task<StorageResult> Run(Func<StorageResult> write)
    {
        var done = new TaskCompletionSource<StorageResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _writes.Enqueue((write, done));
            // Made a foreground thread under the lock, so the writer cannot go idle between this and taking the write.
            EnsureWriter().IsBackground = false;
            Monitor.Pulse(_gate);
        }
        return done.Task;
    }

    private Thread EnsureWriter()
    {
        if (_writer is null)
        {
            _writer = new Thread(WriteInTurn) { IsBackground = false, Name = "Storage writer" };
            _writer.Start();
        }
        return _writer;
    }

    private void WriteInTurn()
    {
        while (true)
        {
            (Func<StorageResult> write, TaskCompletionSource<StorageResult> done) next;
            lock (_gate)
            {
                while (_writes.Count == 0)
                {
                    Thread.CurrentThread.IsBackground = true;
                    Monitor.Wait(_gate);
                }
                next = _writes.Dequeue();
            }
            next.done.SetResult(RunGuarded(next.write));
        }
    }

    // An escaped exception on a thread of our own would end the program; the task reports it as a failed write instead.
    private static StorageResult RunGuarded(Func<StorageResult> write)
    {
        try
        {
            return write();
        }
        catch (Exception exception)
        {
            return StorageResult.Failed(exception.Message);
        }
    }
}
