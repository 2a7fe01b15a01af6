using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// A bus stop across the street: a few passers-by in a line along a gently winding stretch of sidewalk, who step up
/// in turn, board, and are followed by the next ones turning up at the back.
/// </summary>
internal static class BusStopBuilder
{
    public const int PASSENGERS = 3;
    public const float PASSENGER_SPACING = 1.2f;
    public const float PASSENGER_SPEED = 2.2f;
    public const float BOARDING_SECONDS = 2f;

    /// <summary>The sidewalk the line stands along: start, two controls, and the stop at its end.</summary>
    public static readonly Vector3[] SidewalkPoints = [new(-16f, 0f, -18.6f), new(-13f, 0f, -17.8f), new(-10f, 0f, -19.4f), new(-6f, 0f, -18.6f)];

    public static BusStopQueue Build(World world, ShopPalette palette, CharacterBuilder characters, FloorPalette floor)
    {
        SceneObject stop = Props.Piece(world, "Bus Stop", SidewalkPoints[^1]);
        Props.Shape(stop.Transform, "Sign Pole", PrimitiveShape.Cylinder, new Vector3(0.8f, 1.1f, 0f), new Vector3(0.1f, 2.2f, 0.1f), floor.Tyre);
        Props.Shape(stop.Transform, "Sign", PrimitiveShape.Cylinder, new Vector3(0.8f, 2.3f, 0f), new Vector3(0.6f, 0.6f, 0.06f), floor.HelperCap);
        BezierPathComponent sidewalk = stop.AddComponent<BezierPathComponent>(p => p.Path = new BezierPath(SidewalkPoints));
        BusStopQueue queue = stop.AddComponent<BusStopQueue>(q =>
        {
            q.QueuePath = sidewalk;
            q.DistanceBetweenActors = PASSENGER_SPACING;
            q.DelayAfterActorReachesDestination = 0.3f;
            q.DelayAfterActorFinishesActing = 0.2f;
        });
        BezierPath path = sidewalk.Path!;
        // The front one first, each a step short of its place: the line only notices an arrival that is walked.
        for (int i = 0; i < PASSENGERS; i++)
        {
            Vector3 at = path.GetPointAtDistance(MathF.Max(0f, queue.GetActorDistanceByIndex(i) - PASSENGER_SPACING * 0.5f));
            Passenger(world, "Bus Passenger " + (i + 1), at, queue, characters,
                new CharacterLook(floor.Coats[(i + 2) % floor.Coats.Length], palette.Trousers, palette.Skin, palette.Eyes, Hair: palette.Hair));
        }
        return queue;
    }

    private static void Passenger(World world, string name, Vector3 position, BusStopQueue queue, CharacterBuilder characters, CharacterLook look)
    {
        var passenger = new SceneObject(world, name);
        passenger.Transform.Position = position;
        // A trigger body: it walks on the ground but pushes nobody off the sidewalk.
        CharacterBody body = passenger.AddComponent<CharacterBody>(b =>
        {
            b.Radius = 0.4f;
            b.Height = 1.8f;
            b.Center = new Vector3(0f, 0.9f, 0f);
            b.IsTrigger = true;
        });
        CharacterControllerDirection controller = passenger.AddComponent<CharacterControllerDirection>(c =>
        {
            c.CharacterController = body;
            c.BaseMoveSpeed = PASSENGER_SPEED;
        });
        BezierPathFollower follower = passenger.AddComponent<BezierPathFollower>(f => f.Controller = controller);
        characters.Build(passenger, look);
        passenger.AddComponent<BusStopActor>(a =>
        {
            a.BezierPathFollower = follower;
            a.Queue = queue;
            a.BoardingSeconds = BOARDING_SECONDS;
        });
    }
}
