namespace Platform;

/// <summary>An enter or leave call waiting to be sent to both sides of a pair.</summary>
internal readonly record struct TriggerEvent(long Key, Collider Volume, Collider Other, bool Entered)
{
    /// <summary>Leaves before enters, each in the order the colliders were made, so the calls never depend on positions.</summary>
    public static int Compare(TriggerEvent x, TriggerEvent y) =>
        x.Entered != y.Entered ? (x.Entered ? 1 : -1) : x.Key.CompareTo(y.Key);
}
