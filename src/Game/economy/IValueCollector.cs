/// <summary>What other systems see of a collector that counts landed values up to a needed value.</summary>
public interface IValueCollector
{
    event Action? OnCollectStarted;

    event Action? OnCollectEnded;

    event Action<int>? OnValueReceived;

    event Action<int>? OnCollectAmountChanged;

    event Action? OnCollectCompleted;

    /// <summary>Restores a collected value silently; reports completion unless an earlier run already did.</summary>
    void Initialize(int value, bool hasInvokedCollectCompletedEvent);

    int RemainingValue { get; }

    int PendingValue { get; }

    int NeededValue { get; }

    int CurrentValue { get; }

    int RemainingValueIncludingPending { get; }

    int CurrentValueIncludingPending { get; }

    bool IsCollectedIncludingPending { get; }

    bool IsCollected { get; }
}
