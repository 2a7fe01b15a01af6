namespace Platform;

/// <summary>The default write scheduler: hands each write to the thread pool.</summary>
public sealed class ThreadPoolWriteScheduler : IWriteScheduler
{
    public static readonly ThreadPoolWriteScheduler Instance = new();

    private ThreadPoolWriteScheduler()
    {
    }

    public Task<StorageResult> Run(Func<StorageResult> write) => Task.Run(write);
}
