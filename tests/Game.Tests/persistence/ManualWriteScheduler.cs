using Platform;

namespace Game.Tests.persistence;

/// <summary>Holds non-blocking writes back until the test lets them run, so their timing is the test's choice.</summary>
public sealed class ManualWriteScheduler : IWriteScheduler
{
    private readonly Queue<(Func<StorageResult> Write, TaskCompletionSource<StorageResult> Done)> _pending = new();

    public int PendingCount => _pending.Count;

    /// <summary>Writes handed over so far.</summary>
    public int Started { get; private set; }

    /// <summary>When set, every write runs as soon as it is handed over.</summary>
    public bool RunAtOnce { get; set; }

    public Task<StorageResult> Run(Func<StorageResult> write)
    {
        Started++;
        if (RunAtOnce)
        {
            return Task.FromResult(write());
        }
        var done = new TaskCompletionSource<StorageResult>();
        _pending.Enqueue((write, done));
        return done.Task;
    }

    /// <summary>Runs every held write now, on the calling thread.</summary>
    public void RunAll()
    {
        while (_pending.Count > 0)
        {
            var (write, done) = _pending.Dequeue();
            done.SetResult(write());
        }
    }
}
