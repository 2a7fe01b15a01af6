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

    public override Vector3 Position => _counter.Spot!.Position;

    public override bool CanAct() =>
        _counter.IsOpen && _hands.Stack is { } stack && stack.HasObject() && !CarriedItems.Holds(_hands, _bags);

    public override float DistanceFrom(Vector3 from) => base.DistanceFrom(from) + (_counter.Demand > 0 ? 0f : NO_DEMAND_DETOUR);
}
