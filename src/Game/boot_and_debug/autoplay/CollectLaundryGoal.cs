using System.Numerics;

/// <summary>Stand at an open machine's output while it holds or is making finished items, with room in the hands and no unwashed item in them.</summary>
public sealed class CollectLaundryGoal : AutoPlayGoal
{
    private readonly StaffMachineStation _machine;
    private readonly Staff _hands;

    public CollectLaundryGoal(StaffMachineStation machine, Staff hands)
    {
        _machine = machine;
        _hands = hands;
    }

    public override Vector3 Position => _machine.OutputSpot!.Position;

    public override bool CanAct()
    {
        if (!_machine.IsOpen || !_hands.HasSpaceOnStack() || _machine.Converter!.ReceiveTypes is not { } input
            || CarriedItems.Holds(_hands, input))
        {
            return false;
        }
        ItemConverter converter = _machine.Converter;
        bool ready = converter.Giver?.Stack is { } output && output.HasObject();
        bool making = converter.IsTrading || converter.Receiver?.Stack is { } tray && tray.HasObject();
        return ready || making;
    }
}
