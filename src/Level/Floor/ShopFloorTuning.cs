using System.Numerics;

namespace Level;

/// <summary>
/// Every tuning value of the laundry loop in one place: carrying, machines, counters, customers and the set pieces
/// (times in seconds, distances in world units). Prices and ids are in <see cref="EconomyTuning"/>.
/// </summary>
internal static class ShopFloorTuning
{
    // Item types: the names are the level's own words for them.
    public const string DIRTY_LAUNDRY = "Dirty Laundry";
    public const string CLEAN_LAUNDRY = "Clean Laundry";
    public const int ITEM_POOL_START_SIZE = 48;

    // Carrying: what a carrier holds and how items fly between stacks.
    public const int PLAYER_CARRY_CAPACITY = 4;
    public const int HELPER_CARRY_CAPACITY = 3;
    public const int PLAYER_PRIORITY = 1;
    public const int HELPER_PRIORITY = 0;
    public const float CARRY_BLEND_SECONDS = 0.2f;
    public static readonly Vector3 CarriedStackOffset = new(0f, 0.75f, 0.55f);
    public static readonly Vector3 CarriedItemStep = new(0f, 0.34f, 0f);
    public const float ITEM_TRAVEL_SECONDS = 0.3f;
    public const float ITEM_JUMP_POWER = 0.8f;

    // Washers and the dryer line: "Dirty Laundry" in, "Clean Laundry" out.
    public const float WASHER_SECONDS = 3f;
    public const float DRYER_SECONDS = 2f;
    public const float MACHINE_DELAY = 0.2f;
    public const int MACHINE_INPUT_CAPACITY = 2;
    public const int MACHINE_OUTPUT_CAPACITY = 6;
    public const float MACHINE_RECEIVE_INTERVAL = 0.2f;
    public const float MACHINE_GIVE_INTERVAL = 0.2f;
    public const float DRUM_SPIN_DEGREES_PER_SECOND = 540f;
    // The input zone lies in the gap beside the machine, the output zone in front of it: a carrier leaving the
    // output with finished items walks away from the machines and never through an input zone.
    public static readonly Vector3 MachineZoneSize = new(1.2f, 2f, 1.3f);
    public const float INPUT_ZONE_SIDE_DISTANCE = 2f;
    public const float OUTPUT_ZONE_FRONT_DISTANCE = 1.0f;
    public static readonly Vector3 TrayItemStep = new(0f, 0.3f, 0f);

    // The entrance: two leaves that swing away from whoever walks through.
    public const float DOOR_LEAF_HEIGHT = 1.15f;
    public const float DOOR_OPEN_ANGLE = 95f;
    public const float DOOR_OPEN_SECONDS = 0.35f;
    public const float DOOR_CLOSE_SECONDS = 0.6f;
    public const float DOOR_CLOSE_DELAY = 1.2f;
    public static readonly Vector3 DoorwayZoneSize = new(3.4f, 2f, 5f);

    // The street: parked cars and passers-by, one of each picked at random.
    public static readonly Vector3[] ParkingSpots = [new(-7f, 0f, -15.2f), new(6.5f, 0f, -15.2f)];
    public static readonly Vector3[] PasserByPositions = [new(-4.5f, 0f, -11.6f), new(3.5f, 0f, -11.8f), new(9f, 0f, -11.4f)];
    public static readonly Vector3 CompanionOffset = new(0.8f, 0f, 0.2f);

    // The east garden: the giant ant, her nest, and where hatched ants run to.
    public static readonly Vector3 AntGardenPosition = new(16f, 0f, -6f);
    public static readonly Vector3 AntFeedZoneOffset = new(-2.2f, 0f, 0f);
    public static readonly Vector3 AntFeedZoneSize = new(1.8f, 2f, 1.8f);
    public const float ANT_FEED_DELAY = 0.4f;
    public const int ANT_PLACES = 10;
    public const float ANT_PLACE_RADIUS = 3f;

    // Counters: the reception desk (first counter) and the pick-up counters (second counters).
    public const float DESK_PICK_INTERVAL = 0.25f;
    public const float COUNTER_RECEIVE_INTERVAL = 0.25f;
    public const float QUEUE_SPACING = 1.3f;
    public const float DESK_LINE_LENGTH = 5.7f;
    public static readonly Vector3 CounterZoneSize = new(2.4f, 2f, 1.2f);
    public const float COUNTER_ZONE_DISTANCE = 1.25f;
    public const float SERVICE_SPOT_DISTANCE = 0.8f;
    public static readonly Vector3 CounterPileOffset = new(2.6f, 0f, 1.2f);
    public static readonly string[] CounterPileSaveKeys = ["moneyPile.counter1", "moneyPile.counter2"];
    public const string DESK_PILE_SAVE_KEY = "moneyPile.desk";

    // Customers: where they come from and go to on the street, how many at once, and what they bring (what they pay
    // is with the prices, in EconomyTuning).
    public static readonly Vector3 CustomerSpawnPoint = new(-16f, 0f, -12f);
    public static readonly Vector3 CustomerExitPoint = new(16f, 0f, -12.4f);
    public const float CUSTOMER_SPAWN_INTERVAL = 3f;
    public const int MAX_CUSTOMERS = 12;
    public const int CUSTOMER_BAGS = 1;
    public const float CUSTOMER_COIN_INTERVAL = 0.2f;
    public const float CUSTOMER_SPEED = 3.2f;
    public const float CUSTOMER_RADIUS = 0.35f;

    // Helpers: hired carriers that walk like the player.
    public static readonly Vector3[] HelperStarts = [new(4.5f, 0f, 2.6f), new(1.5f, 0f, 2.6f)];
    public const float HELPER_SPEED = 4.2f;

    // The staged trailer: the hero car by the barrier, the billboard across the street, and where the cameras stand.
    public static readonly Vector3 TrailerCarPosition = new(-2f, 0f, -15.4f);
    public static readonly Vector3 TrailerBarrierPosition = new(1.2f, 0f, -13.4f);
    public static readonly Vector3 TrailerBillboardPosition = new(3f, 0f, -20f);
    public static readonly Vector3 TrailerWideCameraPosition = new(-9f, 4f, -22f);
    public static readonly Vector3 TrailerCloseCameraPosition = new(2.5f, 1.6f, -18f);
    public static readonly Vector3 TrailerStreetCameraPosition = new(0f, 9f, -30f);
    public const int TRAILER_WIDE_PRIORITY = 20;
    public const int TRAILER_CLOSE_PRIORITY = 5;
}
