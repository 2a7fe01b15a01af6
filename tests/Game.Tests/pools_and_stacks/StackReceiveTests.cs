/*
 * Exercises how stacks take in, hold and give back pooled objects. Each test builds its stacks in
 * a headless world of its own, calls them directly, advances time in quarter-second steps, then
 * checks slots, parents, the waitlist and the reported events. Column gives an item stack whose
 * travel lasts one second, so an arrival needs four steps. Watch appends to the shared _events
 * list, and only from the moment it is attached, so its place in a test decides whether the begin
 * event is recorded.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class StackReceiveTests : IDisposable
{
    private readonly StackWorld _stacks = new();
    private readonly List<string> _events = new();

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// A receive takes four steps (1 s) and an animated adjustment two (0.5 s). With
    /// animateAdjustment false, objects above a removed one jump to their new slot instead of
    /// gliding.
    /// </summary>
    private ItemStack Column(bool animateAdjustment = false) =>
        _stacks.Stack<ItemStack>(new Vector3(0f, 0f, 5f), s =>
        {
            s.ReceiveAnimationSettings = StackWorld.QuickMove(1f);
            s.AnimateAdjustment = animateAdjustment;
            s.AdjustAnimationSettings = StackWorld.QuickMove(0.5f);
        });

    private void Watch(ItemStack stack)
    {
        stack.OnObjectReceiveBegin += o => _events.Add("begin " + o.Name);
        stack.OnObjectReceiveComplete += o => _events.Add("complete " + o.Name);
    }

    /// <summary>
    /// The name is what Watch writes into the event list, so items in one test need distinct names
    /// to be told apart.
    /// </summary>
    private ItemObject Item(string name)
    {
        ItemObject item = _stacks.Item();
        item.SceneObject.Name = name;
        return item;
    }

    [Fact]
    public void A_received_object_counts_at_once_travels_to_its_slot_and_reports_its_arrival_once()
    {
        ItemStack stack = Column();
        Watch(stack);
        ItemObject item = Item("a");
        item.Transform.Position = new Vector3(0f, 0f, 1f);

        stack.ReceiveObject(item);

        Assert.Equal(1, stack.ObjectCount());
        Assert.Equal(new[] { "begin a" }, _events);
        Assert.Same(stack.Transform, item.Transform.Parent);
        // Reparenting keeps the world position: under a stack at z = 5 the item still stands at z
        // = 1, so its travel starts from there and not from the slot.
        Assert.Equal(new Vector3(0f, 0f, 1f), item.Transform.Position);
        // Three steps make 0.75 s of the one-second travel, so only the begin event may exist; the
        // fourth step lands it.
        _stacks.Step(3);
        Assert.Single(_events);
        _stacks.Step();
        Assert.Equal(new[] { "begin a", "complete a" }, _events);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        // Another full second passes to show that the completion is not raised a second time.
        _stacks.Step(4);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Receiving_nothing_does_nothing()
    {
        ItemStack stack = Column();
        Watch(stack);

        stack.ReceiveObject(null);

        Assert.Empty(_events);
        Assert.Equal(0, stack.ObjectCount());
    }

    [Fact]
    public void Two_objects_received_in_one_frame_go_to_slots_n_and_n_plus_one()
    {
        // The travel lasts a quarter second, so a single step lands both coins.
        MoneyStack pile = _stacks.Stack<MoneyStack>(Vector3.Zero, s => s.ReceiveAnimationSettings = StackWorld.QuickMove());
        pile.InitializeWithObjects(new List<MoneyObject> { _stacks.Coin() });
        MoneyObject first = _stacks.Coin();
        MoneyObject second = _stacks.Coin();

        // The coin already in the pile holds slot 0. The first arrival has to count towards the
        // next slot while it is still travelling, or both coins would land in slot 1.
        pile.ReceiveObject(first);
        pile.ReceiveObject(second);
        _stacks.Step();

        Assert.Equal(pile.GetObjectPosition(1), first.Transform.LocalPosition);
        Assert.Equal(pile.GetObjectPosition(2), second.Transform.LocalPosition);
    }

    [Fact]
    public void Taking_from_the_middle_moves_the_ones_above_at_once_and_an_arriving_one_reports_exactly_once()
    {
        ItemStack stack = Column();
        stack.InitializeWithObjects(new List<ItemObject> { Item("bottom"), Item("middle") });
        ItemObject top = Item("top");
        stack.ReceiveObject(top);
        // Attached after the receive, so "begin top" is not recorded and the list holds
        // completions only.
        Watch(stack);
        _stacks.Step();

        // Top is a quarter of the way to slot 2 when slot 1 empties. It snaps down to slot 1, its
        // travel ends, and its completion is raised inside this call, before any further step.
        ItemObject taken = stack.GetObject(1)!;

        Assert.Equal("middle", taken.Name);
        Assert.Equal(stack.GetObjectPosition(1), top.Transform.LocalPosition);
        Assert.Equal(new[] { "complete top" }, _events);
        Assert.Empty(stack.ReceiveWaitlist);
        Assert.False(top.IsAnimating());
        // Two seconds outlast the one-second travel that was cut short, so a tween left running
        // would show up as a second completion.
        _stacks.Step(8);
        Assert.Single(_events);
    }

    /// <summary>
    /// With two objects the valid indexes are 0 and 1; these cases are the nearest ones outside on
    /// either side. In particular, -1 does not mean the top.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Taking_at_an_index_the_stack_does_not_hold_is_logged_and_takes_nothing(int index)
    {
        ItemStack stack = Column();
        stack.InitializeWithObjects(new List<ItemObject> { Item("bottom"), Item("top") });

        Assert.Null(stack.GetObject(index));

        Assert.Equal(2, stack.ObjectCount());
        Assert.Equal(new[] { $"Stack {stack.Name} holds no object at {index}; it holds 2" }, _stacks.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_animated_adjustment_the_ones_above_glide_down_and_an_arriving_one_reports_when_it_lands()
    {
        ItemStack stack = Column(animateAdjustment: true);
        ItemObject bottom = Item("bottom");
        ItemObject resting = Item("resting");
        stack.InitializeWithObjects(new List<ItemObject> { bottom, Item("middle"), resting });
        ItemObject arriving = Item("arriving");
        stack.ReceiveObject(arriving);
        Watch(stack);
        _stacks.Step();

        stack.GetObject(1);
        // Unlike the snapping case, the removal itself reports nothing; the arriving object is
        // still on its way, now to slot 2.
        Assert.Empty(_events);
        _stacks.Step();
        // One step is half of the 0.5 s adjustment. With slots 0.25 apart, 0.375 is midway between
        // slot 2 at 0.5 and slot 1 at 0.25.
        Assert.Equal(new Vector3(0f, 0.375f, 0f), resting.Transform.LocalPosition);
        _stacks.Step();

        // The arrival comes with the end of the adjustment, 0.75 s after the receive, and not
        // after the full second of the first travel.
        Assert.Equal(new[] { "complete arriving" }, _events);
        Assert.Equal(stack.GetObjectPosition(1), resting.Transform.LocalPosition);
        Assert.Equal(stack.GetObjectPosition(2), arriving.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, bottom.Transform.LocalPosition);
        _stacks.Step(8);
        Assert.Single(_events);
    }

    [Fact]
    public void Objects_emptied_out_while_arriving_never_count_as_arriving_again()
    {
        ItemStack stack = Column();
        ItemStack elsewhere = _stacks.Stack<ItemStack>(new Vector3(9f, 0f, 0f));
        ItemObject bottom = Item("bottom");
        ItemObject traveller = Item("traveller");
        stack.ReceiveObject(traveller);
        _stacks.Step();
        // The traveller leaves with three quarters of its travel still to go, then passes through
        // another stack before it returns. Any arrival state left behind by the first receive
        // would surface in the later checks.
        stack.GetEveryObject();
        elsewhere.ReceiveObject(traveller);
        elsewhere.GetEveryObject();
        stack.InitializeWithObjects(new List<ItemObject> { bottom });
        stack.ReceiveObject(traveller);
        Watch(stack);
        _stacks.Step(4);

        // Removing the bottom shifts the traveller to slot 0. It has already landed, so the shift
        // must not report an arrival again.
        stack.GetObject(0);

        Assert.Equal(new[] { "complete traveller" }, _events);
        Assert.Equal(stack.GetObjectPosition(0), traveller.Transform.LocalPosition);
    }

    [Fact]
    public void Taking_the_top_moves_nothing_and_its_travel_is_left_to_the_next_receiver()
    {
        ItemStack stack = Column();
        ItemObject bottom = Item("bottom");
        stack.InitializeWithObjects(new List<ItemObject> { bottom });
        ItemObject top = Item("top");
        stack.ReceiveObject(top);
        _stacks.Step();
        var given = new List<string>();
        stack.OnGiveObject += o => given.Add(o.Name);

        // Without an index the stack gives its top object.
        Assert.Same(top, stack.GetObject());

        Assert.Equal(new[] { "top" }, given);
        // The stack drops the object from its waitlist but does not stop the tween; the next stack
        // then receives an object that is still moving.
        Assert.True(top.IsAnimating());
        Assert.Equal(Vector3.Zero, bottom.Transform.LocalPosition);
        Assert.Empty(stack.ReceiveWaitlist);
        ItemStack next = _stacks.Stack<ItemStack>(new Vector3(9f, 0f, 0f));
        next.ReceiveObject(top);
        Assert.Same(next.Transform, top.Transform.Parent);
    }

    [Fact]
    public void The_stack_has_left_its_waitlist_before_other_listeners_hear_of_an_arrival()
    {
        ItemStack stack = Column();
        // Starts as true so that the test also fails when the completion event is never raised.
        bool listedOnArrival = true;
        stack.OnObjectReceiveComplete += o => listedOnArrival = stack.ReceiveWaitlist.Contains(o);
        ItemObject item = Item("a");

        stack.ReceiveObject(item);
        Assert.Contains(item, stack.ReceiveWaitlist);
        _stacks.Step(4);

        Assert.False(listedOnArrival);
    }
}
