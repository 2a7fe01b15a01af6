using System.Numerics;

/// <summary>Stand at an open machine's input while carrying what it takes and it has room for more.</summary>
public sealed class LoadMachineGoal : AutoPlayGoal
{
    private readonly StaffMachineStation _machine;
    private readonly Staff _hands;

    public LoadMachineGoal(StaffMachineStation machine, Staff hands)
    {
        _machine = machine;
        _hands = hands;
    }

    public override Vector3 Position => _machine.InputSpot!.Position;

    public override bool CanAct() =>
        _machine.IsOpen && _machine.Converter!.ReceiveTypes is { } input && CarriedItems.Holds(_hands, input)
        && _machine.Converter.Receiver?.Stack is { } tray && tray.ObjectCount() < _machine.Converter.RegularCapacity;
}
