/*
 * Checks how ObjectPool hands out, takes back and destroys objects, and what its counters say
 * afterwards. The Pool helper builds a pool whose factory numbers its objects from 1 through _made
 * and whose callbacks write into _calls, so a test can compare the exact order of events. The test
 * framework makes a new instance for each test, so numbers and calls start afresh.
 */
namespace Platform.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Thing
    {
        public Thing(int id) => Id = id;

        public int Id { get; }
    }

    private readonly List<string> _calls = new();
    private int _made;

    private ObjectPool<Thing> Pool(bool collectionCheck = true, int maxSize = 10) => new(
        () => new Thing(++_made),
        t => _calls.Add("get " + t.Id),
        t => _calls.Add("release " + t.Id),
        t => _calls.Add("destroy " + t.Id),
        collectionCheck,
        defaultCapacity: 5,
        maxSize);

    [Fact]
    public void Gets_take_the_most_recently_released_object_and_make_new_ones_only_when_none_is_idle()
    {
        ObjectPool<Thing> pool = Pool();
        // Nothing is made ahead of the first Get, even with a default capacity of 5.
        Assert.Equal(0, _made);

        Thing a = pool.Get();
        Thing b = pool.Get();
        pool.Release(a);
        pool.Release(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Both idle objects are out again, so the factory runs a third time.
        Assert.Equal(3, pool.Get().Id);
        Assert.Equal(new[] { "get 1", "get 2", "release 1", "release 2", "get 2", "get 1", "get 3" }, _calls);
        Assert.Equal(3, pool.CountAll);
        Assert.Equal(3, pool.CountActive);
    }

    [Fact]
    public void A_release_beyond_the_maximum_destroys_the_object_after_its_release_callback()
    {
        ObjectPool<Thing> pool = Pool(maxSize: 2);
        Thing[] things = { pool.Get(), pool.Get(), pool.Get() };
        _calls.Clear();

        foreach (Thing t in things)
        {
            pool.Release(t);
        }

        // The third release finds two objects idle, the maximum. Its release callback still runs,
        // then the object is destroyed and no longer counted.
        Assert.Equal(new[] { "release 1", "release 2", "release 3", "destroy 3" }, _calls);
        Assert.Equal(2, pool.CountInactive);
        Assert.Equal(2, pool.CountAll);
    }

    [Fact]
    public void The_collection_check_refuses_a_second_release_and_without_it_nothing_is_tested()
    {
        ObjectPool<Thing> checkedPool = Pool();
        Thing a = checkedPool.Get();
        checkedPool.Release(a);
        // A refused release leaves the idle count at 1, whether it throws or returns false.
        Assert.Throws<InvalidOperationException>(() => checkedPool.Release(a));
        Assert.False(checkedPool.TryRelease(a));
        Assert.Equal(1, checkedPool.CountInactive);

        ObjectPool<Thing> uncheckedPool = Pool(collectionCheck: false);
        Thing b = uncheckedPool.Get();
        uncheckedPool.Release(b);
        uncheckedPool.Release(b);
        // With the check off, the same object is stored twice and counted twice.
        Assert.Equal(2, uncheckedPool.CountInactive);
    }

    [Fact]
    public void A_factory_that_fails_gives_none_through_TryGet_counts_nothing_and_a_later_success_is_handed_out()
    {
        bool fail = true;
        // Built directly because this factory must be able to return null. It reads the local
        // variable at each call, so changing that later lets the same pool succeed.
        ObjectPool<Thing> pool = new(() => fail ? null : new Thing(++_made), t => _calls.Add("get " + t.Id));

        Assert.Null(pool.TryGet());
        Assert.Equal(0, pool.CountAll);
        Assert.Empty(_calls);
        Assert.Throws<InvalidOperationException>(() => pool.Get());

        fail = false;
        // The failed attempts never reached the increment, so the first object made has number 1.
        Assert.Equal(1, pool.TryGet()!.Id);
        Assert.Equal(new[] { "get 1" }, _calls);
        Assert.Equal(1, pool.CountAll);
    }
}
