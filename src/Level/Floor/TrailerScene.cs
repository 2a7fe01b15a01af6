using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>
/// The staged trailer of the street (build index 2): the shop's front, a parked car by a parking barrier, a
/// billboard whose movie turns on, and two cameras on the car. Keys 1, 4, 5 and 3 direct it; R starts it again.
/// </summary>
internal static class TrailerScene
{
    public static void Build(World world)
    {
        var palette = new ShopPalette();
        var floor = new FloorPalette();
        StageBuilder.BuildLightAndSky(world);
        ShopBuilder.BuildSurroundings(world, palette);
        ShopBuilder.BuildFloorAndWalls(world, palette);
        StreetBuilder.Build(world, palette, floor);
        SceneObject car = StreetBuilder.Car(Props.Piece(world, "Trailer Car", Vector3.Zero).Transform, "Hero Car", TrailerCarPosition,
            floor.CarBodies[0], floor);

        var main = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        main.AddComponent<Camera>(c => c.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW);
        main.AddComponent<CameraRig>();
        VirtualCamera wide = Camera(world, "Car Camera", TrailerWideCameraPosition, car.Transform, TRAILER_WIDE_PRIORITY);
        VirtualCamera close = Camera(world, "Car Camera 2", TrailerCloseCameraPosition, car.Transform, TRAILER_CLOSE_PRIORITY);
        // Behind both car cameras: the street as a whole, live once they are switched off.
        Camera(world, "Street Camera", TrailerStreetCameraPosition, car.Transform, 1);

        new SceneObject(world, "Director").AddComponent<Creative_1_Controller>(d =>
        {
            d.CarCamera = wide;
            d.CarCamera2 = close;
            d.Barrier = Barrier(world, floor);
            d.Movie = Billboard(world, floor);
        });
    }

    private static VirtualCamera Camera(World world, string name, Vector3 position, Transform target, int priority)
    {
        var camera = new SceneObject(world, name);
        camera.Transform.Position = position;
        camera.Transform.LookAt(target.Position);
        return camera.AddComponent<VirtualCamera>(c =>
        {
            c.Priority = priority;
            c.LookAt = target;
            c.TrackedObjectOffset = new Vector3(0f, 0.8f, 0f);
            c.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW;
        });
    }

    /// <summary>A striped arm on a post; its "Open" state lifts the arm.</summary>
    private static AnimationController Barrier(World world, FloorPalette floor)
    {
        SceneObject barrier = Props.Piece(world, "Parking Barrier", TrailerBarrierPosition);
        Props.StandingBox(barrier.Transform, "Post", Vector3.Zero, new Vector3(0.35f, 1.1f, 0.35f), floor.Tyre, 0.08f);
        var arm = new SceneObject("Arm", barrier.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        Props.Shape(arm.Transform, "Pole", PrimitiveShape.Cube, new Vector3(2f, 0f, 0f), new Vector3(4f, 0.14f, 0.14f), floor.CarBodies[0], 0.05f);
        var graph = new AnimationGraph { Name = "Barrier" };
        graph.BaseLayer.AddState("Closed");
        graph.BaseLayer.AddState("Open", duration: 1f, loop: false).Motion = new AnimationClip("Open")
            .Add("Arm", AnimatedProperty.LocalEulerZ, FloatCurve.EaseInOut(0f, 0f, 1f, 80f));
        return barrier.AddComponent<AnimationController>(a => a.Graph = graph);
    }

    /// <summary>A billboard on two legs; the movie is its glowing screen, off until the director starts it.</summary>
    private static SceneObject Billboard(World world, FloorPalette floor)
    {
        SceneObject board = Props.Piece(world, "Billboard", TrailerBillboardPosition, 180f);
        Props.StandingBox(board.Transform, "Leg", new Vector3(-1.6f, 0f, 0f), new Vector3(0.2f, 2.2f, 0.2f), floor.Tyre, 0.05f);
        Props.StandingBox(board.Transform, "Leg", new Vector3(1.6f, 0f, 0f), new Vector3(0.2f, 2.2f, 0.2f), floor.Tyre, 0.05f);
        Props.StandingBox(board.Transform, "Frame", new Vector3(0f, 2.2f, 0f), new Vector3(4.2f, 2.3f, 0.2f), floor.CarWindow, 0.08f);
        var movie = new SceneObject("Movie", board.Transform);
        Props.StandingBox(movie.Transform, "Screen", new Vector3(0f, 2.35f, -0.12f), new Vector3(3.8f, 2f, 0.05f), floor.MovieScreen, 0.03f);
        Props.Shape(movie.Transform, "Bubble", PrimitiveShape.Sphere, new Vector3(-0.8f, 3.2f, -0.16f), new Vector3(0.6f, 0.6f, 0.05f), floor.CleanPile);
        Props.Shape(movie.Transform, "Bubble", PrimitiveShape.Sphere, new Vector3(0.7f, 2.8f, -0.16f), new Vector3(0.9f, 0.9f, 0.05f), floor.CleanRibbon);
        movie.SetActive(false);
        return movie;
    }
}
