/*
 * Checks what a carrier reports about its stack and pickable types, and how its carrying pose
 * follows the stack. Carriers come from the inherited fixture, and CarryingPose adds the animation
 * only where a test needs it.
 */
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class StaffTests : ShopFloorFixture
{
    private AnimationController CarryingPose(Staff carrier)
    {
        var graph = new AnimationGraph { Name = "carrier" };
        graph.BaseLayer.AddState("Idle");
        // Added after the base layer, so this layer has index 1, the one whose weight the test
        // reads.
        graph.AddLayer("Carry").AddState("Hold");
        AnimationController anim = carrier.SceneObject.AddComponent<AnimationController>(a => a.Graph = graph);
        carrier.Anim = anim;
        // Despite its name the value acts as a duration: the blend takes 0.5 s, two frames of 0.25
        // s, so one step after the last item leaves the weight is still between 0 and 1.
        carrier.AnimationTransitionSpeed = 0.5f;
        return anim;
    }

    /// <summary>
    /// The last case shows that a stack with capacity 0 is full while empty.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 2, false)]
    [InlineData(0, 0, true)]
    public void A_carrier_is_full_when_its_stack_holds_its_capacity(int capacity, int items, bool full)
    {
        Staff carrier = Carrier("carrier", capacity: capacity, items: items);

        Assert.Equal(full, carrier.IsFullOnStack());
        Assert.Equal(!full, carrier.HasSpaceOnStack());
        Assert.Equal((float)capacity, carrier.Capacity);
    }

    [Fact]
    public void Only_the_listed_types_can_be_picked_and_an_empty_list_picks_none()
    {
        Staff picky = Carrier("picky", canPick: Clean);
        Staff none = Carrier("none");

        Assert.True(picky.CanPickType(Clean));
        Assert.False(picky.CanPickType(Dirty));
        // Same name but another instance, so it must be refused.
        Assert.False(picky.CanPickType(new ItemType { Name = "Clean" }));
        Assert.False(none.CanPickType(Clean));
    }

    [Fact]
    public void The_hands_go_up_with_the_first_item_stay_up_while_one_is_left_and_go_down_with_the_last()
    {
        Staff carrier = Carrier("carrier");
        AnimationController anim = CarryingPose(carrier);
        Step();

        carrier.Stack!.ReceiveObject(Items(1, Dirty)[0]);
        carrier.Stack.ReceiveObject(Items(1, Dirty)[0]);
        RunFor(0.5f);
        Assert.Equal(1f, anim.GetLayerWeight(1));
        // Counted after the first two travels and the blend are over, so the difference below
        // belongs to the third item alone.
        int tweens = World.Tweens.Count;
        carrier.Stack.ReceiveObject(Items(1, Dirty)[0]);
        // The travel's sequence and its two parts, and no blend.
        Assert.Equal(tweens + 3, World.Tweens.Count);

        // Two of the three items go. The half second after that would be long enough for a whole
        // blend down, so a weight still at 1 shows that none began.
        carrier.Stack.GetObject();
        carrier.Stack.GetObject();
        RunFor(0.5f);
        Assert.Equal(1f, anim.GetLayerWeight(1));
        carrier.Stack.GetObject();
        Step();
        Assert.InRange(anim.GetLayerWeight(1), 0.01f, 0.99f);
        Step();
        Assert.Equal(0f, anim.GetLayerWeight(1));
    }
}
