using Platform;
using static Level.ShopFloorTuning;
using static Level.ShopLayout;

namespace Level;

/// <summary>
/// The laundry loop of the gameplay scene: the item pool, the player's hands, the washers and the dryer line as
/// converters, the counters and the customers, the helpers, the swinging entrance, the street life, the ant garden, and the
/// shop cat, the garden duckling and the bus stop across the street.
/// </summary>
internal static class ShopFloorContent
{
    /// <summary>Builds the loop; returns the built-in player's goals for the laundry rounds.</summary>
    public static List<AutoPlayGoal> Build(World world, ShopPalette palette, CharacterBuilder characters, FeedbackAssets feedback, SceneObject player)
    {
        var floor = new FloorPalette();
        var items = new ItemAssets(floor, feedback.StackPunch);
        var stations = new ShopFloorStations();
        ItemAssets.BuildPool(world);
        Staff hands = CarrierBuilder.Build(player, items, PLAYER_CARRY_CAPACITY, PLAYER_PRIORITY, player.GetComponent<AnimationController>());
        for (int i = 0; i < WasherPositions.Length; i++)
        {
            stations.Machines.Add(WasherMachineBuilder.Build(world.FindObject("Washer " + (i + 1))!, WasherSize, WASHER_SECONDS, items, floor, feedback));
        }
        BuildDryerLine(world, palette, items, floor, feedback, stations);
        (stations.Desk, stations.DeskSpot) = CountersBuilder.Build(world, floor, items, feedback.StackPunch, stations.Counters);
        CustomerBuilder.Build(world, stations.Desk, items, palette, characters, floor);
        for (int i = 0; i < HelperStarts.Length; i++)
        {
            HelperBuilder.Build(world, i, characters, new CharacterLook(floor.Apron, palette.Trousers, palette.Skin, palette.Eyes, Cap: floor.HelperCap),
                items, stations);
        }
        EntranceDoorBuilder.Build(world, palette, floor);
        DoorMatStepBuilder.Build(world);
        StreetBuilder.Build(world, palette, floor);
        AntGardenBuilder.Build(world, hands, floor);
        ShopCatBuilder.Build(world, player.Transform);
        GardenDucklingBuilder.Build(world, player.Transform);
        BusStopBuilder.Build(world, palette, characters, floor);
        GardenFlagBuilder.Build(world, floor);
        PetAntBuilder.Build(world, player.Transform, floor);
        return stations.AutoPlayGoals(hands, items.Dirty);
    }

    private static void BuildDryerLine(World world, ShopPalette palette, ItemAssets items, FloorPalette floor, FeedbackAssets feedback, ShopFloorStations stations)
    {
        SceneObject line = Props.Piece(world, "Dryer Line", DryerPositions[0]);
        for (int i = 0; i < DryerPositions.Length; i++)
        {
            SceneObject dryer = FurnitureBuilder.Machine(world, "Dryer " + (i + 1), DryerPositions[i], DRYER_YAW, floor.DryerBody, palette);
            dryer.Transform.SetParent(line.Transform, keepWorldPose: true);
            stations.Machines.Add(WasherMachineBuilder.Build(dryer, WasherSize, DRYER_SECONDS, items, floor, feedback));
        }
    }
}
