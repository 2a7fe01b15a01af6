namespace Platform;

/// <summary>Runs the blocking part of a non-blocking write somewhere other than the calling thread.</summary>
public interface IWriteScheduler
{
    /// <summary>Starts <paramref name="write"/> and returns a task that completes with its result; the task never faults.</summary>
    Task<StorageResult> Run(Func<StorageResult> write);
}
