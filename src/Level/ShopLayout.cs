using System.Numerics;

namespace Level;

/// <summary>
/// Every position and size of the shop in one place (world units; +Z north, +X east, the floor's centre at the origin).
/// </summary>
internal static class ShopLayout
{
    public const float FLOOR_WIDTH = 24f;
    public const float FLOOR_DEPTH = 20f;
    public const float FLOOR_THICKNESS = 0.3f;
    public const float TILE_SIZE = 2f;

    public const float WALL_HEIGHT = 2.2f;
    public const float SOUTH_WALL_HEIGHT = 1.3f;
    public const float WALL_THICKNESS = 0.4f;
    public const float DOOR_WIDTH = 3.2f;

    public const float STREET_NORTH_EDGE = -13f;
    public const float STREET_DEPTH = 6f;
    public const float SIDEWALK_DEPTH = 2.6f;
    public const float GROUND_SIZE = 90f;

    /// <summary>The reception desk, just inside the entrance to the east.</summary>
    public static readonly Vector3 ReceptionDeskPosition = new(5f, 0f, -6.2f);
    public static readonly Vector3 ReceptionDeskSize = new(4.2f, 1.1f, 1.3f);

    /// <summary>Pick-up counters stand in the west half, long from west to east: customers wait south of them, staff serve from the north.</summary>
    public static readonly Vector3[] PickUpCounterPositions = [new(-8f, 0f, -3.5f), new(-8f, 0f, 2.5f)];
    public static readonly Vector3 PickUpCounterSize = new(3.4f, 1.1f, 1.3f);

    /// <summary>Washing machines stand in a row along the north wall, facing south.</summary>
    public static readonly Vector3[] WasherPositions = [new(-6f, 0f, 8.8f), new(-2f, 0f, 8.8f), new(2f, 0f, 8.8f), new(-10f, 0f, 8.8f)];

    /// <summary>The dryer line stands along the east wall, facing west.</summary>
    public static readonly Vector3[] DryerPositions = [new(10.7f, 0f, -4.2f), new(10.7f, 0f, 0f)];
    public const float DRYER_YAW = 90f;
    public static readonly Vector3 WasherSize = new(1.8f, 1.9f, 1.5f);

    public static readonly Vector3[] PlantPositions = [new(10.8f, 0f, 8.8f), new(-10.8f, 0f, -8.8f), new(10.8f, 0f, -8.8f)];

    public static readonly Vector3 PlayerStart = new(0f, 0f, -3f);

    /// <summary>The camera looks down at this angle from behind the player.</summary>
    public const float CAMERA_PITCH = 50f;
    public const float CAMERA_DISTANCE = 17f;
    public const float CAMERA_FIELD_OF_VIEW = 40f;

    /// <summary>The point looked at, relative to the player: ahead of it, so the player sits a little below the centre.</summary>
    public static readonly Vector3 CameraAimOffset = new(0f, 0.5f, 1.8f);

    /// <summary>The direction sunlight travels: down and north, a little west, so the faces toward the camera are lit.</summary>
    public static readonly Vector3 SunDirection = new(-0.4f, -0.85f, 0.7f);
}
