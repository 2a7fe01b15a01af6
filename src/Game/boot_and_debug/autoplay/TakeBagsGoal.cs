using System.Numerics;
using Platform;

/// <summary>
/// Stand at the desk while it holds handed-in bags or a customer is being served there, with room in the hands and
/// nothing but bags in them.
/// </summary>
public sealed class TakeBagsGoal : AutoPlayGoal
{
    private readonly FirstQueue_Customer _desk;
    private readonly Transform _spot;
    private readonly Staff _hands;
    private readonly ItemType _bags;

    public TakeBagsGoal(FirstQueue_Customer desk, Transform spot, Staff hands, ItemType bags)
    {
        _desk = desk;
        _spot = spot;
        _hands = hands;
        _bags = bags;
    }

    public override Vector3 Position => ServiceSpot.Position(_spot, _desk.Staff, _hands);

    public override bool CanAct() =>
        _desk.IsAlive() && _hands.HasSpaceOnStack() && !CarriedItems.HoldsOtherThan(_hands, _bags) && !ServiceSpot.IsTakenByOther(_desk.Staff, _hands)
        && (_desk.ItemStack is { } tray && tray.HasObject() || _desk.CurrentActor is { } front && front.IsAlive() && !front.ActedOnce);
}
