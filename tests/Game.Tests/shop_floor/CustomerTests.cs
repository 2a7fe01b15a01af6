/*
 * Follows customers from the spawner through the desk and a second counter to payment and
 * departure, and checks the timing and the choices on the way. The desk takes a customer's bags
 * and sends it to a second counter chosen by its turn; that counter serves it when a staff with
 * items is there, and then it pays and leaves. Tests place staff with PlayerEntered, run the world
 * for a time or until a condition holds, and read the stacks and queue state. Cases that need
 * another number of counters build a fixture of their own.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class CustomerTests : CustomerFixture
{
    [Fact]
    public void A_spawner_brings_customers_at_its_interval_up_to_its_maximum_and_replaces_one_that_ended_at_once()
    {
        CustomerSpawner spawner = Spawner(interval: 3f, max: 4);
        var spawned = new List<float>();
        int count = 0;
        // Quarter seconds add up exactly, so the interval's end falls on a frame.
        for (int i = 0; i < 14f / 0.25f; i++)
        {
            World.Step(0.25f);
            // Notes the time just when the count changes, so the list holds one entry per spawn.
            if (spawner.CurrentCustomerCount != count)
            {
                count = spawner.CurrentCustomerCount;
                spawned.Add(World.Time.Time);
            }
        }
        Assert.Equal(new[] { 3f, 6f, 9f, 12f }, spawned);

        World.FindObjectOfType<Customer>()!.Leave();
        RunUntil(() => spawner.EndedCustomerCount == 1);
        // A single frame after the end is counted is enough for the replacement to appear and
        // bring the count back to 4.
        Step();

        Assert.Equal(4, spawner.CurrentCustomerCount);
    }

    [Fact]
    public void Paying_sends_three_coins_of_five_at_a_fifth_of_a_second_apart_and_finishes_at_six_tenths()
    {
        Customer customer = NewCustomer(Vector3.Zero);
        Step();
        SecondQueue_Customer counter = Seconds[0];
        customer.Actor!.Initialize(counter.Stack, counter.MoneyStack, null);
        var coins = new List<float>();
        // A negative start makes the check below fail if the event is not raised.
        float finished = -1f;
        // Frame times of 0.05 s add up with small float errors, so times are rounded to hundredths
        // before they are compared.
        counter.MoneyStack!.OnObjectReceiveBegin += _ => coins.Add(MathF.Round(World.Time.Time, 2));
        customer.Actor.ActionFinished += () => finished = MathF.Round(World.Time.Time, 2);
        float start = World.Time.Time;

        customer.Actor.Pay();
        RunFor(1f);

        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, coins.Select(t => MathF.Round(t - start, 2)));
        // The interval also runs after the last coin: coins at 0, 0.2 and 0.4 s, the finish at 3 ×
        // 0.2 = 0.6 s.
        Assert.Equal(0.6f, MathF.Round(finished - start, 2));
        // Gives the coins time to finish their move into the pile before it is counted.
        RunFor(0.5f);
        Assert.Equal(15, PaidValue(counter));
    }

    [Theory]
    [InlineData(4, new[] { true, true, true, true }, new[] { 0, 0, 1, 1, 2, 2, 3, 3, 0 })]
    [InlineData(2, new[] { true, false }, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(3, new[] { true, false, true }, new[] { 0, 0, 2, 2, 2, 2, 0, 0 })]
    [InlineData(2, new[] { false, true }, new[] { 1, 1, 1, 1 })]
    public void Customers_go_two_by_two_to_the_open_counters_in_turn_wrapping_past_the_last(int counters, bool[] open, int[] expected)
    {
        using var fixture = new CustomerFixture(counters);
        for (int i = 0; i < counters; i++)
        {
            fixture.Seconds[i].SceneObject.SetActive(open[i]);
        }
        var assigned = new List<int>();
        for (int customer = 1; customer <= expected.Length; customer++)
        {
            // Integer division pairs the customers: 1 and 2 get turn 0, 3 and 4 turn 1, and 9 turn
            // 4, which wraps to counter 0 of four. A closed counter passes its turn to the next
            // open one, so with 0 and 2 open, turn 1 goes to counter 2 and turn 3 wraps to 0.
            int turn = customer <= 1 ? 0 : (customer - 1) / 2;
            assigned.Add(fixture.Seconds.IndexOf(fixture.First.GetCounterForTurn(turn)!));
        }
        Assert.Equal(expected, assigned);
    }

    [Fact]
    public void The_seventh_customer_at_the_desk_goes_to_counter_three_and_none_goes_where_no_counter_is_open()
    {
        using var four = new CustomerFixture(4);
        Staff desk = four.Carrier("desk clerk");
        four.First.PlayerEntered(desk.SceneObject);
        var sentTo = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            Customer customer = four.NewCustomer(new Vector3(8f, 0f, -14f + i));
            four.First.Join(customer.Actor!);
        }
        // ActorIndex is 7 while the seventh customer is at the desk, and (7 - 1) / 2 gives turn 3.
        // Waiting for ActedOnce makes sure its counter has been chosen.
        four.RunUntil(() => four.First.ActorIndex == 7 && four.First.CurrentActor!.ActedOnce);

        Assert.Equal(3, four.First.QueueIndex);
        Assert.Same(four.Seconds[3], four.First.CurrentActor!.SecondQueue);
    }

    [Fact]
    public void With_no_counter_open_the_customer_waits_at_the_desk_until_one_opens()
    {
        foreach (SecondQueue_Customer counter in Seconds)
        {
            counter.SceneObject.SetActive(false);
        }
        First.PlayerEntered(Carrier("desk clerk").SceneObject);
        Customer customer = NewCustomer(new Vector3(8f, 0f, -12f));
        First.Join(customer.Actor!);
        RunUntil(() => First.ActorIndex == 1);
        RunFor(3f);
        Assert.False(customer.Actor!.ActedOnce);
        Assert.True(First.IsPaused);

        // The first customer's turn is 0, but counter 0 stays closed, so the search moves on to
        // counter 1.
        Seconds[1].SceneObject.SetActive(true);
        RunUntil(() => customer.Actor.ActedOnce);

        Assert.Same(Seconds[1], customer.Actor.SecondQueue);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_desk_hands_a_staff_the_resting_bags_one_per_pick_interval()
    {
        ItemStack desk = First.ItemStack!;
        desk.InitializeWithObjects(new List<ItemObject> { Stacks.Item(), Stacks.Item(), Stacks.Item() });
        // Leaves the bags at rest for far longer than the pick interval, so the first one is
        // handed over as soon as the clerk enters.
        RunFor(5f);
        Staff clerk = Carrier("clerk");

        First.PlayerEntered(clerk.SceneObject);
        Step();
        Assert.Equal(1, clerk.Stack!.ObjectCount());
        // Brings the time since the first pick to 0.45 s, just short of the interval of 0.5 s; the
        // next single frame completes it.
        RunFor(0.45f);
        Assert.Equal(1, clerk.Stack.ObjectCount());
        RunFor(0.05f);
        Assert.Equal(2, clerk.Stack.ObjectCount());

        First.PlayerExited();
        RunFor(2f);
        Assert.Equal(2, clerk.Stack.ObjectCount());
    }

    [Fact]
    public void A_customer_is_served_only_while_a_staff_stands_at_its_counter_then_pays_and_leaves()
    {
        CustomerSpawner spawner = Spawner(interval: 0.5f, max: 1);
        Staff clerk = Carrier("clerk");
        Staff runner = Carrier("runner", items: 1);
        First.PlayerEntered(clerk.SceneObject);
        RunUntil(() => World.FindObjectOfType<Actor_Customer>() is { ActedOnce: true });
        First.PlayerExited();
        Actor_Customer actor = World.FindObjectOfType<Actor_Customer>()!;
        SecondQueue_Customer counter = Seconds[0];
        Assert.Same(counter, actor.SecondQueue);
        // The one bag may still lie on the desk or be in the clerk's hands already, so both places
        // are added up.
        Assert.Equal(1, clerk.Stack!.ObjectCount() + First.ItemStack!.ObjectCount());

        RunUntil(() => counter.CurrentActor == actor);
        RunFor(3f);
        // With nobody at the counter the customer stands at the front, the line is paused and no
        // money arrives.
        Assert.True(counter.IsPaused);
        Assert.Equal(0, PaidValue(counter));

        counter.PlayerEntered(runner.SceneObject);
        // Half a second is enough for the runner's one item to be handed over, so the payment can
        // still complete after the runner has gone.
        RunFor(0.5f);
        counter.PlayerExited();
        RunUntil(() => PaidValue(counter) == 15, 5f);
        RunUntil(() => spawner.EndedCustomerCount == 1);

        Assert.Equal(0, runner.Stack!.ObjectCount());
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_second_counter_with_an_empty_stack_holds_its_customer_even_with_a_staff_there()
    {
        Staff idle = Carrier("idle");
        Seconds[0].PlayerEntered(idle.SceneObject);
        Customer customer = NewCustomer(new Vector3(-2f, 0f, -6f));
        customer.Actor!.Initialize(null, null, null);
        Seconds[0].Join(customer.Actor);
        RunFor(3f);

        // The idle staff brings no items and the counter has none, so the presence of staff alone
        // does not lift the pause.
        Assert.True(Seconds[0].IsPaused);
        Assert.Equal(0, PaidValue(Seconds[0]));
    }

    [Fact]
    public void A_customer_without_items_hands_in_nothing_and_still_moves_on()
    {
        First.PlayerEntered(Carrier("clerk").SceneObject);
        // Zero bags must not block the desk: the act still completes and a second counter is still
        // assigned.
        Customer customer = NewCustomer(new Vector3(8f, 0f, -12f), bags: 0);
        First.Join(customer.Actor!);

        RunUntil(() => customer.Actor!.ActedOnce);

        Assert.Equal(0, First.ItemStack!.ObjectCount());
        Assert.Same(Seconds[0], customer.Actor!.SecondQueue);
    }

    [Fact]
    public void Two_staff_at_one_counter_the_last_to_enter_is_served_and_any_exit_leaves_none()
    {
        Staff a = Carrier("a");
        Staff b = Carrier("b");
        First.PlayerEntered(a.SceneObject);
        First.PlayerEntered(b.SceneObject);
        Assert.Same(b, First.Staff);

        // The exit does not say who left and the desk remembers one staff, so the place is empty
        // afterwards although a has not exited.
        First.PlayerExited();

        Assert.Null(First.Staff);
    }
}
