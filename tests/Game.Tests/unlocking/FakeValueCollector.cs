using Platform;

namespace Game.Tests.Unlocking;

/// <summary>A collector zone reduced to its contract: tests fill it and it reports completion once.</summary>
public sealed class FakeValueCollector : Component, IValueCollector
{
    public event Action? OnCollectStarted;

    public event Action? OnCollectEnded;

    public event Action<int>? OnValueReceived;

    public event Action<int>? OnCollectAmountChanged;

    public event Action? OnCollectCompleted;

    public int NeededValue { get; set; } = 100;

    public int CurrentValue { get; private set; }

    public int PendingValue => 0;

    public int RemainingValue => NeededValue - CurrentValue;

    public int RemainingValueIncludingPending => RemainingValue;

    public int CurrentValueIncludingPending => CurrentValue;

    public bool IsCollectedIncludingPending => IsCollected;

    public bool IsCollected => CurrentValue >= NeededValue;

    /// <summary>How many callbacks wait for completion.</summary>
    public int CompletionListeners => OnCollectCompleted?.GetInvocationList().Length ?? 0;

    public void Initialize(int value, bool hasInvokedCollectCompletedEvent)
    {
        CurrentValue = Math.Min(value, NeededValue);
        if (IsCollected && !hasInvokedCollectCompletedEvent)
        {
            OnCollectCompleted?.Invoke();
        }
    }

    /// <summary>The last coin lands.</summary>
    public void Complete()
    {
        if (IsCollected)
        {
            return;
        }
        int old = CurrentValue;
        CurrentValue = NeededValue;
        OnCollectAmountChanged?.Invoke(CurrentValue);
        OnValueReceived?.Invoke(CurrentValue - old);
        OnCollectCompleted?.Invoke();
    }

    /// <summary>Keeps the compiler from flagging the events this fake never needs to raise.</summary>
    public void RaiseSessionEvents()
    {
        OnCollectStarted?.Invoke();
        OnCollectEnded?.Invoke();
    }
}
