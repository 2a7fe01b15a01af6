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
    public const int MACHINE_INPUT_CAPACITY = 4;
    public const int MACHINE_OUTPUT_CAPACITY = 6;
    public const float MACHINE_RECEIVE_INTERVAL = 0.2f;
    public const float MACHINE_GIVE_INTERVAL = 0.2f;
    public const float DRUM_SPIN_DEGREES_PER_SECOND = 540f;
    public static readonly Vector3 MachineZoneSize = new(1.2f, 2f, 1.3f);
    public const float MACHINE_ZONE_SIDE_OFFSET = 0.9f;
    public const float MACHINE_ZONE_FRONT_DISTANCE = 1.5f;
    public static readonly Vector3 TrayItemStep = new(0f, 0.3f, 0f);
}
