using Platform;
using static Level.EconomyTuning;
using Entry = UnlockableDatabase.UnlockableDataObject;
using Group = UnlockableDatabase.UnlockableDataObjectIdsArray;

namespace Level;

/// <summary>
/// The data assets of the money loop, made once per run and shared by the boot scene (the resource system in the
/// game database) and the gameplay scene: the resources, the unlockable graph and the materials of coins and zones.
/// </summary>
internal sealed class EconomyAssets
{
    public EconomyAssets()
    {
        Money = new Resource
        {
            Name = "Money",
            Id = MONEY_ID,
            DisplayName = "Money",
            StartingAmount = MONEY_STARTING_AMOUNT,
            Icon = new Sprite { Name = "Coin Icon", Shape = SpriteShape.Ellipse, Color = EconomyPalette.Gold, Glyph = "$", GlyphColor = EconomyPalette.GoldDark },
        };
        Xp = new Resource
        {
            Name = "XP",
            Id = XP_ID,
            DisplayName = "XP",
            StartingAmount = XP_STARTING_AMOUNT,
            Icon = new Sprite { Name = "Star Icon", Shape = SpriteShape.Ellipse, Color = EconomyPalette.XpBlue, Glyph = "★" },
        };
        Resources = new ResourceSystem(Money, Xp) { Name = "Resources" };
        Unlockables = new UnlockableDatabase
        {
            Name = "Shop Unlockables",
            Unlockables =
            [
                Unlockable(FIRST_WASHER_ID, unlockedByDefault: true),
                Unlockable(SECOND_WASHER_ID),
                Unlockable(SECOND_COUNTER_ZONE_ID, false, SECOND_WASHER_ID),
                Unlockable(SECOND_COUNTER_ID),
                Unlockable(DRYER_LINE_ZONE_ID, false, SECOND_COUNTER_ID),
                Unlockable(DRYER_LINE_ID),
                Unlockable(LOUNGE_ID, false, DRYER_LINE_ID),
                Unlockable(FIRST_HELPER_ZONE_ID, false, DRYER_LINE_ID),
                Unlockable(FIRST_HELPER_ID),
                Unlockable(THIRD_WASHER_ZONE_ID, false, FIRST_HELPER_ID),
                Unlockable(THIRD_WASHER_ID),
                Unlockable(FOURTH_WASHER_ZONE_ID, false, THIRD_WASHER_ID),
                Unlockable(FOURTH_WASHER_ID),
                Unlockable(SECOND_HELPER_ZONE_ID, false, FOURTH_WASHER_ID),
                Unlockable(SECOND_HELPER_ID),
                .. ProgressionAssets.UnlockableEntries(),
            ],
        };
    }

    public Resource Money { get; }

    public Resource Xp { get; }

    public ResourceSystem Resources { get; }

    public UnlockableDatabase Unlockables { get; }

    public EconomyPalette Palette { get; } = new();

    /// <summary>An entry that unlocks when every id of <paramref name="dependsOn"/> is unlocked (none: only by purchase).</summary>
    private static Entry Unlockable(string id, bool unlockedByDefault = false, params string[] dependsOn) => new()
    {
        Id = id,
        UnlockedByDefault = unlockedByDefault,
        Dependencies = dependsOn.Length == 0 ? [] : [new Group { UnlockableIds = dependsOn }],
    };
}
