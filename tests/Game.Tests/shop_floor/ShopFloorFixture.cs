/*
 * Builds the carriers, stacks, items and washer that shop-floor tests share, all inside the world
 * owned by one StackWorld. A test class derives from it, creates what it needs and then moves time
 * with Step, RunFor or RunUntil. Time passes only through these calls, which end in
 * StackWorld.Step. Disposing the fixture disposes that StackWorld.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.ShopFloor;

/// <summary>
/// A headless world stepped in quarter seconds with item and money pools, two item types, carriers and a machine whose
/// travels take half a second (two frames), so every arrival lands on an exact frame.
/// </summary>
public class ShopFloorFixture : IDisposable
{
    /// <summary>
    /// Both 0.25 and 0.5 are exact in binary floating point, so adding up frames gathers no
    /// rounding error and a travel ends on its second frame.
    /// </summary>
    public const float FRAME = 0.25f;
    public const float TRAVEL = 0.5f;

    public ShopFloorFixture() => Stacks = new StackWorld();

    public StackWorld Stacks { get; }

    public World World => Stacks.World;

    public MemoryLogSink Logs => Stacks.Logs;

    /// <summary>
    /// Types are told apart by instance, not by name, so tests must use these two objects; another
    /// ItemType named "Dirty" would not match.
    /// </summary>
    public ItemType Dirty { get; } = new() { Name = "Dirty" };

    public ItemType Clean { get; } = new() { Name = "Clean" };

    /// <summary>
    /// Virtual so that a derived fixture can release its own things; an override has to call this
    /// one or the StackWorld stays undisposed.
    /// </summary>
    public virtual void Dispose()
    {
        Stacks.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Step(int frames = 1) => Stacks.Step(frames);

    /// <summary>Steps whole quarter seconds.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FRAME));

    /// <summary>Steps until <paramref name="condition"/> holds, at most 40 seconds.</summary>
    public void RunUntil(Func<bool> condition)
    {
        // 160 frames of 0.25 s make the 40 seconds. The condition is tested before each step, so
        // one that already holds costs no time, and it is evaluated once more in the final
        // assertion, so it should have no side effects.
        for (int i = 0; i < 160 && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition());
    }

    public ItemStack Stack(Vector3 position, int capacity = 0) => Stacks.Stack<ItemStack>(position, s =>
    {
        s.Capacity = capacity;
        s.ReceiveAnimationSettings = StackWorld.QuickMove(TRAVEL);
    });

    /// <summary>A carrier with its own stack, holding <paramref name="items"/> items of <paramref name="type"/> at rest.</summary>
    public Staff Carrier(string name, int capacity = 4, int priority = 0, ItemType? canPick = null, int items = 0, ItemType? type = null)
    {
        var carrier = new SceneObject(World, name);
        ItemStack stack = new SceneObject("Stack", carrier.Transform).AddComponent<ItemStack>(s =>
        {
            s.Capacity = capacity;
            s.ReceiveAnimationSettings = StackWorld.QuickMove(TRAVEL);
        });
        // The items are handed over as the stack's starting content instead of through
        // ReceiveObject, so no travel has to finish before a test can count them.
        stack.InitializeWithObjects(Items(items, type ?? Dirty));
        return carrier.AddComponent<Staff>(s =>
        {
            s.Stack = stack;
            s.Priority = priority;
            // Without canPick the list is empty, which means the carrier may pick nothing, not
            // everything.
            s.CanPickTypes = canPick is null ? new List<ItemType>() : new List<ItemType> { canPick };
        });
    }

    public List<ItemObject> Items(int count, ItemType type)
    {
        var items = new List<ItemObject>();
        for (int i = 0; i < count; i++)
        {
            // The item comes from the StackWorld and gets its type here, before any stack sees it.
            ItemObject item = Stacks.Item();
            item.SetType(type);
            items.Add(item);
        }
        return items;
    }

    /// <summary>A washer: input and output stacks, a trade point between them, dirty in and clean out.</summary>
    public Machine Washer(float duration = 3f, float delay = 0f, int regularCapacity = 4, int tradedCapacity = 4,
        float receiveInterval = 0.5f, float giveInterval = 0.5f)
    {
        var machine = new SceneObject(World, "Washer");
        machine.Transform.Position = new Vector3(0f, 0f, 10f);
        var tradePoint = new SceneObject("Trade Point", machine.Transform);
        ItemStack input = new SceneObject("Input", machine.Transform).AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(TRAVEL));
        ItemStack output = new SceneObject("Output", machine.Transform).AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(TRAVEL));
        var receiver = machine.AddComponent<ItemConverter_Receiver>(r =>
        {
            r.Stack = input;
            r.ReceiveInterval = receiveInterval;
        });
        var giver = machine.AddComponent<ItemConverter_Giver>(g =>
        {
            g.Stack = output;
            g.GiveInterval = giveInterval;
        });
        // Receiver and giver exist before the converter because its setup refers to both. They in
        // turn need the converter, so that half of the circle can only be closed afterwards, in
        // the two assignments below.
        var converter = machine.AddComponent<ItemConverter>(c =>
        {
            c.Settings = StackWorld.QuickMove(TRAVEL);
            c.ItemTwoType = Clean;
            c.ReceiveTypes = Dirty;
            c.Receiver = receiver;
            c.Giver = giver;
            c.TradePoint = tradePoint.Transform;
            c.RegularCapacity = regularCapacity;
            c.TradedCapacity = tradedCapacity;
            c.Duration = duration;
            c.Delay = delay;
        });
        receiver.ItemConverter = converter;
        giver.ItemConverter = converter;
        return new Machine(receiver, converter, giver);
    }

    public sealed record Machine(ItemConverter_Receiver Receiver, ItemConverter Converter, ItemConverter_Giver Giver)
    {
        /// <summary>
        /// Washer sets both stacks during setup, which is why the null-forgiving operator holds
        /// here and on Output.
        /// </summary>
        public ItemStack Input => Receiver.Stack!;

        public ItemStack Output => Giver.Stack!;
    }
}
