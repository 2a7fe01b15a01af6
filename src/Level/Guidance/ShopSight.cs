using Platform;

namespace Level;

/// <summary>The places and stacks of the shop floor that the tutorial points at and listens to, found once it is built.</summary>
internal sealed class ShopSight
{
    public ShopSight(World world, Transform player)
    {
        Transform desk = world.FindObject("Reception Desk")!.Transform;
        Transform washer = world.FindObject("Washer 1")!.Transform;
        Transform counter = world.FindObject("Pick-up Counter 1")!.Transform;
        DeskZone = desk.Find("Staff Zone")!;
        WasherInputZone = washer.Find("Input Zone")!;
        WasherOutputZone = washer.Find("Output Zone")!;
        CounterZone = counter.Find("Staff Zone")!;
        CounterPile = world.FindObject("Money Pile Counter 1")!.Transform;
        EntrancePile = world.FindObject("Money Pile West")!.Transform;
        EntrancePiles = [Coins(EntrancePile), Coins(world.FindObject("Money Pile East")!.Transform)];
        Washer = washer.SceneObject.GetComponent<ItemConverter>()!;
        Hands = [player.SceneObject.GetComponent<Staff>()!.Stack!];
        var trays = new List<ItemStack>();
        foreach (ItemConverter_Receiver receiver in world.FindObjectsOfType<ItemConverter_Receiver>(includeInactive: true))
        {
            trays.Add(receiver.Stack!);
        }
        WasherTrays = trays.ToArray();
        var counterTrays = new List<ItemStack>();
        var piles = new List<ObjectStackBase<MoneyObject>>();
        foreach (SecondQueue_Customer line in world.FindObjectsOfType<SecondQueue_Customer>(includeInactive: true))
        {
            counterTrays.Add(line.Stack!);
            piles.Add(line.MoneyStack!);
        }
        CounterTrays = counterTrays.ToArray();
        CounterPiles = piles.ToArray();
    }

    public Transform DeskZone { get; }

    public Transform WasherInputZone { get; }

    public Transform WasherOutputZone { get; }

    public Transform CounterZone { get; }

    public Transform CounterPile { get; }

    /// <summary>The first washer, whose kinds of laundry the lessons name.</summary>
    public ItemConverter Washer { get; }

    public ItemStack[] Hands { get; }

    /// <summary>Every machine's input tray, the dryers' too: loading any of them is the lesson.</summary>
    public ItemStack[] WasherTrays { get; }

    public ItemStack[] CounterTrays { get; }

    public ObjectStackBase<MoneyObject>[] CounterPiles { get; }

    /// <summary>The pile by the entrance the first lesson points at.</summary>
    public Transform EntrancePile { get; }

    /// <summary>The coin piles by the entrance.</summary>
    public ObjectStackBase<MoneyObject>[] EntrancePiles { get; }

    private static ObjectStackBase<MoneyObject> Coins(Transform pile) => pile.SceneObject.GetComponent<CollectableMoneyStack>()!.Stack!;
}
