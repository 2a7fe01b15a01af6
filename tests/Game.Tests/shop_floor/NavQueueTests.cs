/*
 * Checks a queue of customers that walk on a navigation mesh to places along a path. The fixture
 * supplies the floor, the line and the customers; a served customer is warped back to the entrance
 * and rejoins, so the line keeps moving. The tests cover places and serving order, the turn a
 * customer makes once it stands, and memory use over a long run.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

public sealed class NavQueueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so the tests do not share a world.
    /// </summary>
    private readonly NavQueueFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Customers_walk_to_their_places_face_along_the_path_and_are_served_in_the_order_they_joined()
    {
        _f.T.Step();
        NavCustomer[] customers = new NavCustomer[3];
        for (int i = 0; i < customers.Length; i++)
        {
            // The customers start at z = 0, 2 and 4, so the last to join stands nearest the front
            // at z = 10. Serving by distance instead of joining order would fail.
            customers[i] = _f.Customer($"customer {i}", new Vector3(-4f, 0f, 2f * i));
            _f.Line.Join(customers[i]);
        }
        _f.T.RunFor(0.5f);
        Assert.Equal(0, customers[0].Served);
        Assert.True(_f.T.RunUntil(() => customers[0].Served == 1, 600));
        // The front place lies just short of the path's end, and the others follow 3 units apart:
        // 9.999, 6.999, 3.999.
        AssertNear(new Vector3(0f, 0f, 9.999f), customers[0].Transform.Position);

        // The second waits on its place facing along the path, the third one place further back.
        AssertNear(new Vector3(0f, 0f, 6.999f), customers[1].Transform.Position);
        AssertNear(new Vector3(0f, 0f, 3.999f), customers[2].Transform.Position);
        Assert.True(MathUtil.Angle(Quaternion.Identity, customers[1].Transform.Rotation) < 1f,
            $"faces {customers[1].Transform.EulerAngles}");

        Assert.True(_f.T.RunUntil(() => customers[2].Served == 1, 1200));
        // Served customers rejoin the line, so a count of 2 here would mean that one had overtaken
        // the third.
        Assert.Equal([1, 1, 1], customers.Select(c => c.Served));
    }

    [Fact]
    public void A_new_place_stops_the_turn_to_the_standing_facing_where_it_is()
    {
        _f.T.Step();
        NavCustomer customer = _f.Customer("turning", new Vector3(0f, 0f, 5f));
        // Switches off turning by movement, so only the standing turn can change the rotation.
        customer.CharacterController!.RotationUpdateHandler = RotationUpdater.None;
        customer.LookRotationAdjustDuration = 1f;
        customer.UpdateLookDirection(new Vector3(1f, 0f, 0f));
        // The destination is where the customer already stands, so it arrives without walking and
        // begins its one-second turn towards +X.
        customer.UpdateDestination(customer.Transform.Position);
        _f.T.RunFor(0.3f);
        float turned = customer.Transform.EulerAngles.Y;
        Assert.InRange(turned, 5f, 85f);

        customer.UpdateDestination(new Vector3(0f, 0f, 1f));
        _f.T.RunFor(0.5f);
        // The half second would have carried the turn on, so an unchanged angle shows that the new
        // destination stopped it.
        Assert.Equal(turned, customer.Transform.EulerAngles.Y, 1);
        Assert.True(customer.Transform.Position.Z < 4f);
    }

    [Fact]
    public void A_line_of_walking_customers_allocates_nothing_once_warm()
    {
        _f.T.Step();
        var customers = new NavCustomer[4];
        for (int i = 0; i < customers.Length; i++)
        {
            customers[i] = _f.Customer($"customer {i}", new Vector3(-4f, 0f, 2f * i));
            _f.Line.Join(customers[i]);
        }
        // The warm-up lets one-time allocations happen before the measurement.
        _f.T.RunFor(30f);
        int servedBefore = customers.Sum(c => c.Served);

        // Only the run itself is measured; the LINQ sums allocate and so stay outside.
        long before = ThreadAllocations.Begin();
        _f.T.RunFor(30f);
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // A line that had stalled would also allocate nothing, so progress is checked too.
        Assert.True(customers.Sum(c => c.Served) - servedBefore >= 4, "the line stood still");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.1f, $"expected {expected}, got {actual}");
}
