/*
 * Checks how a helper's work brain picks its next task and destination from what it holds and from
 * the state of desk, machines and counters. The constructor builds one desk, two machines and a
 * station for each counter around a single helper. Each test arranges stacks, queues or visitors,
 * steps the world, and reads the brain's Task and the destinations given to the RecordingMover.
 * That mover arrives instantly, so the results depend on the brain's decisions and not on walking
 * time.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class StaffWorkBrainTests : CustomerFixture
{
    private readonly RecordingMover _mover;
    private readonly Staff _helper;
    private readonly StaffWorkBrain _brain;
    private readonly Transform _deskSpot;

    public StaffWorkBrainTests()
    {
        _helper = Carrier("helper");
        _helper.Stack!.Capacity = 3;
        _helper.CanPickTypes = new List<ItemType> { Clean };
        _mover = _helper.SceneObject.AddComponent<RecordingMover>();
        _deskSpot = Spot("Desk Spot", new Vector3(8f, 0f, 2f));
        // The helper, its mover and the desk spot must exist first, since this setup refers to
        // them.
        _brain = _helper.SceneObject.AddComponent<StaffWorkBrain>(b =>
        {
            b.Staff = _helper;
            b.Mover = _mover;
            b.Desk = First;
            b.DeskSpot = _deskSpot;
            b.Machines = new List<StaffMachineStation> { Machine("Near", new Vector3(0f, 0f, 10f)), Machine("Far", new Vector3(10f, 0f, 20f)) };
            // ToList keeps the order of Seconds, so Counters[i] is the station of Seconds[i]; the
            // tests rely on that when they act on one and check the other.
            b.Counters = Seconds.Select((c, i) => new StaffCounterStation { Counter = c, Spot = Spot("Counter Spot " + i, c.Stack!.Transform.Position + Vector3.UnitZ) }).ToList();
        });
    }

    /// <summary>
    /// Near and Far go by position in the list, so the order in the constructor must stay as it is.
    /// </summary>
    private StaffMachineStation Near => _brain.Machines[0];

    private StaffMachineStation Far => _brain.Machines[1];

    private Transform Spot(string name, Vector3 at)
    {
        Transform spot = new SceneObject(World, name).Transform;
        spot.Position = at;
        return spot;
    }

    private StaffMachineStation Machine(string name, Vector3 at)
    {
        var machine = new SceneObject(World, name);
        machine.Transform.Position = at;
        // Each call makes a new stack under the machine. Its 0.1 s travel is shorter than one 0.25
        // s frame.
        ItemStack Tray() => new SceneObject("Tray", machine.Transform).AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f));
        ItemStack input = Tray();
        ItemStack output = Tray();
        var receiver = machine.AddComponent<ItemConverter_Receiver>(r => r.Stack = input);
        var giver = machine.AddComponent<ItemConverter_Giver>(g => g.Stack = output);
        ItemConverter converter = machine.AddComponent<ItemConverter>(c =>
        {
            c.Receiver = receiver;
            c.Giver = giver;
            c.ReceiveTypes = Dirty;
            c.ItemTwoType = Clean;
            c.TradePoint = machine.Transform;
            c.RegularCapacity = 2;
            c.TradedCapacity = 4;
            // With 1000 s for both duration and delay no conversion can finish during a test, so
            // the trays hold only what the test puts there.
            c.Duration = 1000f;
            c.Delay = 1000f;
        });
        receiver.ItemConverter = converter;
        giver.ItemConverter = converter;
        return new StaffMachineStation { Converter = converter, InputSpot = Spot(name + " In", at - Vector3.UnitX), OutputSpot = Spot(name + " Out", at + Vector3.UnitX) };
    }

    /// <summary>
    /// Gives items straight to the helper's stack without asking CanPickType, so it can hold dirty
    /// bags although its list names only Clean.
    /// </summary>
    private void Hold(int count, ItemType type)
    {
        for (int i = 0; i < count; i++)
        {
            ItemObject item = Stacks.Item();
            item.SetType(type);
            _helper.Stack!.ReceiveObject(item);
        }
    }

    private static void Fill(ItemStack stack, int count, ItemType type, CustomerFixture fixture)
    {
        for (int i = 0; i < count; i++)
        {
            ItemObject item = fixture.Stacks.Item();
            item.SetType(type);
            stack.ReceiveObject(item);
        }
    }

    [Fact]
    public void With_empty_hands_it_takes_finished_laundry_first_and_else_goes_to_the_desk()
    {
        Step();
        Assert.Equal(StaffTask.TakeBags, _brain.Task);
        Assert.Equal(_deskSpot.Position, _mover.Destination);

        // The helper has already chosen the desk. The finished item lies at the farther machine,
        // and the run of 2 s gives the brain eight frames to drop the desk for it.
        Fill(Far.Converter!.Giver!.Stack!, 1, Clean, this);
        First.PlayerEntered(Carrier("clerk").SceneObject);
        First.PlayerExited();
        RunFor(2f);

        Assert.Equal(StaffTask.CollectFromMachine, _brain.Task);
        Assert.Equal(Far.OutputSpot!.Position, _mover.Destination);
    }

    [Fact]
    public void Bags_go_to_the_open_machine_with_the_most_room()
    {
        // One bag in Near's input leaves it less room than the empty Far, so Far must win although
        // it stands farther off.
        Fill(Near.Converter!.Receiver!.Stack!, 1, Dirty, this);
        Hold(2, Dirty);
        Step();
        Assert.Equal(StaffTask.LoadMachine, _brain.Task);
        Assert.Equal(Far.InputSpot!.Position, _mover.Destination);

        // Closing the chosen machine has to redirect the helper within a single step, even though
        // it has already arrived there.
        Far.Converter!.SceneObject.SetActive(false);
        Step();

        Assert.Equal(StaffTask.LoadMachine, _brain.Task);
        Assert.Equal(Near.InputSpot!.Position, _mover.Destination);
    }

    [Fact]
    public void Finished_laundry_goes_to_the_counter_whose_customers_wait_most_and_never_to_one_someone_else_serves()
    {
        Customer waiting = NewCustomer(new Vector3(-2f, 0f, 0f));
        waiting.Actor!.Initialize(null, null, null);
        // Only the second counter has a customer, so a brain that simply took the first counter in
        // the list would fail.
        Seconds[1].Join(waiting.Actor);
        Hold(1, Clean);
        Step();
        Assert.Equal(StaffTask.ServeCounter, _brain.Task);
        Assert.Equal(_brain.Counters[1].Spot!.Position, _mover.Destination);

        Staff other = Carrier("other");
        Seconds[1].PlayerEntered(other.SceneObject);
        // The run of 2 s outlasts this patience of 1 s, so the helper must have left the occupied
        // counter for the other one, where nobody waits.
        _brain.GiveUpSeconds = 1f;
        RunFor(2f);

        Assert.Equal(_brain.Counters[0].Spot!.Position, _mover.Destination);
    }

    [Fact]
    public void A_counter_that_forgot_the_helper_standing_there_is_stepped_out_of_and_into_again()
    {
        Hold(1, Clean);
        Step();
        // Nobody is queuing, so the test doesn't assume which counter is chosen but finds it by
        // its spot; Single fails unless exactly one matches.
        StaffCounterStation counter = _brain.Counters.Single(c => c.Spot!.Position == _mover.Destination);
        counter.Counter!.PlayerEntered(_helper.SceneObject);
        Step();
        // Skips the first trip: while the counter knows the helper, no second destination may be
        // given.
        Assert.Empty(_mover.History.Skip(1));

        counter.Counter.PlayerExited();
        RunFor(1f);

        Vector3 spot = counter.Spot!.Position;
        // Out along the spot's forward direction, then back. Only three entries are compared
        // because the test never registers the helper again, so the brain may repeat the move
        // within the second.
        Assert.Equal(new[] { spot, spot + counter.Spot.Forward * _brain.StepOutDistance, spot }, _mover.History.Take(3));
    }

    /// <summary>Sends the helper there at once and reports the arrival in the same call, recording every destination.</summary>
    private sealed class RecordingMover : Component, IDestinationController
    {
        public List<Vector3> History { get; } = new();

        public Vector3 Destination => History.Count == 0 ? default : History[^1];

        /// <summary>
        /// The position changes before the callback runs, and the callback runs before this method
        /// returns, so the brain must cope with an arrival inside its own SetDestination call and
        /// may even call it again from there.
        /// </summary>
        public void SetDestination(Vector3 destination, Action? onReach)
        {
            History.Add(destination);
            Transform.Position = destination;
            onReach?.Invoke();
        }
    }
}
