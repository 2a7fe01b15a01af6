/*
 * Checks list helpers that pick one element: the best by a comparer, a random one, or the nearest
 * to a point. The tests fix which element wins, how ties fall, and that null or empty lists give
 * null. The random helpers share one global generator, so their test seeds it to predict the
 * picks.
 */
using System.Numerics;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.utility;

public sealed class ListExtensionsTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(new[] { 3, 7, 5, 7 }, 0, 1)]      // highest priority, earliest of equals
    [InlineData(new[] { 3, 7, 5, 9 }, 9, 1)]      // the best one fails the condition (priority below 9)
    [InlineData(new[] { 3, 7, 5, 9 }, 1, -1)]     // nothing meets the condition
    [InlineData(new[] { 9, 2, 4 }, 9, 2)]         // the first one fails, so the best of the rest wins
    [InlineData(new[] { 1 }, 0, 0)]
    [InlineData(new int[0], 0, -1)]
    public void Choose_best_takes_the_best_element_that_meets_the_condition(int[] priorities, int excludedAtOrAbove, int expectedIndex)
    {
        var candidates = priorities.Select((p, i) => new Candidate(i, p)).ToList();

        // A limit of 0 switches the condition off. For priorities 9, 2, 4 with limit 9, the 9
        // starts as best but fails, so 2 replaces it and then 4 beats 2, giving index 2.
        Candidate? best = candidates.ChooseBest(
            c => excludedAtOrAbove == 0 || c.Priority < excludedAtOrAbove,
            (a, b) => a.Priority > b.Priority);

        Assert.Equal(expectedIndex, best?.Index ?? -1);
    }

    [Fact]
    public void Choose_best_asks_the_comparer_then_both_conditions_for_every_later_element()
    {
        var asked = new List<string>();
        var list = new[] { "a", "b", "c" };

        string? best = list.ChooseBest(
            e =>
            {
                asked.Add("ok " + e);
                return e != "a";
            },
            (e, b) =>
            {
                asked.Add(e + ">" + b);
                return false;
            });

        Assert.Equal("b", best);
        // The first element starts as best without being checked. Each later one triggers three
        // questions: the comparer, the condition on the current best, and the condition on the
        // newcomer. Here b replaces a because a fails, and the last call checks the final winner
        // once more.
        Assert.Equal(["b>a", "ok a", "ok b", "c>b", "ok b", "ok c", "ok b"], asked);
        Assert.Null(((string[]?)null).ChooseBest(_ => true, (_, _) => true));
    }

    [Fact]
    public void Random_choices_draw_one_index_from_the_shared_generator_over_the_matches()
    {
        int[] values = [10, 11, 12, 13, 14, 15, 16];
        GameRandom.InitState(42);
        int expectedAny = values[GameRandom.Range(0, values.Length)];
        int expectedEven = new[] { 10, 12, 14, 16 }[GameRandom.Range(0, 4)];

        // Seeding again replays the sequence, so the calls below must keep the order of the
        // predictions above: first a draw over all 7 values, then one over the 4 even ones.
        GameRandom.InitState(42);

        Assert.Equal(expectedAny, values.Random());
        Assert.Equal(expectedEven, values.RandomWhere(v => v % 2 == 0));
        Assert.Null(new string[0].Random());
        Assert.Null(((string[]?)null).RandomWhere(_ => true));
        Assert.Null(new[] { "x" }.RandomWhere(_ => false));
    }

    [Fact]
    public void Random_where_only_ever_picks_matches()
    {
        int[] values = [1, 2, 3, 4, 5, 6];
        var seen = new HashSet<int>();

        // Missing a given match in all 200 draws has a chance of (2/3) to the power 200, so the
        // test is stable without a seed.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(values.RandomWhere(v => v > 3));
        }

        Assert.Equal([4, 5, 6], seen.Order());
    }

    [Fact]
    public void Nearest_to_takes_the_strictly_nearest_and_the_first_of_equally_near_ones()
    {
        var far = Marker(new Vector3(10, 0, 0));
        var nearA = Marker(new Vector3(0, 0, 2));
        var nearB = Marker(new Vector3(0, 2, 0));
        var target = _t.Object("target").Transform;

        Assert.Same(nearA, new[] { far, nearA, nearB }.NearestTo(Vector3.Zero));
        // Both near markers are 2 units from the target, so swapping them in the array changes the
        // winner: a later one must be strictly nearer to take over.
        Assert.Same(nearB, new[] { far, nearB, nearA }.NearestTo(target));
        // There is no distance limit: a lone element wins even from 90 units away.
        Assert.Same(far, new[] { far }.NearestTo(new Vector3(100, 0, 0)));
        Assert.Null(new List<Marked>().NearestTo(Vector3.Zero));
        Assert.Null(((Marked[]?)null).NearestTo(Vector3.Zero));
    }

    private Marked Marker(Vector3 position)
    {
        var marker = _t.Add<Marked>();
        marker.Transform.Position = position;
        return marker;
    }

    private sealed record Candidate(int Index, int Priority);

    private sealed class Marked : Component
    {
    }
}
