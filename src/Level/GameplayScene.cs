using Platform;

namespace Level;

/// <summary>The gameplay scene: the street, the shop with its furniture, the player and the following camera.</summary>
internal static class GameplayScene
{
    public static void Build(World world)
    {
        var palette = new ShopPalette();
        StageBuilder.BuildLightAndSky(world);
        ShopBuilder.BuildSurroundings(world, palette);
        ShopBuilder.BuildFloorAndWalls(world, palette);
        FurnitureBuilder.Build(world, palette);
        SceneObject player = PlayerBuilder.Build(world, palette);
        StageBuilder.BuildCameras(world, player.Transform);
    }
}
