using Platform;
using static Level.ShopFloorTuning;
using static Level.ShopLayout;

namespace Level;

/// <summary>
/// The laundry loop of the gameplay scene: the item pool, the player's hands, the washers and the dryer line as
/// converters, the swinging entrance, the street life and the ant garden.
/// </summary>
internal static class ShopFloorContent
{
    public static Staff Build(World world, ShopPalette palette, SceneObject player)
    {
        var floor = new FloorPalette();
        var items = new ItemAssets(floor);
        ItemAssets.BuildPool(world);
        Staff hands = CarrierBuilder.Build(player, items, PLAYER_CARRY_CAPACITY, PLAYER_PRIORITY, null);
        for (int i = 0; i < WasherPositions.Length; i++)
        {
            WasherMachineBuilder.Build(world.FindObject("Washer " + (i + 1))!, WasherSize, WASHER_SECONDS, items, floor);
        }
        BuildDryerLine(world, palette, items, floor);
        FirstQueue_Customer desk = CountersBuilder.Build(world, floor);
        CustomerBuilder.Build(world, desk, items, palette, floor);
        EntranceDoorBuilder.Build(world, palette, floor);
        StreetBuilder.Build(world, palette, floor);
        AntGardenBuilder.Build(world, hands, floor);
        return hands;
    }

    private static void BuildDryerLine(World world, ShopPalette palette, ItemAssets items, FloorPalette floor)
    {
        SceneObject line = Props.Piece(world, "Dryer Line", DryerPositions[0]);
        for (int i = 0; i < DryerPositions.Length; i++)
        {
            SceneObject dryer = FurnitureBuilder.Machine(world, "Dryer " + (i + 1), DryerPositions[i], DRYER_YAW, floor.DryerBody, palette);
            dryer.Transform.SetParent(line.Transform, keepWorldPose: true);
            WasherMachineBuilder.Build(dryer, WasherSize, DRYER_SECONDS, items, floor);
        }
    }
}
