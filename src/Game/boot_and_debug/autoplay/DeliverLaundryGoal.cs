using System.Numerics;

/// <summary>
/// Stand at an open pick-up counter while carrying finished items and nothing unwashed; a counter whose customers
/// have their items already counts as farther, so the one they wait at is served first.
/// </summary>
public sealed class DeliverLaundryGoal : AutoPlayGoal
{
    private const float NO_DEMAND_DETOUR = 12f;

    private readonly StaffCounterStation _counter;
    private readonly Staff _hands;
    private readonly ItemType _bags;

    public DeliverLaundryGoal(StaffCounterStation counter, Staff hands, ItemType bags)
    {
        _counter = counter;
        _hands = hands;
        _bags = bags;
    }

    public override Vector3 Position => ServiceSpot.Position(_counter.Spot!, _counter.Counter!.Staff, _hands);

    /// <summary>With finished items to hand over, or while customers there still take the ones handed over: they are served only while someone stands there.</summary>
    public override bool CanAct() =>
        _counter.IsOpen && !CarriedItems.Holds(_hands, _bags) && !ServiceSpot.IsTakenByOther(_counter.Counter!.Staff, _hands) && (_hands.Stack is { } stack && stack.HasObject() || _counter.IsServing);

    public override float DistanceFrom(Vector3 from) => base.DistanceFrom(from) + (_counter.Demand > 0 ? 0f : NO_DEMAND_DETOUR);
}
