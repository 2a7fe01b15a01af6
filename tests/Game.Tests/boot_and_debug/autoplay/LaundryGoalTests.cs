/*
 * Checks when the auto player's laundry goals can act: taking bags at a desk, loading and emptying
 * a washer, and serving a counter. The constructor adds a pair of hands, a washer and standing
 * spots to the desk and counters of the customer fixture. The tests take no steps of their own;
 * they change stacks, visitors or queues and ask CanAct or DistanceFrom straight away, so each
 * answer must come from the current state.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Game.Tests.ShopFloor;
using Platform;

namespace Game.Tests.BootAndDebug;

public sealed class LaundryGoalTests : CustomerFixture
{
    private readonly Staff _hands;
    private readonly StaffMachineStation _washer;
    private readonly StaffCounterStation _counter;
    private readonly Transform _deskSpot;

    public LaundryGoalTests()
    {
        _hands = Carrier("player");
        // Two calls of Hold fill the hands, which gives the tests their case without room.
        _hands.Stack!.Capacity = 2;
        _deskSpot = new SceneObject(World, "Desk Spot").Transform;
        _deskSpot.Position = new Vector3(8f, 0f, 2f);
        var machine = new SceneObject(World, "Washer");
        // Makes a new stack on each call, so input and output do not share a tray.
        ItemStack Tray() => new SceneObject("Tray", machine.Transform).AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f));
        var receiver = machine.AddComponent<ItemConverter_Receiver>(r => r.Stack = Tray());
        var giver = machine.AddComponent<ItemConverter_Giver>(g => g.Stack = Tray());
        ItemConverter converter = machine.AddComponent<ItemConverter>(c =>
        {
            c.Receiver = receiver;
            c.Giver = giver;
            c.ReceiveTypes = Dirty;
            c.ItemTwoType = Clean;
            c.TradePoint = machine.Transform;
            // A single item leaves no regular room in the input, which the loading test relies on.
            c.RegularCapacity = 1;
            c.TradedCapacity = 4;
            // The long delay keeps the washer from finishing during a test, so what was loaded
            // stays in the making.
            c.Delay = 1000f;
        });
        // Converter and halves refer to each other, so the halves are made first and get their
        // back references once the converter exists.
        receiver.ItemConverter = converter;
        giver.ItemConverter = converter;
        _washer = new StaffMachineStation { Converter = converter, InputSpot = new SceneObject("In", machine.Transform).Transform, OutputSpot = new SceneObject("Out", machine.Transform).Transform };
        Transform counterSpot = new SceneObject(World, "Counter Spot").Transform;
        counterSpot.Position = new Vector3(-8f, 0f, -4f);
        _counter = new StaffCounterStation { Counter = Seconds[0], Spot = counterSpot };
    }

    private void Hold(ItemType type)
    {
        ItemObject item = Stacks.Item();
        // The type is set before the stack takes the item, so anything that reacts to its arrival
        // sees the right one.
        item.SetType(type);
        _hands.Stack!.ReceiveObject(item);
    }

    private void Put(ItemStack stack, ItemType type)
    {
        ItemObject item = Stacks.Item();
        item.SetType(type);
        stack.ReceiveObject(item);
    }

    [Fact]
    public void Bags_are_taken_at_the_desk_while_it_holds_some_with_room_in_hands_that_carry_only_bags_and_nobody_else_serves_it()
    {
        var goal = new TakeBagsGoal(First, _deskSpot, _hands, Dirty);
        Assert.False(goal.CanAct());

        Put(First.ItemStack!, Dirty);
        Assert.True(goal.CanAct());
        // One clean item closes the goal although there is room for a second item.
        Hold(Clean);
        Assert.False(goal.CanAct());
        _hands.Stack!.GetObject();
        // The hands are empty again, so the other carrier at the desk is the only thing that
        // closes the goal.
        First.PlayerEntered(Carrier("helper").SceneObject);
        Assert.False(goal.CanAct());
        First.PlayerExited();
        // The desk is free again; two bags reach the capacity of 2, so only the lack of room can
        // refuse.
        Hold(Dirty);
        Hold(Dirty);

        Assert.False(goal.CanAct());
    }

    [Fact]
    public void A_machine_is_loaded_while_the_hands_hold_what_it_takes_and_it_has_room_and_emptied_while_it_holds_or_makes_laundry()
    {
        var load = new LoadMachineGoal(_washer, _hands);
        var collect = new CollectLaundryGoal(_washer, _hands);
        Assert.False(load.CanAct());
        Assert.False(collect.CanAct());

        Hold(Dirty);
        Assert.True(load.CanAct());
        // The input is now full, so loading is refused. Collecting is refused as well while the
        // hands hold a dirty item, and opens once they are empty, even though the washer has
        // finished nothing.
        Put(_washer.Converter!.Receiver!.Stack!, Dirty);
        Assert.False(load.CanAct());
        Assert.False(collect.CanAct());

        _hands.Stack!.GetObject();
        Assert.True(collect.CanAct());
        // An inactive washer is no goal, even with laundry inside.
        _washer.Converter.SceneObject.SetActive(false);
        Assert.False(collect.CanAct());
    }

    [Fact]
    public void A_counter_is_served_while_the_hands_hold_laundry_or_its_customers_wait_for_what_lies_there_and_one_without_customers_counts_as_farther()
    {
        var deliver = new DeliverLaundryGoal(_counter, _hands, Dirty);
        Assert.False(deliver.CanAct());
        Hold(Dirty);
        Assert.False(deliver.CanAct());
        _hands.Stack!.GetObject();

        Hold(Clean);
        Assert.True(deliver.CanAct());
        // Measured from the spot itself, the true distance is 0, so more than 10 is purely the
        // surcharge for a counter without customers.
        Assert.True(deliver.DistanceFrom(_counter.Spot!.Position) > 10f);
        _hands.Stack.GetObject();
        Put(_counter.Counter!.Stack!, Clean);
        Join(new Vector3(-2f, 0f, -6f));

        // The customer's laundry lies there already: the counter waits for someone to serve it, not for more.
        Assert.True(deliver.CanAct());
        // One customer and one clean item keep the surcharge. With a second customer more people
        // wait than items lie there, and the distance falls to the true 0.
        Assert.True(deliver.DistanceFrom(_counter.Spot.Position) > 10f);
        Join(new Vector3(-1f, 0f, -6f));
        Assert.Equal(0f, deliver.DistanceFrom(_counter.Spot.Position), 3);
    }

    private void Join(Vector3 at)
    {
        Customer customer = NewCustomer(at);
        customer.Actor!.Initialize(null, null, null);
        _counter.Counter!.Join(customer.Actor);
    }

    [Fact]
    public void Standing_at_a_counter_that_forgot_the_player_it_steps_out_to_walk_in_again()
    {
        Transform spot = _counter.Spot!;
        _hands.Transform.Position = spot.Position;
        // With nobody registered while the hands stand on the spot, the target moves 1.6 units
        // forward, so the player leaves and can enter again.
        Assert.Equal(spot.Position + spot.Forward * 1.6f, ServiceSpot.Position(spot, null, _hands));

        Assert.Equal(spot.Position, ServiceSpot.Position(spot, _hands, _hands));
        // At 3 units away there is nothing to step out of, so the target is the spot itself even
        // with nobody registered.
        _hands.Transform.Position = spot.Position + new Vector3(3f, 0f, 0f);
        Assert.Equal(spot.Position, ServiceSpot.Position(spot, null, _hands));
    }
}
