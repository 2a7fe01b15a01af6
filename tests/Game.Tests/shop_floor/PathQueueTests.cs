/*
 * Checks a line of customers on a path of length ten: where its places lie, that customers slide
 * to them and are served in joining order, and that the running line allocates nothing. xUnit
 * builds a new instance for each test, so no test sees another's fixture. Customers enter through
 * Join, simulated time is stepped by hand, and the tests then read path distances and served
 * counts.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

public sealed class PathQueueTests : IDisposable
{
    private readonly PathQueueFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Places_on_a_path_of_length_ten_lie_three_apart_back_from_the_end_and_a_longer_line_bunches_on_the_start()
    {
        // Place i lies at 9.999 - 3 * i, held at zero: place 3 gives 0.999, while place 4 would
        // give -2.001 and so shares the start with place 5.
        float[] expected = [9.999f, 6.999f, 3.999f, 0.999f, 0f, 0f];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], _f.Line.GetActorDistanceByIndex(i), 4);
            Assert.Equal(expected[i], _f.Line.GetActorPositionByIndex(i).Z, 3);
            Assert.Equal(new Vector3(0f, 0f, 1f), _f.Line.GetActorDirectionByIndex(i));
        }
    }

    [Fact]
    public void Customers_slide_to_their_places_and_are_served_in_the_order_they_joined()
    {
        _f.T.Step();
        // Standing one behind the other on the path, nobody walks through anybody.
        PathCustomer[] customers = [_f.Customer("a", 2f), _f.Customer("b", 1f), _f.Customer("c", 0f)];
        foreach (PathCustomer customer in customers)
        {
            _f.Line.Join(customer);
        }
        // At 5 units a second the first covers the 8 units to the service spot in 1.6 s, the others theirs sooner.
        _f.T.RunFor(1.8f);
        Assert.Equal(0, customers[0].Served);
        Assert.Equal(9.999f, customers[0].BezierPathFollower!.CurrentDistanceOnPath, 3);
        Assert.Equal(6.999f, customers[1].BezierPathFollower!.CurrentDistanceOnPath, 3);
        Assert.Equal(3.999f, customers[2].BezierPathFollower!.CurrentDistanceOnPath, 3);
        Assert.InRange(customers[1].Transform.Position.Z, 6.8f, 7.01f);

        Assert.True(_f.T.RunUntil(() => customers[2].Served == 1, 2000));
        Assert.Equal([1, 1, 1], customers.Select(c => c.Served));
    }

    /// <summary>
    /// At 9.999 the first customer has no distance left to cover when it joins, so the line must
    /// count it as arrived without any movement. At 6.999 it stands on the second place and still
    /// has 3 units to slide.
    /// </summary>
    [Theory]
    [InlineData(9.999f)]
    [InlineData(6.999f)]
    public void A_customer_already_standing_on_its_place_when_it_comes_to_the_front_is_served_and_does_not_hold_the_line(float standing)
    {
        _f.T.Step();
        PathCustomer first = _f.Customer("a", standing);
        PathCustomer second = _f.Customer("b", 0f);
        _f.Line.Join(first);
        _f.Line.Join(second);

        Assert.True(_f.T.RunUntil(() => second.Served == 1, 2000));
        Assert.Equal(1, first.Served);
    }

    [Fact]
    public void A_line_of_sliding_customers_allocates_nothing_once_warm()
    {
        _f.T.Step();
        PathCustomer[] customers = [_f.Customer("a", 3f), _f.Customer("b", 2f), _f.Customer("c", 1f), _f.Customer("d", 0f)];
        foreach (PathCustomer customer in customers)
        {
            _f.Line.Join(customer);
        }
        _f.T.RunFor(20f);
        int servedBefore = customers.Sum(c => c.Served);

        // The LINQ sums stay outside the measured stretch because they allocate themselves. Eight
        // more services among four customers need repeats, which proves the line kept moving while
        // it was measured.
        long before = ThreadAllocations.Begin();
        _f.T.RunFor(30f);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        Assert.True(customers.Sum(c => c.Served) - servedBefore >= 8, "the line stood still");
    }

    [Fact]
    public void A_queue_without_a_path_logs_an_error()
    {
        // No step follows, so the error has to be logged while the component is being added.
        _f.T.Add<PathLine>("Pathless");
        Assert.Equal(1, _f.T.Logs.Count(LogLevel.Error));
    }
}
