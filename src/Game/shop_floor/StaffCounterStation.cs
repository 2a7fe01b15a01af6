using Platform;

/// <summary>A pick-up counter as a helper sees it: the counter and where to stand to serve it.</summary>
public sealed class StaffCounterStation
{
    public SecondQueue_Customer? Counter { get; set; }

    /// <summary>Inside the counter's staff zone.</summary>
    public Transform? Spot { get; set; }

    public bool IsOpen => Counter.IsAlive() && Counter.SceneObject.ActiveInHierarchy && Spot is not null;

    /// <summary>A customer is at the counter or on the way, and items wait for them on the counter: service needs someone there.</summary>
    public bool IsServing =>
        Counter is not null && Counter.Stack is { } stack && stack.HasObject() && (Counter.HasActors || Counter.CurrentActor.IsAlive());

    /// <summary>Customers at or walking to the counter who hold no served item yet, less the items waiting for them.</summary>
    public int Demand
    {
        get
        {
            if (Counter is null)
            {
                return 0;
            }
            int waiting = Counter.ActorCount + (Counter.CurrentActor.IsAlive() ? 1 : 0);
            return waiting - (Counter.Stack?.ObjectCount() ?? 0);
        }
    }
}
