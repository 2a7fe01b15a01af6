/*
 * Covers the travel that pooled items and coins make under a tween: its start, end and
 * cancellation, the reparenting that interrupts it, and the resets on return to the pool.
 * BeginAnimation takes a tween and an optional callback; tests often pass _arrived, which logs to
 * _calls, then advance time by stepping StackWorld. Four steps complete a one-second tween, so
 * positions partway can be worked out from the step count. The last tests cover a coin's value and
 * an item's model.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class AnimatedPooledObjectTests : IDisposable
{
    private readonly StackWorld _stacks = new();
    private readonly List<string> _calls = new();
    private readonly Action<IAnimatedObject> _arrived;

    /// <summary>
    /// Assigned here because a field initializer cannot refer to the instance field _calls.
    /// </summary>
    public AnimatedPooledObjectTests() => _arrived = _ => _calls.Add("arrived");

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// Linear ease over one second to x = 4 moves an item that starts at the origin by one unit per
    /// quarter-second step.
    /// </summary>
    private Tween Travel(ItemObject item) =>
        _stacks.World.Tweens.LocalMove(item.Transform, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);

    [Fact]
    public void A_travel_that_ends_runs_its_callback_once_and_leaves_the_object_still()
    {
        ItemObject item = _stacks.Item();
        item.BeginAnimation(Travel(item), _arrived);
        Assert.True(item.IsAnimating());

        _stacks.Step(4);

        Assert.Equal(new[] { "arrived" }, _calls);
        Assert.False(item.IsAnimating());
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Transform.LocalPosition);
    }

    /// <summary>
    /// After one step the item is at x = 1. Cancelling with completion jumps it to the end at 4 and
    /// runs the callback once; without it, the item stays at 1 and the callback does not run.
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 1)]
    [InlineData(false, 1f, 0)]
    public void Cancelling_a_travel_runs_its_callback_only_when_completing(bool complete, float x, int arrivals)
    {
        ItemObject item = _stacks.Item();
        item.BeginAnimation(Travel(item), _arrived);
        _stacks.Step();

        item.CancelAnimation(complete);
        _stacks.Step(8);

        Assert.Equal(arrivals, _calls.Count);
        Assert.Equal(x, item.Transform.LocalPosition.X);
        Assert.False(item.IsAnimating());
    }

    [Fact]
    public void Reparent_keeps_the_world_pose_stops_the_travel_without_completion_and_leaves_scale_one()
    {
        ItemObject item = _stacks.Item();
        item.Transform.Position = new Vector3(1f, 1f, 1f);
        // A punch leaves the scale off one partway through, so Reparent has to put it back itself
        // once the tween is stopped.
        item.BeginAnimation(_stacks.World.Tweens.PunchScale(item.Transform, Vector3.One, 1f), _arrived);
        _stacks.Step();
        Assert.NotEqual(Vector3.One, item.Transform.LocalScale);
        var parent = new SceneObject(_stacks.World, "parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Rotation = MathUtil.FromEuler(0f, 90f, 0f);

        item.Reparent(parent);
        _stacks.Step(8);

        Assert.Same(parent, item.Transform.Parent);
        // World position survives although the new parent is moved, turned and doubled in size;
        // local scale is set to one, not adjusted to cancel the parent's 2.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 1f), item.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Empty(_calls);
        Assert.False(item.IsAnimating());
    }

    [Fact]
    public void A_travel_begun_from_the_end_of_the_last_one_keeps_running()
    {
        ItemObject item = _stacks.Item();
        Action<IAnimatedObject> next = null!;
        next = o => o.BeginAnimation(
            _stacks.World.Tweens.LocalMove(o.Transform, new Vector3(4f, 4f, 0f), 1f).SetEase(Ease.Linear), _arrived);
        item.BeginAnimation(Travel(item), next);

        // The fourth step ends the first travel, and its callback starts the second from inside
        // that ending. Finishing the first must not clear the second; two more steps then bring y
        // halfway to 4, which is 2.
        _stacks.Step(4);
        Assert.True(item.IsAnimating());
        _stacks.Step(2);
        Assert.Equal(new Vector3(4f, 2f, 0f), item.Transform.LocalPosition);

        item.CancelAnimation(true);
        Assert.Equal(new[] { "arrived" }, _calls);
    }

    [Fact]
    public void A_coin_shows_its_trail_exactly_while_it_travels()
    {
        MoneyObject coin = _stacks.Coin();
        TrailRenderer trail = coin.Trail!;
        Assert.False(trail.Enabled);

        coin.BeginAnimation(_stacks.World.Tweens.LocalMove(coin.Transform, new Vector3(0f, 0f, 4f), 1f), null);
        Assert.True(trail.Enabled);
        _stacks.Step(2);
        Assert.True(trail.PointCount > 0);
        _stacks.Step(2);
        Assert.False(trail.Enabled);
        Assert.Equal(0, trail.PointCount);

        coin.BeginAnimation(_stacks.World.Tweens.LocalMove(coin.Transform, Vector3.Zero, 1f), null);
        _stacks.Step();
        coin.CancelAnimation(false);
        Assert.False(trail.Enabled);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Given_back_items_and_coins_lose_their_parent_and_rotation_and_coins_their_scale()
    {
        var holder = new SceneObject(_stacks.World, "holder").Transform;
        holder.Position = new Vector3(0f, 3f, 0f);
        ItemObject item = _stacks.Item();
        MoneyObject coin = _stacks.Coin();
        foreach (Transform t in new[] { item.Transform, coin.Transform })
        {
            t.SetParent(holder);
            // Set after the parent, so it counts from the holder at height 3: world (1, 3, 0), the
            // place the coin keeps after losing its parent.
            t.LocalPosition = new Vector3(1f, 0f, 0f);
            t.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
            t.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }

        item.ReturnToPool();
        coin.ReturnToPool();

        Assert.Null(item.Transform.Parent);
        Assert.Null(coin.Transform.Parent);
        Assert.Equal(Quaternion.Identity, item.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(1f, 3f, 0f), coin.Transform.Position) < 1e-4f);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_is_placed_and_valued_in_one_call_and_a_fresh_copy_carries_its_template_value()
    {
        MoneyObject coin = _stacks.Coin();
        Assert.Equal(StackWorld.COIN_TEMPLATE_VALUE, coin.Value);

        coin.SetPositionAndValue(new Vector3(2f, 0f, 1f), 25);

        Assert.Equal(25, coin.Value);
        Assert.Equal(new Vector3(2f, 0f, 1f), coin.Transform.Position);
    }

    [Fact]
    public void Setting_an_items_type_swaps_its_model_for_an_unrotated_copy_of_the_types_template()
    {
        var soap = new ItemType { Name = "Soap", ModelTemplate = new Prefab("Soap model", _ => { }) };
        var towel = new ItemType { Name = "Towel", ModelTemplate = new Prefab("Towel model", _ => { }) };
        ItemObject item = _stacks.Item();
        item.Transform.Position = new Vector3(3f, 0f, 0f);
        item.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);

        item.SetType(soap);
        item.SetType(towel);
        // The children are counted after a step, by which point the replaced soap model must be
        // gone.
        _stacks.Step();

        Assert.Same(towel, item.Type);
        Transform model = Assert.Single(item.ModelParent!.Children);
        Assert.Equal("Towel model", model.SceneObject.Name);
        Assert.Equal(Vector3.Zero, model.LocalPosition);
        // World rotation is checked here: the model stands unturned even though its item is turned
        // by 90 degrees.
        Assert.True(MathUtil.Angle(Quaternion.Identity, model.Rotation) < 1e-2f);
    }
}
