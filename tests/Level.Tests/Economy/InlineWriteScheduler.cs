using Platform;

namespace Level.Tests.Economy;

/// <summary>
/// Writes the save file on the calling thread, so every auto-save has finished by the end of its frame and a test's
/// quit always finds the save manager free to save (a write still pending at the pause would skip that save).
/// </summary>
public sealed class InlineWriteScheduler : IWriteScheduler
{
    public static readonly InlineWriteScheduler Instance = new();

    public Task<StorageResult> Run(Func<StorageResult> write) => Task.FromResult(write());
}
