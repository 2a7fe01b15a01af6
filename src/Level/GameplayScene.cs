using Platform;

namespace Level;

/// <summary>The gameplay scene: the street, the shop with its furniture, the player, the following camera, the interface and the progression.</summary>
internal static class GameplayScene
{
    public static void Build(World world, EconomyAssets economy, ProgressionAssets progression, bool autoPlay)
    {
        var palette = new ShopPalette();
        var joystickInput = new JoystickInputSO { Name = "Joystick Input" };
        StageBuilder.BuildLightAndSky(world);
        ShopBuilder.BuildSurroundings(world, palette);
        ShopBuilder.BuildFloorAndWalls(world, palette);
        FurnitureBuilder.Build(world, palette);
        // The joystick's binder is made before the player, so the stick moves the player in the same frame.
        JoystickWidget joystick = InterfaceBuilder.Build(world, joystickInput);
        SceneObject player = PlayerBuilder.Build(world, palette, joystickInput);
        StageBuilder.BuildCameras(world, player.Transform);
        EconomyContent.Build(world, economy, player, joystick, joystickInput, autoPlay);
        ProgressionContent.Build(world, economy, progression, player, palette);
        AnalyticsBuilder.BuildInvokers(world);
        DebugMenuBuilder.BuildMenu(world, economy.Resources);
        if (autoPlay)
        {
            new SceneObject(world, "Auto Quest Claimer").AddComponent<AutoQuestClaimer>();
        }
    }
}
