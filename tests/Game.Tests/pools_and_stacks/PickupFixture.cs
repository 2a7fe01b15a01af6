using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

/// <summary>
/// A money pile on a trigger volume of side 2 at the origin, its coins on a child stack, and pickers that walk in
/// and out; frames are a quarter second long, as in <see cref="StackWorld"/>.
/// </summary>
public class PickupFixture : IDisposable
{
    public static readonly Vector3 Outside = new(10f, 0f, 0f);

    public PickupFixture()
    {
        var pileObject = new SceneObject(World, "pile");
        pileObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 2f, 2f);
        });
        var coinsObject = new SceneObject("coins", pileObject.Transform);
        Coins = coinsObject.AddComponent<MoneyStack>(s => s.ReceiveAnimationSettings = StackWorld.QuickMove());
        Pile = pileObject.AddComponent<CollectableMoneyStack>(p => p.Stack = Coins);
    }

    public StackWorld Stacks { get; } = new();

    public World World => Stacks.World;

    public MoneyStack Coins { get; }

    public CollectableMoneyStack Pile { get; }

    public void Dispose()
    {
        Stacks.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Lays <paramref name="count"/> coins worth 1, 2, 3… on the pile without animation.</summary>
    public List<MoneyObject> Fill(int count)
    {
        var coins = new List<MoneyObject>();
        for (int i = 0; i < count; i++)
        {
            MoneyObject coin = Stacks.Coin();
            coin.Value = i + 1;
            coins.Add(coin);
        }
        Coins.InitializeWithObjects(coins);
        return coins;
    }

    public RecordingPicker Picker(string name) => Picker<RecordingPicker>(name);

    public TPicker Picker<TPicker>(string name) where TPicker : PooledObjectPicker<MoneyObject>, new()
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = Outside;
        o.AddComponent<PhysicsBody>();
        o.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return o.AddComponent<TPicker>();
    }

    /// <summary>A body that carries no picker.</summary>
    public PhysicsBody Stranger()
    {
        var o = new SceneObject(World, "stranger");
        o.Transform.Position = Outside;
        o.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        return o.AddComponent<PhysicsBody>();
    }

    /// <summary>Moves in at the start of a frame; the frame's physics step notices.</summary>
    public void Enter(Component body, Vector3? at = null)
    {
        body.Transform.Position = at ?? Vector3.Zero;
        Stacks.Step();
    }

    public void Leave(Component body)
    {
        body.Transform.Position = Outside;
        Stacks.Step();
    }
}

/// <summary>A money picker that writes down every hand-over, by the values of the coins.</summary>
public sealed class RecordingPicker : PooledObjectPicker<MoneyObject>
{
    public List<int[]> Pickups { get; } = new();

    public override void Pickup(List<MoneyObject> objects)
    {
        Pickups.Add(objects.Select(o => o.Value).ToArray());
        base.Pickup(objects);
    }
}
