using System.Numerics;

namespace Level;

/// <summary>
/// Every id, price, save key, position and tuning value of the first money loop, in one place (world units; +Z north,
/// +X east). The numbers are starting points, tuned by playing and by the autoplay's pacing.
/// </summary>
internal static class EconomyTuning
{
    // Resources: ids are the keys of the saved resource map.
    public const string MONEY_ID = "money";
    public const string XP_ID = "xp";
    public const int MONEY_STARTING_AMOUNT = 0;
    public const int XP_STARTING_AMOUNT = 0;

    // Unlockable ids and how they depend on each other.
    public const string FIRST_WASHER_ID = "washer_1";
    public const string SECOND_WASHER_ID = "washer_2";
    public const string SECOND_COUNTER_ZONE_ID = "zone_counter_2";
    public const string SECOND_COUNTER_ID = "counter_2";
    public const string LOUNGE_ID = "lounge";
    public const string DRYER_LINE_ZONE_ID = "zone_dryer_line";
    public const string DRYER_LINE_ID = "dryer_line";
    public const string FIRST_HELPER_ZONE_ID = "zone_helper_1";
    public const string FIRST_HELPER_ID = "helper_1";
    public const string THIRD_WASHER_ZONE_ID = "zone_washer_3";
    public const string THIRD_WASHER_ID = "washer_3";
    public const string FOURTH_WASHER_ZONE_ID = "zone_washer_4";
    public const string FOURTH_WASHER_ID = "washer_4";
    public const string SECOND_HELPER_ZONE_ID = "zone_helper_2";
    public const string SECOND_HELPER_ID = "helper_2";

    // Prices, in the order the shop grows: each zone appears once the one before is bought.
    public const int SECOND_WASHER_PRICE = 30;
    public const int SECOND_COUNTER_PRICE = 80;
    public const int DRYER_LINE_PRICE = 150;
    public static readonly int[] LoungeStagePrices = [300, 350];
    public const int FIRST_HELPER_PRICE = 200;
    public const int THIRD_WASHER_PRICE = 250;
    public const int FOURTH_WASHER_PRICE = 300;
    public const int SECOND_HELPER_PRICE = 350;

    /// <summary>
    /// The unlock zones after the first two, in the order they appear: the zone's name, where it lies, its price, its
    /// save key, the id it unlocks and shows, the id that shows the zone, and the shop object the purchase shows.
    /// </summary>
    public static readonly ShopZone[] LaterZones =
    [
        new("Dryer Line Zone", new(8.3f, 0f, -2.8f), DRYER_LINE_PRICE, "unlockZone.dryerLine", DRYER_LINE_ID, DRYER_LINE_ZONE_ID, "Dryer Line"),
        new("Helper 1 Zone", new(4.5f, 0f, 2.6f), FIRST_HELPER_PRICE, "unlockZone.helper1", FIRST_HELPER_ID, FIRST_HELPER_ZONE_ID, "Helper 1"),
        new("Washer 3 Zone", new(2f, 0f, 6.3f), THIRD_WASHER_PRICE, "unlockZone.washer3", THIRD_WASHER_ID, THIRD_WASHER_ZONE_ID, "Washer 3"),
        new("Washer 4 Zone", new(-10f, 0f, 6.3f), FOURTH_WASHER_PRICE, "unlockZone.washer4", FOURTH_WASHER_ID, FOURTH_WASHER_ZONE_ID, "Washer 4"),
        new("Helper 2 Zone", new(1.5f, 0f, 2.6f), SECOND_HELPER_PRICE, "unlockZone.helper2", SECOND_HELPER_ID, SECOND_HELPER_ZONE_ID, "Helper 2"),
    ];

    // The built-in player's walks keep this much room beyond its body.
    public const float AUTO_PLAYER_CLEARANCE = 0.1f;

    // Coins and the two piles by the entrance: 2 x 20 coins of 5 start the game (the second washer and counter);
    // after that the customers' payments are the income.
    public const int COIN_VALUE = 5;
    // The income: every customer served pays this many coins.
    public const int CUSTOMER_COINS = 3;
    public const int PILE_COINS = 20;
    public const int COIN_POOL_START_SIZE = 64;

    // Save keys of the scene objects; unique among all keys of the save file.
    public const string WEST_PILE_SAVE_KEY = "moneyPile.entranceWest";
    public const string EAST_PILE_SAVE_KEY = "moneyPile.entranceEast";
    public const string SECOND_WASHER_ZONE_SAVE_KEY = "unlockZone.washer2";
    public const string SECOND_COUNTER_ZONE_SAVE_KEY = "unlockZone.counter2";
    public const string LOUNGE_UPGRADE_SAVE_KEY = "upgrade.lounge";
    public static readonly string[] LoungeStageSaveKeys = ["upgradeZone.lounge1", "upgradeZone.lounge2"];

    // Where things stand.
    public static readonly Vector3 WestPilePosition = new(-5.2f, 0f, -6.4f);
    public static readonly Vector3 EastPilePosition = new(-3.4f, 0f, -5.6f);
    public static readonly Vector3 SecondWasherZonePosition = new(-2f, 0f, 6.3f);
    public static readonly Vector3 SecondCounterZonePosition = new(-7.5f, 0f, 2.5f);
    public static readonly Vector3 LoungePosition = new(8.2f, 0f, 5.6f);
    public static readonly Vector3 LoungeZonePosition = new(8.2f, 0f, 2.6f);
    public static readonly Vector3 BarrierPosition = new(8.2f, 0f, 1.2f);
    public const float BARRIER_LENGTH = 6.4f;

    // Money piles: a 3 x 3 grid of coins, layer on layer.
    public const int PILE_ROWS = 3;
    public static readonly Vector3 PileCoinSize = new(0.34f, 0.08f, 0.34f);
    public static readonly Vector3 PileCoinMargin = new(0.05f, 0.03f, 0.05f);
    public static readonly Vector3 PileTriggerSize = new(1.6f, 2f, 1.6f);
    public const float PILE_SHRINK_DURATION = 0.5f;
    // Scattered coins: a small slide and a turn about the upright axis with a slight tilt, each pile seeded apart.
    public static readonly Vector3 PileCoinShift = new(0.06f, 0f, 0.06f);
    public static readonly Vector3 PileCoinTurn = new(6f, 40f, 6f);
    public const int WEST_PILE_SCATTER_SEED = 1100;
    public const int EAST_PILE_SCATTER_SEED = 2300;
    public const int PILE_ROTATION_SEED_OFFSET = 500;

    // Coins: a thin gold disc with a short golden trail while it flies.
    public static readonly Vector3 CoinSize = new(0.32f, 0.07f, 0.32f);
    public const float COIN_TRAIL_LIFETIME = 0.25f;
    public const float COIN_TRAIL_WIDTH = 0.16f;

    // Unlock zones: a square pad that fills as it is paid; coins jump from the player's hands into its middle.
    public static readonly Vector3 ZonePadSize = new(2.1f, 0.06f, 2.1f);
    public static readonly Vector3 ZoneTriggerSize = new(2f, 2f, 2f);
    public const float ZONE_RECEIVE_RADIUS = 0.35f;
    public const float ZONE_FILL_DURATION = 0.15f;
    public const float ZONE_JUMP_DURATION = 0.45f;
    public const float ZONE_JUMP_POWER = 1.4f;
    public static readonly Vector3 CoinAbsorbedScale = new(0.4f);
    public static readonly Vector3 CoinAbsorbSpin = new(0f, 360f, 0f);
    // The price hangs below the pad's near edge, so a player paying in the middle does not hide it.
    public static readonly Vector3 ZoneLabelOffset = new(0f, 0.05f, -1.25f);
    public static readonly Vector3 ZoneBorderSize = new(2.45f, 0.04f, 2.45f);
    public static readonly Vector3 PurseOriginOffset = new(0f, 1.2f, 0.3f);

    // The glimmer over the coins.
    public const float GLIMMER_DURATION = 0.8f;
    public const float GLIMMER_INTERVAL = 4f;

    // The money counter at the top right of the screen (the title has the top left), in reference pixels.
    public static readonly Vector2 MoneyCounterPosition = new(-28f, -28f);
    public static readonly Vector2 MoneyCounterSize = new(300f, 96f);
}
