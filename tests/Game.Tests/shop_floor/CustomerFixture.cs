/*
 * Builds the scene the customer tests run in and gives them ways to step time and to make
 * customers, spawners and staff. The constructor creates the floor, the first line and then the
 * second ones, and hands the second ones to the first, which picks among them. Line joins a queue
 * component to its path, while CounterStack and Pile give it places for goods and money. Staff are
 * not placed by walking: a test reports them to a counter through PlayerEntered and PlayerExited.
 */
using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.ShopFloor;

/// <summary>
/// A walkable floor with the customer loop laid out on it, stepped in twentieths of a second: a spawner on the south
/// edge, a first counter whose line runs north to the desk, and second counters to the west, each with its line,
/// counter stack and money pile. Staff stand at counters when the test says so.
/// </summary>
public class CustomerFixture : IDisposable
{
    /// <summary>
    /// Tests state times in seconds, and RunFor and RunUntil turn them into frames of this length.
    /// </summary>
    public const float FRAME = 0.05f;
    public const float WALK_SPEED = 12f;

    public CustomerFixture(int secondCounters = 2)
    {
        Stacks = new StackWorld();
        new SceneObject(World, "Floor").AddComponent<WalkableArea>(a => a.Size = new Vector2(60f, 60f));
        First = Line<FirstQueue_Customer>("Desk", new Vector3(8f, 0f, -10f), new Vector3(8f, 0f, 0f), q =>
        {
            q.ItemStack = CounterStack(new Vector3(8f, 1f, 1f));
            q.MoneyStack = Pile(new Vector3(10f, 0f, 1f));
            q.PickInterval = 0.5f;
        });
        for (int i = 0; i < secondCounters; i++)
        {
            // Declared inside the loop, so each counter's lambda keeps its own value: -6, 0, 6 and
            // 12 for four counters.
            float z = -6f + 6f * i;
            Seconds.Add(Line<SecondQueue_Customer>("Counter " + i, new Vector3(-2f, 0f, z), new Vector3(-8f, 0f, z), q =>
            {
                q.Stack = CounterStack(new Vector3(-9f, 1f, z));
                q.MoneyStack = Pile(new Vector3(-9f, 0f, z + 2f));
                q.ReceiveInterval = 0.25f;
            }));
        }
        // Set after the loop, once the second counters exist. The desk gets its own copy of the
        // list, so a counter added to Seconds later would not reach it.
        First.SecondQueue = new List<SecondQueue_Customer>(Seconds);
        Exit = new SceneObject(World, "Exit").Transform;
        Exit.Position = new Vector3(20f, 0f, -20f);
    }

    public StackWorld Stacks { get; }

    public World World => Stacks.World;

    public MemoryLogSink Logs => Stacks.Logs;

    public ItemType Dirty { get; } = new() { Name = "Dirty" };

    public ItemType Clean { get; } = new() { Name = "Clean" };

    public FirstQueue_Customer First { get; }

    public List<SecondQueue_Customer> Seconds { get; } = new();

    public Transform Exit { get; }

    public virtual void Dispose()
    {
        Stacks.Dispose();
        GC.SuppressFinalize(this);
    }

    public void Step(int frames = 1) => World.Step(frames, FRAME);

    /// <summary>
    /// Rounding matters because a float division can land just under a whole number, and the cast
    /// alone would then drop a frame; 0.45 s gives 9 frames.
    /// </summary>
    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FRAME));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        // The condition is tested before a step, so no time passes if it holds already. It is
        // evaluated again in the assertion, so it must not change anything.
        for (int i = 0; i < seconds / FRAME && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "the condition never held");
    }

    /// <summary>The customer template: it walks fast, carries one dirty bag, and pays three coins of 5 every 0.2 s.</summary>
    public Prefab CustomerTemplate(int bags = 1) => new("Customer", root =>
    {
        // At 1000 per second squared the walking speed of 12 is reached in 0.012 s, less than one
        // frame, so speeding up hardly affects the timings.
        NavMeshAgent agent = root.AddComponent<NavMeshAgent>(a => a.Acceleration = 1000f);
        CharacterControllerDestination controller = root.AddComponent<CharacterControllerDestination>(c =>
        {
            c.Agent = agent;
            c.BaseMoveSpeed = WALK_SPEED;
        });
        // The hands are a child of the customer, so the carried bags move along with it.
        ItemStack hands = new SceneObject("Hands", root.Transform).AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f));
        Actor_Customer actor = root.AddComponent<Actor_Customer>(a => a.CharacterController = controller);
        root.AddComponent<Customer>(c =>
        {
            c.Actor = actor;
            c.Controller = controller;
            c.Stack = hands;
            c.ItemOne = Dirty;
            c.StartItemAmount = bags;
            c.MoneyObjectAmount = 3;
            c.MoneyValue = 5;
            c.MoneyDropInterval = 0.2f;
        });
    });

    public Customer NewCustomer(Vector3 at, int bags = 1)
    {
        Customer customer = World.Instantiate(CustomerTemplate(bags), at, Quaternion.Identity).GetComponent<Customer>()!;
        // Done here because no spawner is involved to give the customer its exit.
        customer.Initialize(Exit);
        return customer;
    }

    public CustomerSpawner Spawner(float interval, int max) => new SceneObject(World, "Spawner").AddComponent<CustomerSpawner>(s =>
    {
        s.CustomerTemplate = CustomerTemplate();
        s.SpawnPoint = new SceneObject(World, "Spawn").Transform;
        // Four units south of where the desk's line begins, so a new customer walks up to the line
        // from behind.
        s.SpawnPoint.Position = new Vector3(8f, 0f, -14f);
        s.ExitPoint = Exit;
        s.Queue = First;
        s.SpawnInterval = interval;
        s.MaxCustomer = max;
    });

    /// <summary>A carrier standing nowhere yet, holding <paramref name="items"/> clean items.</summary>
    public Staff Carrier(string name, int items = 0)
    {
        var carrier = new SceneObject(World, name);
        ItemStack stack = new SceneObject("Stack", carrier.Transform).AddComponent<ItemStack>(s =>
        {
            s.Capacity = 10;
            s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f);
        });
        var held = new List<ItemObject>();
        for (int i = 0; i < items; i++)
        {
            ItemObject item = Stacks.Item();
            // The type is set before the item goes into the stack, so the carrier holds clean
            // items from the start.
            item.SetType(Clean);
            held.Add(item);
        }
        stack.InitializeWithObjects(held);
        return carrier.AddComponent<Staff>(s => s.Stack = stack);
    }

    /// <summary>
    /// Adds up coin values, not coins: a full payment of three coins of 5 gives 15. The counter
    /// must have a money pile.
    /// </summary>
    public int PaidValue(SecondQueue_Customer counter) => counter.MoneyStack!.GetObjectList().Sum(c => c.Value);

    private TQueue Line<TQueue>(string name, Vector3 start, Vector3 end, Action<TQueue> configure) where TQueue : Component, new()
    {
        var line = new SceneObject(World, name);
        BezierPathComponent path = line.AddComponent<BezierPathComponent>(p => p.Path = BezierPath.Line(start, end));
        return line.AddComponent<TQueue>(q =>
        {
            // TQueue is known here just as a Component, so the path and the spacing are set
            // through the shared queue base.
            if (q is ActorQueueBase<Actor_Customer> queue)
            {
                queue.QueuePath = path;
                queue.DistanceBetweenActors = 2f;
            }
            // Runs last, so a caller can override the path or the spacing set above.
            configure(q);
        });
    }

    private ItemStack CounterStack(Vector3 at) => Stacks.Stack<ItemStack>(at, s => s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f));

    private MoneyStack Pile(Vector3 at) => Stacks.Stack<MoneyStack>(at, s => s.ReceiveAnimationSettings = StackWorld.QuickMove(0.1f));
}
