/*
 * Follows the passengers at the bus stop through two full rounds of boarding. Each passenger's
 * ActionStarted event records its number and position, and the world is stepped until enough
 * boardings are recorded or the time allowed runs out. The order and the places are checked at the
 * end.
 */
using System.Numerics;
using Level.Tests.Economy;
using Platform;

namespace Level.Tests.Play;

public sealed class BusStopTests : IDisposable
{
    private const float STEP = ShopRun.STEP;
    private readonly ShopRun _shop = new();


    public void Dispose() => _shop.Dispose();

    private World _world => _shop.World;

    [Fact]
    public void Passers_by_line_up_along_the_sidewalk_board_in_turn_at_the_stop_and_come_back_to_the_end_of_the_line()
    {
        BusStopQueue stop = _world.FindObject("Bus Stop")!.GetComponent<BusStopQueue>()!;
        Vector3 sign = BusStopBuilder.SidewalkPoints[^1];
        var boarding = new List<int>();
        var boardedAt = new List<Vector3>();
        var passengers = new BusStopActor[BusStopBuilder.PASSENGERS];
        for (int i = 0; i < passengers.Length; i++)
        {
            // A copy made in each pass, because the handler below captures the variable and the
            // loop's own counter would have moved on by the time it runs.
            int number = i + 1;
            BusStopActor passenger = _world.FindObject("Bus Passenger " + number)!.GetComponent<BusStopActor>()!;
            passenger.ActionStarted += () =>
            {
                boarding.Add(number);
                boardedAt.Add(passenger.Transform.Position);
            };
            passengers[i] = passenger;
        }

        _world.Step(STEP);
        Assert.Same(passengers[0], stop.CurrentActor);
        // The passenger at the front is not part of ActorCount, so with three passengers two
        // remain in the line.
        Assert.Equal(BusStopBuilder.PASSENGERS - 1, stop.ActorCount);
        // Allows each of the two rounds' boardings its boarding time plus 3 seconds. The loop
        // stops earlier once all have been recorded.
        int frames = (int)(2 * BusStopBuilder.PASSENGERS * (BusStopBuilder.BOARDING_SECONDS + 3f) / STEP);
        for (int frame = 0; frame < frames && boarding.Count < 2 * BusStopBuilder.PASSENGERS; frame++)
        {
            _world.Step(STEP);
        }

        Assert.Equal([1, 2, 3, 1, 2, 3], boarding);
        // Everyone boards standing on the ground at the stop.
        Assert.All(boardedAt, p =>
        {
            // Height is left out of the distance and checked by itself below, to one decimal
            // place.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(sign.X, sign.Z)), 0f, 0.3f);
            Assert.Equal(0f, p.Y, 1);
        });
    }
}
