/*
 * Checks a feeder that passes a carrier's items to a nest stack one by one, spawns an ant for each
 * and grows a food pile. The constructor sets up a carrier with three items, the nest, the big
 * ant's animator and the pile; Feeder() joins them with a chosen number of spawn places. Event
 * handlers write into one shared timeline, so a single comparison checks both order and times.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.ShopFloor;

public sealed class GiveMomAntFoodTests : ShopFloorFixture
{
    private readonly Staff _player;
    private readonly ItemStack _nest;
    private readonly AnimationController _bigAnt;
    private readonly Transform _pile;
    private readonly List<SceneObject> _ants = new();
    private readonly List<string> _timeline = new();

    public GiveMomAntFoodTests()
    {
        _player = Carrier("player", items: 3);
        _nest = Stack(new Vector3(5f, 0f, 5f));
        var graph = new AnimationGraph { Name = "ant" };
        graph.BaseLayer.AddState("Idle");
        graph.BaseLayer.AddState("Eat");
        _bigAnt = new SceneObject(World, "Mom Ant").AddComponent<AnimationController>(a => a.Graph = graph);
        // The handler ignores which state was entered, so any state change from here on is
        // recorded as "eat".
        _bigAnt.StateEntered += state => _timeline.Add("eat " + World.Time.Time);
        _pile = new SceneObject(World, "Food Pile").Transform;
        _player.Stack!.OnGiveObject += _ => _timeline.Add("item " + World.Time.Time);
    }

    private GiveMomAntFood Feeder(int places) => new SceneObject(World, "Feeder").AddComponent<GiveMomAntFood>(f =>
    {
        f.PlayerStac = _player.Stack;
        f.AntStac = _nest;
        f.Delay = 0.5f;
        f.AntAnimator = _bigAnt;
        f.AntFoodStack = _pile;
        // The callback collects the spawned ants, which lets the tests count them.
        f.AntToSpawn = new Prefab("Ant", ant => _ants.Add(ant));
        for (int i = 0; i < places; i++)
        {
            f.AntToSpawnPositions.Add(new SceneObject(World, "Place " + i).Transform);
        }
    });

    [Fact]
    public void Every_item_carried_is_fed_in_turn_hatches_an_ant_as_it_shrinks_away_and_the_big_ant_eats_after_the_last()
    {
        GiveMomAntFood feeder = Feeder(places: 4);
        Step();
        Assert.Equal(Vector3.Zero, _pile.LocalScale);

        feeder.GiveAntFood();
        RunFor(2f);

        // Items leave 0.5 s apart, the feeder's Delay, and the big ant eats one more delay after
        // the last: 1.25 + 0.5 = 1.75.
        Assert.Equal(new[] { "item 0.25", "item 0.75", "item 1.25", "eat 1.75" }, _timeline);
        Assert.Equal(3, _nest.ObjectCount());
        Assert.Equal(3, _ants.Count);
        Assert.Equal(new Vector3(0.3f), _pile.LocalScale, new Vector3EqualityComparer(1e-5f));
        // Fed items stay in the nest's list; they are only scaled down to nothing.
        Assert.All(_nest.GetObjectList(), item => Assert.Equal(Vector3.Zero, item.Transform.LocalScale));
    }

    [Fact]
    public void More_items_than_places_reuse_the_places_in_turn()
    {
        // Three items meet two places, so the third has to reuse one without logging an error.
        GiveMomAntFood feeder = Feeder(places: 2);
        Step();

        feeder.GiveAntFood();
        RunFor(3f);

        Assert.Equal(3, _ants.Count);
        Assert.Equal(0, Logs.Count(LogLevel.Error));
    }

    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
