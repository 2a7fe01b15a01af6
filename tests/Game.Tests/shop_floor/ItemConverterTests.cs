/*
 * Checks the whole path of an item through a converter: a receiver takes it from a carrier into
 * the input stack, the converter processes it, and a giver hands the result from the output stack
 * to another carrier. Tests build a washer with the timings and capacities they need, and enter
 * carriers by calling StaffEntered directly. Some fill a stack with InitializeWithObjects to skip
 * the delivery. Results are read from stack counts, IsTrading and recorded event times.
 */
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class ItemConverterTests : ShopFloorFixture
{
    private readonly List<string> _timeline = new();

    /// <summary>
    /// Logs landings in the input and both ends of the move into the output, with their times. It
    /// has to be called before the items move, as earlier events are not recorded.
    /// </summary>
    private void Record(Machine washer)
    {
        washer.Input.OnObjectReceiveComplete += _ => _timeline.Add("in " + World.Time.Time);
        washer.Output.OnObjectReceiveBegin += o => _timeline.Add("out " + World.Time.Time + " " + o.Type!.Name);
        washer.Output.OnObjectReceiveComplete += _ => _timeline.Add("landed " + World.Time.Time);
    }

    [Fact]
    public void A_delivered_item_waits_the_delay_moves_to_the_trade_point_is_processed_and_lands_converted()
    {
        Machine washer = Washer(duration: 3f, delay: 1f);
        Record(washer);
        Staff player = Carrier("player", items: 1);
        Step(2);

        washer.Receiver.StaffEntered(player.SceneObject);
        RunFor(6.5f);

        // Lands at 1; the delay ends at 2; at the trade point at 2.25, seen by the wait at 2.5; processed 3 s.
        Assert.Equal(new[] { "in 1", "out 5.5 Clean", "landed 5.75" }, _timeline);
        Assert.Equal(0, washer.Input.ObjectCount());
        Assert.Equal(1, washer.Output.ObjectCount());
        Assert.False(washer.Converter.IsTrading);
    }

    [Fact]
    public void Deliveries_landing_more_often_than_the_delay_hold_every_conversion_until_they_stop()
    {
        // Items arrive every 0.25 s against a delay of 1 s, so each landing restarts the wait
        // before it can run out.
        Machine washer = Washer(duration: 1f, delay: 1f, receiveInterval: 0.25f);
        Staff player = Carrier("player", items: 4);
        washer.Receiver.StaffEntered(player.SceneObject);
        float lastLanding = 0f;
        washer.Input.OnObjectReceiveComplete += _ => lastLanding = World.Time.Time;

        RunUntil(() => washer.Converter.IsTrading);

        Assert.Equal(0, player.Stack!.ObjectCount());
        // The added one is the item being converted, which has already left the input stack.
        Assert.Equal(4, washer.Input.ObjectCount() + 1);
        // The wait counts from the last of the four landings, not from the first.
        Assert.Equal(lastLanding + 1f, World.Time.Time);
    }

    [Fact]
    public void A_full_output_stack_holds_conversions_until_a_carrier_takes_one_item()
    {
        // With room for one result, the second item has to stay in the input even though the
        // machine is idle.
        Machine washer = Washer(duration: 0.5f, tradedCapacity: 1);
        washer.Input.InitializeWithObjects(Items(2, Dirty));
        RunFor(3f);
        Assert.Equal(1, washer.Output.ObjectCount());
        Assert.Equal(1, washer.Input.ObjectCount());

        Staff player = Carrier("player", canPick: Clean);
        washer.Giver.StaffEntered(player.SceneObject);
        // A single step covers both the handover and the start of the next conversion, so the
        // freed place is noticed in the same frame.
        Step();

        Assert.Equal(1, player.Stack!.ObjectCount());
        Assert.True(washer.Converter.IsTrading);
        Assert.Equal(0, washer.Input.ObjectCount());
    }

    [Fact]
    public void The_input_stack_takes_no_delivery_beyond_its_regular_capacity()
    {
        // The long duration keeps the first item in the machine for the whole test. Of four items,
        // one is converting, two fill the input and one stays with the player.
        Machine washer = Washer(duration: 100f, regularCapacity: 2, receiveInterval: 0f);
        Staff player = Carrier("player", items: 4);
        washer.Receiver.StaffEntered(player.SceneObject);

        RunFor(2f);

        // One went on to the trade point at once; two more filled the input stack.
        Assert.Equal(1, player.Stack!.ObjectCount());
        Assert.Equal(2, washer.Input.ObjectCount());
        Assert.True(washer.Converter.IsTrading);
    }

    [Fact]
    public void Until_the_first_delivery_lands_one_item_moves_every_frame()
    {
        // The long delay keeps items in the input, so its count shows deliveries alone.
        Machine washer = Washer(duration: 100f, delay: 100f, receiveInterval: 1f);
        Staff player = Carrier("player", items: 3);
        RunFor(2f);

        washer.Receiver.StaffEntered(player.SceneObject);
        Step();
        Assert.Equal(1, washer.Input.ObjectCount());
        Step();
        Assert.Equal(2, washer.Input.ObjectCount());
        // The 1 s interval applies once an item has landed, so three more frames bring no third
        // item.
        Step(3);

        Assert.Equal(2, washer.Input.ObjectCount());
    }

    [Fact]
    public void The_receiver_takes_items_of_any_type_from_any_carrier_holding_some()
    {
        Machine washer = Washer(delay: 100f);
        Staff empty = Carrier("empty");
        Staff porter = Carrier("porter", items: 1, type: Clean);
        Step(2);

        // The empty carrier enters first, so the receiver has to pass over it to reach the porter.
        washer.Receiver.StaffEntered(empty.SceneObject);
        washer.Receiver.StaffEntered(porter.SceneObject);
        Step();

        Assert.Equal(0, porter.Stack!.ObjectCount());
        Assert.Same(Clean, washer.Input.GetObjectList()[0].Type);
    }

    /// <summary>
    /// The higher priority number wins, but only among carriers with room. In the fourth row the
    /// first carrier ranks 3 against 1 yet has room for 0, so the second is loaded.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4, 4, "second")]
    [InlineData(3, 1, 4, 4, "first")]
    [InlineData(2, 2, 4, 4, "first")]
    [InlineData(3, 1, 0, 4, "second")]
    [InlineData(1, 3, 4, 0, "first")]
    [InlineData(1, 3, 0, 0, "nobody")]
    public void The_giver_loads_the_best_ranked_carrier_with_room_and_among_equals_the_first_to_enter(
        int firstPriority, int secondPriority, int firstRoom, int secondRoom, string loaded)
    {
        Machine washer = Washer();
        washer.Output.InitializeWithObjects(Items(1, Clean));
        // A carrier starts with 4 minus its room in items, so a room of 0 means that it enters
        // full.
        Staff first = Carrier("first", capacity: 4, priority: firstPriority, canPick: Clean, items: 4 - firstRoom);
        Staff second = Carrier("second", capacity: 4, priority: secondPriority, canPick: Clean, items: 4 - secondRoom);
        Step(2);

        washer.Giver.StaffEntered(first.SceneObject);
        washer.Giver.StaffEntered(second.SceneObject);
        Step();

        // If the item has left the output, the first carrier took it when its count rose above its
        // starting load; otherwise the second did.
        string actual = washer.Output.HasObject() ? "nobody"
            : first.Stack!.ObjectCount() > 4 - firstRoom ? "first" : "second";
        Assert.Equal(loaded, actual);
    }

    [Fact]
    public void A_carrier_that_may_not_carry_the_output_type_is_never_loaded()
    {
        Machine washer = Washer();
        washer.Output.InitializeWithObjects(Items(1, Clean));
        Staff picky = Carrier("picky", canPick: Dirty);
        washer.Giver.StaffEntered(picky.SceneObject);

        // Runs for many frames, so a refusal that held only on the first try would be caught.
        RunFor(2f);

        Assert.Equal(0, picky.Stack!.ObjectCount());
        Assert.Equal(1, washer.Output.ObjectCount());
    }

    [Fact]
    public void A_carrier_that_leaves_and_enters_again_goes_to_the_end_of_the_entry_order()
    {
        Machine washer = Washer();
        Staff first = Carrier("first", canPick: Clean);
        Staff second = Carrier("second", canPick: Clean);
        washer.Giver.StaffEntered(first.SceneObject);
        washer.Giver.StaffEntered(second.SceneObject);
        washer.Giver.StaffExited(first.SceneObject);
        washer.Giver.StaffEntered(first.SceneObject);
        // The output is filled only after the re-entry, so the final entry order decides who is
        // served.
        washer.Output.InitializeWithObjects(Items(1, Clean));

        RunFor(1f);

        Assert.Equal(new[] { second, first }, washer.Giver.EnteredStaffs);
        Assert.Equal(1, second.Stack!.ObjectCount());
    }

    [Fact]
    public void An_entering_object_without_a_carrier_role_is_left_out()
    {
        Machine washer = Washer();
        var stranger = new SceneObject(World, "stranger");

        washer.Receiver.StaffEntered(stranger);
        washer.Giver.StaffEntered(stranger);
        RunFor(1f);

        Assert.Empty(washer.Receiver.EnteredStaffs);
        Assert.Empty(washer.Giver.EnteredStaffs);
        // Checks all log entries, not only errors: such an object has to be ignored silently.
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void An_empty_output_stack_gives_nothing_and_the_next_item_goes_out_in_the_frame_it_lands()
    {
        Machine washer = Washer(duration: 1f);
        Staff player = Carrier("player", canPick: Clean);
        washer.Giver.StaffEntered(player.SceneObject);
        RunFor(2f);

        washer.Input.InitializeWithObjects(Items(1, Dirty));
        // Stops one frame before the converted item is due, so the step below has to both land it
        // and hand it over.
        RunFor(1.75f);
        Assert.Equal(0, player.Stack!.ObjectCount());
        Step();

        Assert.Equal(1, player.Stack!.ObjectCount());
    }
}
