using System.Numerics;
using Game.Tests.PoolsAndStacks;
using Platform;

namespace Game.Tests.Economy;

/// <summary>
/// A money zone of side 2 at the origin and players with purses that walk in and out; frames last 1/64 s, so times
/// add up exactly. Records what the purses give and what the zone raises.
/// </summary>
public sealed class CollectorFixture : IDisposable
{
    public const float FRAME = 1f / 64f;
    public const string PLAYER_TAG = "Player";
    public static readonly Vector3 Outside = new(10f, 0f, 0f);

    public CollectorFixture(int neededValue = 100, Action<MoneyCollector>? configure = null)
    {
        var zoneObject = new SceneObject(World, "Zone");
        zoneObject.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f, 2f, 2f);
        });
        SimpleTrigger trigger = zoneObject.AddComponent<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Tag;
            t.StringValue = PLAYER_TAG;
        });
        Zone = zoneObject.AddComponent<MoneyCollector>(c =>
        {
            c.Trigger = trigger;
            c.NeededValueReference.Value = neededValue;
            configure?.Invoke(c);
        });
        Zone.OnCollectStarted += () => Events.Add("started");
        Zone.OnCollectEnded += () => Events.Add("ended");
        Zone.OnCollectCompleted += () => Events.Add("completed");
        Zone.CollectCompleteEvent.Add(() => Events.Add("collect complete callbacks"));
        Zone.LoadedCollectedEvent.Add(() => Events.Add("loaded collected callbacks"));
        World.Step(FRAME);
    }

    public StackWorld Stacks { get; } = new();

    public World World => Stacks.World;

    public MoneyCollector Zone { get; }

    public Resource Money { get; } = new() { Name = "Money", Id = "money" };

    public List<string> Events { get; } = new();

    /// <summary>Values of the coins the purses gave, in order.</summary>
    public List<int> Given { get; } = new(256);

    /// <summary>What left the purses in total.</summary>
    public int Paid { get; private set; }

    /// <summary>A player outside the zone with a purse over <see cref="Money"/> (or its own resource).</summary>
    public MoneySource Player(int purse, string name = "Player", Resource? resource = null, string tag = PLAYER_TAG)
    {
        resource ??= Money;
        resource.Amount = purse;
        var player = new SceneObject(World, name) { Tag = tag };
        player.Transform.Position = Outside;
        player.AddComponent<PhysicsBody>();
        player.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        MoneySource source = player.AddComponent<MoneySource>(s => s.Resource = resource);
        source.OnGiveObject += coin =>
        {
            Given.Add(coin.Value);
            Paid += coin.Value;
        };
        return source;
    }

    /// <summary>Moves in before the next frame; that frame's physics step notices.</summary>
    public void Enter(Component body) => body.Transform.Position = Vector3.Zero;

    public void Leave(Component body) => body.Transform.Position = Outside;

    public void Step(int frames = 1) => World.Step(frames, FRAME);

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FRAME));

    /// <summary>Steps until the condition holds; false if it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        for (int i = 0; i < maxSeconds / FRAME; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Stacks.Dispose();
}
