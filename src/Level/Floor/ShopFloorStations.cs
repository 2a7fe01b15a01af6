using Platform;

namespace Level;

/// <summary>Where the shop's work is done, as helpers see it: the desk, the machines and the pick-up counters.</summary>
internal sealed class ShopFloorStations
{
    public FirstQueue_Customer? Desk { get; set; }

    public Transform? DeskSpot { get; set; }

    public List<StaffMachineStation> Machines { get; } = new();

    public List<StaffCounterStation> Counters { get; } = new();

    /// <summary>The built-in player's laundry rounds with <paramref name="hands"/>, the customers' bags being <paramref name="bags"/>.</summary>
    public List<AutoPlayGoal> AutoPlayGoals(Staff hands, ItemType bags)
    {
        var goals = new List<AutoPlayGoal> { new TakeBagsGoal(Desk!, DeskSpot!, hands, bags) };
        foreach (StaffMachineStation machine in Machines)
        {
            goals.Add(new LoadMachineGoal(machine, hands));
            goals.Add(new CollectLaundryGoal(machine, hands));
        }
        foreach (StaffCounterStation counter in Counters)
        {
            goals.Add(new DeliverLaundryGoal(counter, hands, bags));
        }
        return goals;
    }
}
