/*
 * Runs passengers along a straight sidewalk to a bus stop and checks that they queue, board and
 * come round again without help from the test. The constructor lays out the path and the stop, and
 * Passenger builds a walker with its body, controller, path follower and actor. The tests then
 * step the world and watch the boarding counts, positions and logs.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.shop_floor;

public sealed class BusStopQueueTests : IDisposable
{
    private const float PATH_LENGTH = 10f;
    private readonly TestWorld _t = new(0.02f);
    private readonly BusStopQueue _stop;

    public BusStopQueueTests()
    {
        BezierPathComponent path = _t.Add<BezierPathComponent>("Sidewalk", p => p.Path = BezierPath.Line(Vector3.Zero, new Vector3(0f, 0f, PATH_LENGTH)));
        _stop = _t.Add<BusStopQueue>("Bus Stop", q => q.QueuePath = path);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The components are added in the order they refer to each other, since a later one is handed
    /// the earlier one. A null stop makes a passer-by that has nowhere to queue.
    /// </summary>
    private BusStopActor Passenger(string name, float distance, BusStopQueue? stop)
    {
        SceneObject o = _t.Object(name);
        o.Transform.Position = new Vector3(0f, 0f, distance);
        CharacterBody body = o.AddComponent<CharacterBody>(b => b.Radius = 0.3f);
        CharacterControllerDirection controller = o.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = 5f;
        });
        BezierPathFollower follower = o.AddComponent<BezierPathFollower>(f => f.Controller = controller);
        return o.AddComponent<BusStopActor>(a =>
        {
            a.BezierPathFollower = follower;
            a.Queue = stop;
            a.BoardingSeconds = 0.5f;
        });
    }

    [Fact]
    public void Passers_by_join_the_line_on_their_own_board_in_turn_and_come_back_at_the_start_of_the_sidewalk_to_queue_again()
    {
        // Both the starting distances and the order of creation put a ahead of b and b ahead of c,
        // which fixes the expected boarding order.
        BusStopActor[] passengers = [Passenger("a", 2f, _stop), Passenger("b", 1f, _stop), Passenger("c", 0f, _stop)];
        var boarding = new List<string>();
        foreach (BusStopActor passenger in passengers)
        {
            passenger.ActionStarted += () => boarding.Add(passenger.Name);
        }
        _t.Step(2);
        Assert.Equal(2, _stop.ActorCount);
        Assert.Same(passengers[0], _stop.CurrentActor);

        Assert.True(_t.RunUntil(() => passengers[0].Boarded == 1, 500));
        _t.Step(10);
        // Gone from the front, the first one stands again at the start of the sidewalk, at the back of the line.
        Assert.True(passengers[0].Transform.Position.Z < 3f);

        // Six boardings are two full rounds of three passengers.
        Assert.True(_t.RunUntil(() => boarding.Count == 6, 3000));
        Assert.Equal(["a", "b", "c", "a", "b", "c"], boarding);
        // ActorCount leaves out the one at the front, hence the 1 added: two waiting and one
        // boarding make three.
        Assert.Equal(passengers.Length, _stop.ActorCount + 1);
    }

    [Fact]
    public void A_passer_by_without_a_bus_stop_is_reported_and_stands_still()
    {
        BusStopActor lost = Passenger("lost", 0f, null);
        _t.Step(30);
        Assert.Contains(_t.Logs.Entries, e => e.Message.Contains("no bus stop"));
        Assert.Equal(0, lost.Boarded);
        Assert.Equal(Vector3.Zero, lost.Transform.Position);
    }
}
