namespace Platform;

/// <summary>Outcome of a storage operation: success, or the reason it failed (storage never throws for file-system faults).</summary>
public readonly record struct StorageResult(bool Succeeded, string? Error)
{
    public static StorageResult Ok => new(true, null);

    public static StorageResult Failed(string error) => new(false, error);
}
