/*
 * Checks how object stacks take, search and give up their objects, and how a stack initializer
 * fills one from a pool. The tests build stacks through a StackWorld that is disposed after the
 * test. Item stacks made by Watched write their give events into a shared list, so a test can
 * compare the exact sequence. Only the initializer tests need frames to pass; the others see the
 * result of a call at once.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class ObjectStackTests : IDisposable
{
    private readonly StackWorld _stacks = new();
    private readonly List<string> _events = new();

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// Handlers are attached after the stack is built. The stack stands at z = 5, which makes world
    /// and local positions of its objects differ.
    /// </summary>
    private ItemStack Watched(Action<ItemStack>? configure = null)
    {
        ItemStack stack = _stacks.Stack<ItemStack>(new Vector3(0f, 0f, 5f), configure);
        stack.OnGiveObject += o => _events.Add("give " + o.Name);
        stack.OnGiveObjects += list => _events.Add("give all " + list.Count);
        return stack;
    }

    private List<ItemObject> Items(int count)
    {
        var items = new List<ItemObject>();
        for (int i = 0; i < count; i++)
        {
            ItemObject item = _stacks.Item();
            item.SceneObject.Name = "item" + i;
            items.Add(item);
        }
        return items;
    }

    [Fact]
    public void Emptying_an_empty_stack_returns_nothing_and_still_reports_once()
    {
        ItemStack stack = Watched();

        Assert.Empty(stack.GetEveryObject());
        Assert.Equal(new[] { "give all 0" }, _events);
    }

    /// <summary>
    /// Giving everything away raises the list event once and no event per object. The objects are
    /// not detached: the third still hangs on the stack at 2 × 0.25 = 0.5.
    /// </summary>
    [Fact]
    public void Emptying_a_stack_returns_its_objects_bottom_first_without_moving_them()
    {
        ItemStack stack = Watched();
        List<ItemObject> items = Items(3);
        stack.InitializeWithObjects(items);

        List<ItemObject> given = stack.GetEveryObject();

        Assert.Equal(items, given);
        Assert.Equal(0, stack.ObjectCount());
        Assert.False(stack.HasObject());
        Assert.Equal(new[] { "give all 3" }, _events);
        Assert.Same(stack.Transform, items[2].Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), items[2].Transform.LocalPosition);
    }

    [Fact]
    public void Starting_objects_go_to_the_slots_of_their_indices_at_once_without_events()
    {
        ItemStack stack = Watched();
        List<ItemObject> items = Items(3);
        // The 30 degree turn gives the identity check below something to prove: laying the item on
        // the stack must reset its local rotation.
        items[1].Transform.Rotation = MathUtil.FromEuler(0f, 30f, 0f);

        stack.InitializeWithObjects(items);

        Assert.Equal(3, stack.ObjectCount());
        // World position of slot 1: one step of 0.25 up, plus the stack's own z of 5.
        Assert.Equal(new Vector3(0f, 0.25f, 5f), items[1].Transform.Position);
        Assert.Equal(Quaternion.Identity, items[1].Transform.LocalRotation);
        Assert.Empty(_events);
        Assert.All(items, i => Assert.False(i.IsAnimating()));
        Assert.Equal(new Vector3(0f, 0.75f, 0f), stack.GetNextObjectPosition());
    }

    [Fact]
    public void Searches_find_the_lowest_or_the_topmost_match_and_minus_one_otherwise()
    {
        ItemStack stack = Watched();
        Assert.Equal(-1, stack.FindLastIndex(_ => true));
        List<ItemObject> items = Items(4);
        stack.InitializeWithObjects(items);
        // Two neighbouring matches at 1 and 2 tell the directions apart: searching upwards stops
        // at 1, downwards at 2.
        var matches = new HashSet<ItemObject> { items[1], items[2] };

        Assert.Equal(1, stack.FindFirstIndex(matches.Contains));
        Assert.Equal(2, stack.FindLastIndex(matches.Contains));
        Assert.Equal(-1, stack.FindFirstIndex(_ => false));
    }

    [Fact]
    public void A_grid_gives_its_top_object_and_leaves_the_others_in_place()
    {
        MoneyStack stack = _stacks.Stack<MoneyStack>(Vector3.Zero);
        var coins = new List<MoneyObject> { _stacks.Coin(), _stacks.Coin(), _stacks.Coin() };
        stack.InitializeWithObjects(coins);
        MoneyObject? given = null;
        stack.OnGiveObject += c => given = c;

        Assert.Same(coins[2], stack.GetObject());

        Assert.Same(coins[2], given);
        Assert.Equal(stack.GetObjectPosition(1), coins[1].Transform.LocalPosition);
        Assert.Equal(2, stack.ObjectCount());
        // An empty grid answers with null instead of throwing.
        Assert.Null(_stacks.Stack<MoneyStack>(Vector3.Zero).GetObject());
    }

    [Fact]
    public void A_stack_initializer_fills_its_stack_from_the_pool_at_start()
    {
        var holder = new SceneObject(_stacks.World, "Pile");
        MoneyStack stack = holder.AddComponent<MoneyStack>();
        // The amount is set while the component is being added, before the step below in which the
        // initializer fills the stack.
        holder.AddComponent<MoneyObjectStackInitializer>(i => i.StartingAmount = 4);

        _stacks.Step();

        Assert.Equal(4, stack.ObjectCount());
        IReadOnlyList<MoneyObject> coins = stack.GetObjectList();
        Assert.All(coins, c => Assert.Equal(StackWorld.COIN_TEMPLATE_VALUE, c.Value));
        Assert.Equal(stack.GetObjectPosition(3), coins[3].Transform.LocalPosition);
        Assert.All(coins, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_stack_initializer_without_a_pool_logs_and_leaves_the_stack_empty()
    {
        // The pool is destroyed and a frame passes before the initializer exists, so it starts in
        // a world without a pool.
        _stacks.MoneyPool.SceneObject.Destroy();
        _stacks.Step();
        var holder = new SceneObject(_stacks.World, "Pile");
        MoneyStack stack = holder.AddComponent<MoneyStack>();
        holder.AddComponent<MoneyObjectStackInitializer>();

        _stacks.Step();

        Assert.Equal(0, stack.ObjectCount());
        Assert.Single(_stacks.Logs.Messages(LogLevel.Error));
    }
}
