using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;
using static Level.ShopLayout;

namespace Level;

/// <summary>
/// The counters' service: the reception desk takes the customers' bags into its tray, the pick-up counters hand out
/// clean laundry and take the payment onto their money piles. Each has a line of customers on its south side and a
/// staff zone on its north side.
/// </summary>
internal static class CountersBuilder
{
    /// <summary>Builds the service of every counter; <paramref name="stations"/> receives the pick-up counters as helpers see them.</summary>
    public static (FirstQueue_Customer Desk, Transform DeskSpot) Build(World world, FloorPalette floor, ItemAssets items, SharedAnimationBase punch,
        List<StaffCounterStation> stations)
    {
        var counters = new List<SecondQueue_Customer>();
        for (int i = 0; i < PickUpCounterPositions.Length; i++)
        {
            StaffCounterStation station = PickUpCounter(world, i, floor, items, punch);
            stations.Add(station);
            counters.Add(station.Counter!);
        }
        return ReceptionDesk(world, counters, floor, items);
    }

    private static (FirstQueue_Customer, Transform) ReceptionDesk(World world, List<SecondQueue_Customer> counters, FloorPalette floor, ItemAssets items)
    {
        SceneObject desk = world.FindObject("Reception Desk")!;
        ItemStack bags = Tray(desk.Transform, ReceptionDeskSize.Y, items);
        // The customer stands at the desk's west end facing east; the line runs north from there, clear of the doorway
        // and of the way west to the pick-up counters.
        Vector3 spot = ReceptionDeskPosition - new Vector3(ReceptionDeskSize.X * 0.5f + SERVICE_SPOT_DISTANCE, 0f, 0f);
        var line = new SceneObject(world, "Reception Line");
        BezierPathComponent path = line.AddComponent<BezierPathComponent>(p => p.Path = new BezierPath(
            [spot + new Vector3(0f, 0f, DESK_LINE_LENGTH), spot + new Vector3(0f, 0f, 1.6f), spot - new Vector3(0.8f, 0f, 0f), spot]));
        FirstQueue_Customer queue = line.AddComponent<FirstQueue_Customer>(q =>
        {
            q.QueuePath = path;
            q.DistanceBetweenActors = QUEUE_SPACING;
            q.ItemStack = bags;
            q.SecondQueue = counters;
            q.PickInterval = DESK_PICK_INTERVAL;
        });
        Transform staffSpot = StaffZone(desk.Transform, ReceptionDeskSize, floor, queue.PlayerEntered, queue.PlayerExited);
        return (queue, staffSpot);
    }

    private static StaffCounterStation PickUpCounter(World world, int index, FloorPalette floor, ItemAssets items, SharedAnimationBase punch)
    {
        SceneObject counter = world.FindObject("Pick-up Counter " + (index + 1))!;
        Vector3 at = PickUpCounterPositions[index];
        ItemStack laundry = Tray(counter.Transform, PickUpCounterSize.Y, items);
        MoneyStack pile = MoneyPileBuilder.BuildCounterPile(world, "Money Pile Counter " + (index + 1), at + CounterPileOffset,
            CounterPileSaveKeys[index], punch);
        pile.Transform.Parent!.SetParent(counter.Transform, keepWorldPose: true);
        pile.SceneObject.AddComponent<CoinLandingTickAudio>(a =>
        {
            a.Stack = pile;
            a.AudioId = FeedbackIds.PAY_TICK_SOUND;
        });
        Vector3 spot = at - new Vector3(0f, 0f, PickUpCounterSize.Z * 0.5f + SERVICE_SPOT_DISTANCE);
        // From the shop's middle westward along the counter, then a turn to face it.
        var line = new SceneObject("Pick-up Line", counter.Transform);
        BezierPathComponent path = line.AddComponent<BezierPathComponent>(p => p.Path = new BezierPath(
            [new Vector3(-2f, 0f, spot.Z - 0.8f), new Vector3(-5f, 0f, spot.Z - 0.8f), new Vector3(spot.X, 0f, spot.Z - 0.8f), spot]));
        SecondQueue_Customer queue = line.AddComponent<SecondQueue_Customer>(q =>
        {
            q.QueuePath = path;
            q.DistanceBetweenActors = QUEUE_SPACING;
            q.Stack = laundry;
            q.MoneyStack = pile;
            q.ReceiveInterval = COUNTER_RECEIVE_INTERVAL;
        });
        Transform staffSpot = StaffZone(counter.Transform, PickUpCounterSize, floor, queue.PlayerEntered, queue.PlayerExited);
        return new StaffCounterStation { Counter = queue, Spot = staffSpot };
    }

    private static ItemStack Tray(Transform counter, float height, ItemAssets items)
    {
        var tray = new SceneObject("Tray", counter);
        tray.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return items.AddStack(tray, TrayItemStep);
    }

    private static Transform StaffZone(Transform counter, Vector3 size, FloorPalette floor, Action<SceneObject> entered, Action exited) =>
        StaffZoneBuilder.Build(counter, "Staff Zone", new Vector3(0f, 0f, size.Z * 0.5f + COUNTER_ZONE_DISTANCE), CounterZoneSize,
            floor.OutputZone, entered, _ => exited()).Transform;
}
