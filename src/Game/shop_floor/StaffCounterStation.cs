using Platform;

/// <summary>A pick-up counter as a helper sees it: the counter and where to stand to serve it.</summary>
public sealed class StaffCounterStation
{
    public SecondQueue_Customer? Counter { get; set; }

    /// <summary>Inside the counter's staff zone.</summary>
    public Transform? Spot { get; set; }

    public bool IsOpen => Counter.IsAlive() && Counter.SceneObject.ActiveInHierarchy && Spot is not null;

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
