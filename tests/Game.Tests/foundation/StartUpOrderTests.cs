/*
 * Runs scene loads, frame steps and mid-frame copies in a test world, and checks the order in
 * which components are created, started and destroyed. The constructor registers a boot and a
 * gameplay scene; the nested components report to one static journal, which the tests compare with
 * an expected list. Loading boot runs its creation steps at once, and the next step runs the start
 * steps, the last of which requests gameplay. The singleton components show who holds the static
 * slot by comparing it with themselves after the base creation step.
 */
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation;

/// <summary>The boot scene hands over to the gameplay scene in the order the managers rely on.</summary>
public sealed class StartUpOrderTests : IDisposable
{
    private const int BOOT = 0;
    private const int GAMEPLAY = 1;

    /// <summary>
    /// Static because the nested components write to it through the static Write method. It
    /// outlives a single test, so the constructor clears it before building the scenes.
    /// </summary>
    private static readonly List<string> _journal = new();
    private readonly TestWorld _t = new();

    public StartUpOrderTests()
    {
        _journal.Clear();
        _t.Scene(BOOT, "Boot", w =>
        {
            var root = new SceneObject(w, "Persistent root");
            root.AddComponent<Note>(n => n.Label = "persistent root");
            // Carries the root, and with it the two managers parented below it, into gameplay. The
            // loader has no such parent and goes away with the boot scene.
            root.AddComponent<PersistAcrossScenes>();
            new SceneObject("Save manager", root.Transform).AddComponent<SaveManagerStandIn>();
            new SceneObject("Database", root.Transform).AddComponent<DatabaseStandIn>();
            new SceneObject(w, "Scene loader").AddComponent<LoadsGameplayWhenStarted>();
        });
        _t.Scene(GAMEPLAY, "Gameplay", w =>
        {
            new SceneObject(w, "Customer").AddComponent<Note>(n => n.Label = "customer");
            // Meets a slot already held by the boot save manager, so this whole object, including
            // its Note, is removed. The sibling is still created first but never started.
            var duplicate = new SceneObject(w, "Second save manager");
            duplicate.AddComponent<SaveManagerStandIn>();
            duplicate.AddComponent<Note>(n => n.Label = "duplicate's sibling");
            new SceneObject(w, "Unlockables").AddComponent<UnlockManagerStandIn>();
        });
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Boot_then_gameplay_runs_singletons_first_and_finishes_boot_start_steps_before_gameplay_exists()
    {
        _t.World.Scenes.Load(BOOT);
        // Read before the first step: loading alone has already run creation, so the slot is
        // filled here. The reference is kept to prove later that the same instance survived.
        SaveManagerStandIn first = SaveManagerStandIn.Instance!;
        _t.Step();

        // Singletons lead within a scene whatever the build order: the root's Note was added
        // before both managers, and the customer before the unlock manager, yet their lines come
        // later. The boot start lines all precede the first gameplay creation line.
        Assert.Equal(
            [
                "save manager: created (slot taken)",
                "database: created (save manager registered: True)",
                "persistent root: created",
                "save manager: started",
                "database: started",
                "persistent root: started",
                "loader: started, requests gameplay",
                "save manager: own creation work",
                "unlock manager: created (slot taken)",
                "customer: created",
                "duplicate's sibling: created",
            ],
            _journal);
        Assert.Equal(GAMEPLAY, _t.World.Scenes.ActiveScene.BuildIndex);
        Assert.Same(first, SaveManagerStandIn.Instance);
        Assert.True(_t.World.FindObject("Persistent root").IsAlive());
        Assert.True(first.IsAlive());
        Assert.Null(_t.World.FindObject("Scene loader"));
        Assert.Null(_t.World.FindObject("Second save manager"));
        Assert.Single(_t.World.FindObjectsOfType<SaveManagerStandIn>(includeInactive: true));

        // Gameplay objects were created during the previous step, so their start steps are due in
        // this one.
        _t.Step();
        Assert.Contains("customer: started", _journal);
        Assert.DoesNotContain("duplicate's sibling: started", _journal);
    }

    [Fact]
    public void A_duplicate_copied_mid_frame_does_its_own_creation_work_and_its_object_lasts_until_the_end_of_that_frame()
    {
        _t.World.Scenes.Load(BOOT);
        // The first step brings in gameplay and the second runs its start steps, so after the
        // clear the journal holds just what the copy causes.
        _t.Step(2);
        _journal.Clear();
        var spawner = _t.Add<Spawner>("Spawner", s => s.Template = new Prefab("Second save manager", o =>
        {
            o.AddComponent<SaveManagerStandIn>();
            o.AddComponent<Note>(n => n.Label = "duplicate's sibling");
        }));

        _t.Step();

        Assert.Equal(["save manager: own creation work", "duplicate's sibling: created"], _journal);
        // The copy loses the slot during the update but is still alive in the late update of the
        // same frame; it is gone once the step returns.
        Assert.True(spawner.CopyAliveInLateStep);
        Assert.False(spawner.Copy.IsAlive());
        Assert.True(SaveManagerStandIn.Instance.IsAlive());
        Assert.NotSame(spawner.Copy, SaveManagerStandIn.Instance.SceneObject);
    }

    [Fact]
    public void A_reloaded_scene_s_singleton_takes_the_slot_without_any_clean_up()
    {
        _t.World.Scenes.Load(BOOT);
        // Makes gameplay the active scene, so the reload below rebuilds the unlock manager rather
        // than boot.
        _t.Step();
        UnlockManagerStandIn old = UnlockManagerStandIn.Instance!;

        _t.World.Scenes.ReloadActive();

        UnlockManagerStandIn fresh = UnlockManagerStandIn.Instance!;
        Assert.False(old.IsAlive());
        Assert.True(fresh.IsAlive());
        Assert.NotSame(old, fresh);
        // One line from the first load and one from the reload. A new instance that found the slot
        // still occupied would have written the duplicate text instead.
        Assert.Equal(2, _journal.Count(e => e == "unlock manager: created (slot taken)"));
    }

    [Fact]
    public void Each_closed_generic_singleton_has_its_own_slot()
    {
        var pools = _t.Object("Pools");
        var coins = pools.AddComponent<PoolStandIn<int>>();
        var items = pools.AddComponent<PoolStandIn<string>>();
        // Gives a wrongly detected duplicate time to be removed. A static field exists once per
        // closed generic type, so the int and string pools do not compete and their shared object
        // stays alive.
        _t.Step();

        Assert.Same(coins, PoolStandIn<int>.Instance);
        Assert.Same(items, PoolStandIn<string>.Instance);
        Assert.True(pools.IsAlive());
    }

    private static void Write(string line) => _journal.Add(line);

    private sealed class SaveManagerStandIn : Singleton<SaveManagerStandIn>
    {
        public static SaveManagerStandIn? Instance => _instance;

        public override void OnCreated()
        {
            // Must run first, because it settles who owns the slot that the next line compares. It
            // returns normally for a duplicate too, so the code after it still runs there.
            base.OnCreated();
            if (_instance == this)
            {
                Write("save manager: created (slot taken)");
            }
            else
            {
                Write("save manager: own creation work");
            }
        }

        public override void OnStarted() => Write("save manager: started");
    }

    private sealed class DatabaseStandIn : Singleton<DatabaseStandIn>
    {
        public override void OnCreated()
        {
            base.OnCreated();
            // Records whether the save manager, built earlier under the same root, already holds
            // its slot while the database is being created.
            Write("database: created (save manager registered: " + SaveManagerStandIn.Instance.IsAlive() + ")");
        }

        public override void OnStarted() => Write("database: started");
    }

    private sealed class UnlockManagerStandIn : Singleton<UnlockManagerStandIn>
    {
        public static UnlockManagerStandIn? Instance => _instance;

        public override void OnCreated()
        {
            base.OnCreated();
            Write("unlock manager: created" + (_instance == this ? " (slot taken)" : " (duplicate)"));
        }
    }

    private sealed class PoolStandIn<T> : Singleton<PoolStandIn<T>>
    {
        public static PoolStandIn<T>? Instance => _instance;
    }

    private sealed class LoadsGameplayWhenStarted : Component
    {
        public override void OnStarted()
        {
            Write("loader: started, requests gameplay");
            World.Scenes.Load(GAMEPLAY);
        }
    }

    private sealed class Spawner : Component
    {
        public Prefab? Template;
        public SceneObject? Copy;
        public bool CopyAliveInLateStep;

        public override void OnUpdate()
        {
            // The null test looks at the reference, not at whether the object is alive, so a
            // destroyed copy still counts and no second one is made.
            if (Template is not null && Copy is null)
            {
                Copy = World.Instantiate(Template);
            }
        }

        public override void OnLateUpdate() => CopyAliveInLateStep = Copy.IsAlive();
    }

    private sealed class Note : Component
    {
        /// <summary>
        /// Set by the configure callback before creation runs; a question mark in the journal would
        /// mean the callback came too late.
        /// </summary>
        public string Label = "?";

        public override void OnCreated() => Write(Label + ": created");

        public override void OnStarted() => Write(Label + ": started");
    }
}
