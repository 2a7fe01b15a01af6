/*
 * Checks that moving objects between stacks allocates no memory once buffers have grown. Two item
 * stacks and two money stacks with different travel settings pass objects back and forth in
 * rounds, the first five of which are warm-up.
 */
using System.Numerics;
using Platform.Tests;

namespace Game.Tests.PoolsAndStacks;

public sealed class StackAllocationTests : IDisposable
{
    private readonly StackWorld _stacks = new();

    public void Dispose() => _stacks.Dispose();

    [Fact]
    public void Passing_objects_between_stacks_allocates_nothing_once_warm()
    {
        ItemStack left = _stacks.Stack<ItemStack>(Vector3.Zero, s => s.ReceiveAnimationSettings = StackWorld.QuickMove());
        ItemStack right = _stacks.Stack<ItemStack>(new Vector3(3f, 0f, 0f), s =>
        {
            s.ReceiveAnimationSettings = new ObjectTravelAnimationSettings { AnimPower = 1f, Duration = 0.5f, RotationDuration = 0.25f };
            s.AnimateAdjustment = true;
            s.AdjustAnimationSettings = StackWorld.QuickMove();
        });
        MoneyStack pile = _stacks.Stack<MoneyStack>(new Vector3(0f, 0f, 3f), s =>
            s.ReceiveAnimationSettings = new ObjectTravelAnimationSettings { TravelType = TravelType.Spawn, Duration = 0.5f });
        MoneyStack other = _stacks.Stack<MoneyStack>(new Vector3(3f, 0f, 3f), s => s.ReceiveAnimationSettings = StackWorld.QuickMove());
        for (int i = 0; i < 6; i++)
        {
            left.ReceiveObject(_stacks.Item());
            pile.ReceiveObject(_stacks.Coin());
        }
        int arrivals = 0;
        right.OnObjectReceiveComplete += _ => arrivals++;
        // Reserves tween storage up front, so it need not grow during the measured rounds.
        _stacks.World.Tweens.SetCapacity(64, 16);

        void Round()
        {
            for (int i = 0; i < 3; i++)
            {
                right.ReceiveObject(left.GetObject());
                other.ReceiveObject(pile.GetObject());
            }
            // Taking index 1 out of three leaves a gap below the top item, which exercises the
            // animated adjustment switched on for this stack.
            left.ReceiveObject(right.GetObject(1));
            // Four frames are one second, longer than the half-second travel configured above, so
            // objects have landed before they are sent back.
            _stacks.Step(4);
            while (right.HasObject())
            {
                left.ReceiveObject(right.GetObject());
                pile.ReceiveObject(other.GetObject());
            }
            _stacks.Step(4);
        }

        for (int i = 0; i < 5; i++)
        {
            Round();
        }
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 20; i++)
        {
            Round();
        }
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // At least two of the three items sent to the right stack each round stay until they land.
        // Over 25 rounds, warm-up included, that is 50 arrivals, which shows the flights really
        // completed.
        Assert.True(arrivals > 40);
    }
}
