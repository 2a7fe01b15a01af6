namespace Platform;

/// <summary>
/// An enter or leave call waiting to be sent to the sides of a pair; a leave goes to the other side only when
/// <paramref name="OtherEntered"/>, that is when that side heard the enter.
/// </summary>
internal readonly record struct TriggerEvent(long Key, Collider Volume, Collider Other, bool Entered, bool OtherEntered = false)
{
    /// <summary>Leaves before enters, each in the order the colliders were made, so the calls never depend on positions.</summary>
    public static int Compare(TriggerEvent x, TriggerEvent y) =>
        x.Entered != y.Entered ? (x.Entered ? 1 : -1) : x.Key.CompareTo(y.Key);
}
