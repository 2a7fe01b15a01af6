/*
 * Checks the hand-over of a coin pile to a picker that walks into its trigger volume. Entering
 * begins a shrink of the coin stack, and the coins reach the picker only when that shrink is over,
 * so tests step further frames after Enter before they look at the pickups. Coins from Fill are
 * worth 1, 2, 3 and so on, which lets the recorded values show both content and order. The later
 * tests cover auto-pick, switching the pile off and on, and allocations.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.PoolsAndStacks;

public class PickupTests : PickupFixture
{
    [Fact]
    public void A_picker_walking_in_gets_the_whole_pile_bottom_first_once_the_shrink_is_over()
    {
        List<MoneyObject> coins = Fill(5);
        RecordingPicker picker = Picker("player");
        var order = new List<string>();
        picker.OnObjectsPicked += objects => order.Add($"picked {objects.Count}");
        picker.ObjectsPickedEvent.Add(() => order.Add("bound"));

        // Enter itself runs one quarter-second frame, enough to start the shrink but not to finish
        // it. The next step completes it.
        Enter(picker);
        Assert.Empty(picker.Pickups);
        Assert.True(Coins.Transform.LocalScale.X < 1f);
        Stacks.Step();

        int[] picked = Assert.Single(picker.Pickups);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, picked);
        // The code event is raised before the bindable one; listeners of the second may rely on
        // that order.
        Assert.Equal(new[] { "picked 5", "bound" }, order);
        Assert.Equal(Vector3.One, Coins.Transform.LocalScale);
        Assert.Equal(0, Coins.ObjectCount());
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        // Picked coins end up inactive and idle in the pool, ready to be handed out again.
        Assert.Equal(5, Stacks.MoneyPool.IdleCount);
    }

    [Fact]
    public void The_picked_collection_holds_the_whole_pile_during_the_call_and_is_the_reused_buffer_emptied_after_it()
    {
        Fill(3);
        RecordingPicker picker = Picker("player");
        IReadOnlyCollection<MoneyObject>? kept = null;
        int[] seen = Array.Empty<int>();
        picker.OnObjectsPicked += objects =>
        {
            kept = objects;
            // The values are copied during the call because the collection is emptied when it
            // returns; the kept reference shows only that later state.
            seen = objects.Select(c => c.Value).ToArray();
        };

        Enter(picker);
        Stacks.Step();
        IReadOnlyCollection<MoneyObject>? first = kept;
        Leave(picker);
        Stacks.Step();
        Fill(2);
        Enter(picker);
        Stacks.Step();

        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Same(first, kept);
        Assert.Empty(kept!);
    }

    [Fact]
    public void A_second_picker_is_ignored_and_picks_only_at_its_own_next_entry()
    {
        RecordingPicker first = Picker("first");
        RecordingPicker second = Picker("second");
        Fill(2);
        Enter(first);
        Enter(second, new Vector3(0.5f, 0f, 0f));
        // The first picker has taken its two coins by now. This new coin stays on the pile, since
        // nobody enters afresh and auto-pick has not been switched on.
        Fill(1);
        Stacks.Step(4);
        Assert.Empty(second.Pickups);

        Leave(first);
        Stacks.Step(4);
        Assert.Empty(second.Pickups);
        // The second picker still stands in the volume, yet the pile does not adopt it when the
        // first leaves. It has to leave and enter again.
        Assert.Null(Pile.Picker);
        Leave(second);
        Enter(second);
        Stacks.Step(2);

        Assert.Equal(new[] { 1 }, Assert.Single(second.Pickups));
        Assert.Equal(new[] { 1, 2 }, Assert.Single(first.Pickups));
    }

    [Fact]
    public void The_hand_over_goes_to_the_picker_that_walked_in_even_when_it_has_left_meanwhile()
    {
        Fill(3);
        RecordingPicker picker = Picker("player");

        Enter(picker);
        // The picker is gone before the shrink ends, so the receiver must be the one remembered
        // from the start of the hand-over.
        Leave(picker);
        Stacks.Step(2);

        Assert.Equal(new[] { 1, 2, 3 }, Assert.Single(picker.Pickups));
    }

    [Fact]
    public void A_second_hand_over_started_during_a_shrink_finds_the_pile_empty()
    {
        Fill(3);
        RecordingPicker picker = Picker("player");
        Enter(picker);

        // Both hand-overs run to their end. The one begun first takes all three coins, and the
        // other still calls Pickup, with an empty list.
        Pile.GiveEveryObjectFromStack();
        Stacks.Step(3);

        Assert.Equal(2, picker.Pickups.Count);
        Assert.Equal(new[] { 1, 2, 3 }, picker.Pickups[0]);
        Assert.Empty(picker.Pickups[1]);
    }

    [Fact]
    public void A_body_without_a_picker_leaves_the_pile_alone()
    {
        Fill(2);

        Enter(Stranger());
        Stacks.Step(4);

        Assert.Equal(2, Coins.ObjectCount());
        Assert.Null(Pile.Picker);
        Assert.Equal(Vector3.One, Coins.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void With_auto_pick_every_coin_landing_while_the_picker_stays_is_handed_over(bool autoPick, int expectedPickups)
    {
        // The flag is set between disabling and enabling, so the pile is switched on with it
        // already in place.
        Pile.Enabled = false;
        Pile.AutoPickOnStay = autoPick;
        Pile.Enabled = true;
        RecordingPicker picker = Picker("player");
        Fill(1);
        Enter(picker);
        Stacks.Step(2);

        Coins.ReceiveObject(Stacks.Coin());
        Stacks.Step(4);
        Coins.ReceiveObject(Stacks.Coin());
        Stacks.Step(4);

        // The coin present at entry makes one pickup. With auto-pick the two that land later add
        // one each, giving 3; without it they stay on the pile.
        Assert.Equal(expectedPickups, picker.Pickups.Count);
        Assert.Equal(autoPick ? 0 : 2, Coins.ObjectCount());
    }

    [Fact]
    public void A_coin_taken_while_still_flying_onto_the_pile_never_arrives_and_starts_no_empty_pickup()
    {
        Pile.Enabled = false;
        Pile.AutoPickOnStay = true;
        Pile.Enabled = true;
        // This flight outlasts the shrink, so the hand-over catches the coin in the air. The 12
        // frames below are three seconds, long enough for a stray arrival or an extra pickup to
        // show.
        Coins.ReceiveAnimationSettings = StackWorld.QuickMove(2f);
        int arrivals = 0;
        Coins.OnObjectReceiveComplete += _ => arrivals++;
        RecordingPicker picker = Picker("player");
        Fill(1);
        MoneyObject flying = Stacks.Coin();
        // The value 9 marks the flying coin apart from the resting one, which is worth 1.
        flying.Value = 9;

        Enter(picker);
        Coins.ReceiveObject(flying);
        Stacks.Step(12);

        Assert.Equal(new[] { 1, 9 }, Assert.Single(picker.Pickups));
        Assert.Equal(0, arrivals);
        Assert.False(flying.IsAnimating());
        Assert.False(flying.SceneObject.ActiveSelf);
        Assert.False(flying.Trail!.Enabled);
        Assert.Equal(2, Stacks.MoneyPool.IdleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pile_switched_off_with_a_picker_inside_forgets_it_and_serves_the_next_picker(bool wholeObject)
    {
        RecordingPicker first = Picker("first");
        RecordingPicker second = Picker("second");
        Enter(first);
        Stacks.Step(2);
        SwitchPile(wholeObject, on: false);
        // The picker walks out while the pile is off, so the pile has to have dropped it by the
        // time it is on again.
        Leave(first);
        SwitchPile(wholeObject, on: true);
        Stacks.Step();
        Assert.Null(Pile.Picker);

        Fill(2);
        Enter(second);
        Stacks.Step(2);

        Assert.Equal(new[] { 1, 2 }, Assert.Single(second.Pickups));
        Assert.Same(second, Pile.Picker);
    }

    [Fact]
    public void A_pile_switched_off_and_on_around_its_picker_hands_over_again_on_the_new_entry()
    {
        RecordingPicker picker = Picker("player");
        Enter(picker);
        Stacks.Step(2);
        // The entry above met an empty pile and already counts as a pickup. This coin is therefore
        // the content of the second one.
        Fill(1);

        // No frame passes between off and on, and the picker does not move; the pile must still
        // treat it as a new entry.
        Pile.SceneObject.SetActive(false);
        Pile.SceneObject.SetActive(true);
        Stacks.Step(3);

        Assert.Equal(2, picker.Pickups.Count);
        Assert.Equal(new[] { 1 }, picker.Pickups[1]);
    }

    [Fact]
    public void A_picker_at_the_edge_of_the_volume_is_handed_the_pile_once()
    {
        Fill(4);
        RecordingPicker picker = Picker("player");

        // With radius 0.4 the sphere reaches from x = 0.9 to 1.7 and overlaps the volume, which
        // ends at 1, by only 0.1. Contact that flickered there would cause repeated pickups.
        Enter(picker, new Vector3(1.3f, 0f, 0f));
        Stacks.Step(12);

        Assert.Single(picker.Pickups);
        Assert.Same(picker, Pile.Picker);
    }

    [Fact]
    public void Handing_piles_over_allocates_nothing_once_warm()
    {
        Pile.Enabled = false;
        Pile.AutoPickOnStay = true;
        Pile.Enabled = true;
        // The plain picker is used because RecordingPicker builds an array at each pickup, which
        // would count as an allocation.
        var picker = Picker<PooledObjectPicker<MoneyObject>>("player");
        int picked = 0;
        int pickups = 0;
        picker.OnObjectsPicked += objects =>
        {
            picked += objects.Count;
            pickups++;
        };
        World.Tweens.SetCapacity(64, 16);

        // One round puts four coins on the pile: three before the picker enters and one handed
        // over by an explicit call while it stands inside.
        void Round()
        {
            for (int i = 0; i < 3; i++)
            {
                Coins.ReceiveObject(Stacks.Coin());
            }
            Enter(picker);
            Stacks.Step(3);
            Coins.ReceiveObject(Stacks.Coin());
            Pile.GiveEveryObjectFromStack();
            Stacks.Step(4);
            Leave(picker);
        }

        for (int i = 0; i < 5; i++)
        {
            Round();
        }
        // The counters start again after the warm-up, so they cover just the 20 measured rounds:
        // 20 × 4 = 80 coins, in at least 3 pickups a round.
        picked = 0;
        pickups = 0;
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 20; i++)
        {
            Round();
        }
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        Assert.Equal(80, picked);
        Assert.True(pickups >= 60);
        Assert.Equal(0, Coins.ObjectCount());
    }

    private void SwitchPile(bool wholeObject, bool on)
    {
        if (wholeObject)
        {
            Pile.SceneObject.SetActive(on);
        }
        else
        {
            Pile.Enabled = on;
        }
    }
}
