/*
 * Plays a shop scene against a booted save store, ends the run, starts again on the same data
 * folder and checks that unlocks, zone progress and the upgrade stage return through the load path
 * and not the in-play one. StartGame boots the save system if needed, then registers, loads and
 * steps a scene whose factory is Shop.Build. The factory stores its result in _shop, so after
 * StartGame the tests read the objects of the latest load. The database and the callback list are
 * shared by the scenes of one test, while each load makes a new Shop with its own completion
 * count.
 */
using Game.Tests.Unlocking;
using Platform;
using static Game.Tests.Unlocking.UnlockableGraphFixture;

namespace Game.Tests.Persistence;

/// <summary>
/// A gameplay scene built after the boot scene's download, as the game starts: the unlock graph reads its states when
/// created, the loader restores the scene objects in order, and upgradable objects load when they start.
/// </summary>
public sealed class LoadingSceneTests : IDisposable
{
    private const int GAMEPLAY = 1;

    private readonly LoadingSaveFixture _save = new();
    /// <summary>
    /// CounterZone names Washer2 as its requirement, so unlocking Washer2 alone also brings up the
    /// counter zone in the first test.
    /// </summary>
    private readonly UnlockableDatabase _database = new()
    {
        Name = "Shop unlockables",
        Unlockables = new[] { Entry("Washer2Zone", true), Entry("Washer2"), Entry("CounterZone", false, "Washer2") },
    };
    private readonly List<string> _callbacks = new();
    private Shop _shop = null!;

    public void Dispose() => _save.Dispose();

    [Fact]
    public void Unlocks_zone_progress_and_upgrade_stages_come_back_in_order_after_a_restart()
    {
        StartGame();
        Assert.False(_shop.Washer.ActiveSelf);
        Assert.False(_shop.CounterZone.ActiveSelf);
        Assert.Equal(0, _shop.Upgradable.CurrentUpgradeIndex);

        // Completing the zone runs the handler added in Shop.Build, which unlocks Washer2;
        // completing the first stage zone moves the upgrade index from 0 to 1.
        _shop.Zone.Complete();
        _shop.StageZones[0].Complete();
        Assert.True(_shop.Washer.ActiveSelf);
        Assert.True(_shop.CounterZone.ActiveSelf);
        // The callbacks are sorted first, so either order of the two unlocks passes.
        Assert.Equal(new[] { "counter zone runtime", "washer runtime" }, _callbacks.Order());

        _save.Restart();
        // Without this, the runtime labels of the first run would still be in the list compared
        // below.
        _callbacks.Clear();
        StartGame();

        Assert.True(UnlockableManager.Instance!.IsObjectUnlocked("Washer2"));
        Assert.True(_shop.Washer.ActiveSelf);
        Assert.True(_shop.CounterZone.ActiveSelf);
        Assert.True(_shop.Zone.IsCollected);
        // The stored record says this completion was already reported, so the zone comes back
        // collected without raising it again.
        Assert.Equal(0, _shop.ZoneCompletions);
        Assert.Equal(new[] { "counter zone loaded", "washer loaded" }, _callbacks.Order());
        Assert.Equal(1, _shop.Upgradable.CurrentUpgradeIndex);
        // At index 1 the first stage is done: its zone is switched off and the next one is on.
        Assert.False(_shop.StageZones[0].SceneObject.ActiveSelf);
        Assert.True(_shop.StageZones[1].SceneObject.ActiveSelf);
        Assert.Empty(_save.Errors);
    }

    [Fact]
    public void A_zone_saved_full_but_not_reported_reports_once_at_load_and_stores_the_report()
    {
        // Seeding goes to the running store, so the boot comes first; StartGame then finds the
        // manager and does not boot again.
        _save.Boot();
        _save.Seed("zone.washer2", new ResourceCollectData { collectedAmount = 100, collectEventInvoked = false });

        StartGame();

        // A full amount with its flag still false is a completion nobody heard of, so loading
        // raises it, and the handler then unlocks the washer.
        Assert.Equal(1, _shop.ZoneCompletions);
        Assert.True(_shop.Washer.ActiveSelf);
        _save.Save();
        Assert.True((bool)_save.SavedJson()["zone.washer2"]!["collectEventInvoked"]!);
    }

    private void StartGame()
    {
        // After a restart the fixture has booted already, and a second boot would add another boot
        // object to the same world.
        if (!SaveManagerBooted())
        {
            _save.Boot();
        }
        // Restart makes a new world, so the scene is registered anew each time.
        _save.World.Scenes.Register(new SceneDefinition(GAMEPLAY, "Gameplay", world => _shop = Shop.Build(world, _database, _callbacks)));
        _save.World.Scenes.Load(GAMEPLAY);
        _save.World.Step(LoadingSaveFixture.FRAME);
    }

    private bool SaveManagerBooted() => _save.World.FindObjectOfType<SaveManager>() is not null;

    /// <summary>A shop floor in the order a level builder writes it: the loader first, the graph's manager anywhere.</summary>
    private sealed class Shop
    {
        public SceneObject Washer = null!;
        public SceneObject CounterZone = null!;
        public FakeValueCollector Zone = null!;
        public int ZoneCompletions;
        public FakeValueCollector[] StageZones = null!;
        public BasicUpgradableObject Upgradable = null!;

        public static Shop Build(World world, UnlockableDatabase database, List<string> callbacks)
        {
            var shop = new Shop();
            new SceneObject(world, "Loader").AddComponent<SceneObjectsDataLoader>();
            shop.Washer = Unlockable(world, "Washer", "Washer2", callbacks, "washer");
            shop.CounterZone = Unlockable(world, "Counter zone", "CounterZone", callbacks, "counter zone");
            var zone = new SceneObject(world, "Washer zone");
            shop.Zone = zone.AddComponent<FakeValueCollector>();
            // Subscribed before a frame runs, so a completion raised while loading is counted too.
            // The manager is looked up when the event fires, which lets it be created further
            // down.
            shop.Zone.OnCollectCompleted += () =>
            {
                shop.ZoneCompletions++;
                UnlockableManager.Instance!.UnlockObject("Washer2");
            };
            zone.AddComponent<ResourceCollectorSaveHandler>(h => h.DatabaseKey = "zone.washer2");
            shop.StageZones = new FakeValueCollector[2];
            var stages = new UpgradableObjectIndexData[2];
            for (int i = 0; i < 2; i++)
            {
                shop.StageZones[i] = new SceneObject(world, "Stage zone " + i).AddComponent<FakeValueCollector>();
                stages[i] = new UpgradableObjectIndexData { CollectorObject = shop.StageZones[i].SceneObject };
            }
            shop.Upgradable = new SceneObject(world, "Dryer").AddComponent<BasicUpgradableObject>(u =>
            {
                u.UpgradableId = "dryerStage";
                u.Upgrades = stages;
            });
            new SceneObject(world, "Unlockables").AddComponent<UnlockableManager>(m => m.UnlockableDatabase = database);
            return shop;
        }

        /// <summary>
        /// The two events add different labels, so a test can tell a restored unlock ("washer
        /// loaded") from one made in play ("washer runtime").
        /// </summary>
        private static SceneObject Unlockable(World world, string name, string id, List<string> callbacks, string label)
        {
            var sceneObject = new SceneObject(world, name);
            sceneObject.AddComponent<UnlockableObject>(u =>
            {
                u.UnlockableId = id;
                u.OnUnlocked_Loaded.Add(() => callbacks.Add(label + " loaded"));
                u.OnUnlocked_Runtime.Add(() => callbacks.Add(label + " runtime"));
            });
            return sceneObject;
        }
    }
}
