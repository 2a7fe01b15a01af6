/*
 * Checks the life of objects in a GlobalObjectPool, using RecordingPooled, whose overrides write
 * create, spawn, despawn and destroy calls to a shared list. MakePool adds a pool whose template
 * names its copies copy1, copy2 and so on, which lets a test tell which copy a call reached. A
 * pool is reached either through the component that was added or through the static GetPool of its
 * type.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class GlobalObjectPoolTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// The list is static and outlives a test instance, so it is emptied before each test.
    /// </summary>
    public GlobalObjectPoolTests() => RecordingPooled.Calls.Clear();

    public void Dispose() => _world.Teardown();

    public sealed class RecordingPooled : PooledObject<RecordingPooled>
    {
        public static readonly List<string> Calls = new();

        public override void Create() => Calls.Add("create " + Name);

        public override void Spawn()
        {
            base.Spawn();
            Calls.Add("spawn " + Name);
        }

        public override void Despawn()
        {
            base.Despawn();
            Calls.Add("despawn " + Name);
        }

        public override void Destroy() => Calls.Add("destroy " + Name);
    }

    /// <summary>
    /// Raised when the template builds a copy, so it counts copies made and not objects handed out.
    /// </summary>
    private int _copies;

    private GlobalObjectPool<RecordingPooled> MakePool(int maxSize = 1000) =>
        new SceneObject(_world, "Pool").AddComponent<GlobalObjectPool<RecordingPooled>>(p =>
        {
            p.MaxSize = maxSize;
            p.PooledObject = new Prefab("Pooled", root =>
            {
                root.Name = "copy" + ++_copies;
                root.Transform.Position = new Vector3(1f, 2f, 3f);
                root.AddComponent<RecordingPooled>();
            });
        });

    [Fact]
    public void The_first_get_copies_the_template_creates_it_then_spawns_it()
    {
        GlobalObjectPool<RecordingPooled> pool = MakePool();
        // Adding the pool makes no copy in advance; the first GetObject does.
        Assert.Empty(RecordingPooled.Calls);

        RecordingPooled pooled = pool.GetObject()!;

        Assert.Equal(new[] { "create copy1", "spawn copy1" }, RecordingPooled.Calls);
        Assert.True(pooled.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), pooled.Transform.Position);
        Assert.Null(pooled.Transform.Parent);
    }

    [Fact]
    public void Returned_objects_come_back_most_recent_first_spawned_again()
    {
        GlobalObjectPool<RecordingPooled> pool = MakePool();
        RecordingPooled first = pool.GetObject()!;
        RecordingPooled second = pool.GetObject()!;

        first.ReturnToPool();
        second.ReturnToPool();
        Assert.False(first.SceneObject.ActiveSelf);

        // Last in, first out: second went back last and leaves first. The copy count of 2 below
        // proves nothing new was built.
        Assert.Same(second, pool.GetObject());
        Assert.Same(first, pool.GetObject());
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal(2, _copies);
    }

    [Fact]
    public void An_object_released_while_the_pool_is_full_is_destroyed()
    {
        GlobalObjectPool<RecordingPooled> pool = MakePool(maxSize: 1);
        RecordingPooled kept = pool.GetObject()!;
        RecordingPooled extra = pool.GetObject()!;

        kept.ReturnToPool();
        // With room for one idle object, kept fills the pool and extra finds it full. The step
        // then lets the destruction finish before both are checked.
        extra.ReturnToPool();
        _world.Step(0.1f);

        Assert.Equal("destroy copy2", RecordingPooled.Calls[^1]);
        Assert.False(extra.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void Each_pooled_type_has_its_own_pool_and_a_missing_one_is_none()
    {
        Assert.Null(GlobalObjectPool<RecordingPooled>.GetPool());
        GlobalObjectPool<RecordingPooled> recording = MakePool();
        MoneyObjectPool money = new SceneObject(_world, "Money").AddComponent<MoneyObjectPool>();

        // GetPool looks up by pooled type: two pools in one world do not hide each other, and a
        // type with none gives null, not an exception.
        Assert.Same(recording, GlobalObjectPool<RecordingPooled>.GetPool());
        Assert.Same(money, MoneyObjectPool.GetPool());
        Assert.Null(ItemObjectPool.GetPool());
    }

    [Fact]
    public void An_object_the_pool_did_not_make_can_be_adopted_and_returned_to_it()
    {
        GlobalObjectPool<RecordingPooled> pool = MakePool();
        RecordingPooled stray = new SceneObject(_world, "stray").AddComponent<RecordingPooled>();

        // Ties the stray object to this pool so that its ReturnToPool has somewhere to go. The
        // pool built no copy, so the idle count of 1 is the stray itself.
        pool.InitializeObject(stray);
        stray.ReturnToPool();

        Assert.Equal(1, pool.IdleCount);
        Assert.Same(stray, pool.GetObject());
    }

    [Fact]
    public void A_template_without_the_pooled_component_is_logged_and_the_pool_hands_out_nothing()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        GlobalObjectPool<RecordingPooled> pool = new SceneObject(_world, "Pool").AddComponent<GlobalObjectPool<RecordingPooled>>(p =>
            p.PooledObject = new Prefab("Bare", root => root.Name = "bare"));

        Assert.Null(pool.GetObject());
        _world.Step(0.1f);

        Assert.Equal(
            new[] { "The template [Bare] of pool Pool carries no RecordingPooled; the pool hands out nothing" },
            logs.Messages(LogLevel.Error));
        // The unusable copy must not stay behind in the world, which is searched after a step.
        Assert.Null(_world.FindObject("bare"));
    }
}
