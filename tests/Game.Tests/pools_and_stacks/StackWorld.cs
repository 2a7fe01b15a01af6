using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

/// <summary>A headless world with item and money pools, and helpers to make stacks and step exact quarter seconds.</summary>
public sealed class StackWorld : IDisposable
{
    public const int COIN_TEMPLATE_VALUE = 5;

    public StackWorld()
    {
        Log.AddSink(Logs);
        var poolObject = new SceneObject(World, "Pools");
        ItemPool = poolObject.AddComponent<ItemObjectPool>(p => p.PooledObject = new Prefab("Item", BuildItem));
        MoneyPool = poolObject.AddComponent<MoneyObjectPool>(p => p.PooledObject = new Prefab("Coin", BuildCoin));
    }

    public World World { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public ItemObjectPool ItemPool { get; }

    public MoneyObjectPool MoneyPool { get; }

    public ItemObject Item() => ItemPool.GetObject()!;

    public MoneyObject Coin() => MoneyPool.GetObject()!;

    /// <summary>A stack on a new root object; <paramref name="configure"/> runs before it is created.</summary>
    public TStack Stack<TStack>(Vector3 position, Action<TStack>? configure = null) where TStack : Component, new()
    {
        var holder = new SceneObject(World, typeof(TStack).Name);
        holder.Transform.Position = position;
        return holder.AddComponent(configure);
    }

    /// <summary>A travel of plain moves of a quarter second and no turn time, so arrivals land on exact frames.</summary>
    public static ObjectTravelAnimationSettings QuickMove(float seconds = 0.25f) => new()
    {
        TravelType = TravelType.Move,
        Duration = seconds,
        RotationDuration = seconds,
    };

    public void Step(int frames = 1) => World.Step(frames, 0.25f);

    public void Dispose() => World.Teardown();

    private static void BuildItem(SceneObject root)
    {
        var model = new SceneObject("Model", root.Transform);
        root.AddComponent<ItemObject>(item => item.ModelParent = model.Transform);
    }

    private static void BuildCoin(SceneObject root)
    {
        TrailRenderer trail = root.AddComponent<TrailRenderer>();
        root.AddComponent<MoneyObject>(coin =>
        {
            coin.Value = COIN_TEMPLATE_VALUE;
            coin.Trail = trail;
        });
    }
}
