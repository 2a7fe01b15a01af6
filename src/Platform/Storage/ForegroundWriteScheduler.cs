namespace Platform;

/// <summary>
/// The default write scheduler: runs each write on its own foreground thread, so a program that ends while a write is
/// under way still finishes it; a pooled thread would be cut off and the save handed over would be lost.
/// </summary>
public sealed class ForegroundWriteScheduler : IWriteScheduler
{
    public static readonly ForegroundWriteScheduler Instance = new();

    private ForegroundWriteScheduler()
    {
    }

    public Task<StorageResult> Run(Func<StorageResult> write)
    {
        var done = new TaskCompletionSource<StorageResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var writer = new Thread(() => done.SetResult(RunGuarded(write))) { IsBackground = false, Name = "Storage writer" };
        writer.Start();
        return done.Task;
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
