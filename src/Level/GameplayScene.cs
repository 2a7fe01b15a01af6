using Platform;

namespace Level;

/// <summary>The gameplay scene: the street, the shop with its furniture, the player, the following camera, the interface, the progression and the guidance.</summary>
internal static class GameplayScene
{
    public static void Build(World world, EconomyAssets economy, ProgressionAssets progression, bool autoPlay)
    {
        var palette = new ShopPalette();
        var characters = new CharacterBuilder();
        var joystickInput = new JoystickInputSO { Name = "Joystick Input" };
        StageBuilder.BuildLightAndSky(world);
        ShopBuilder.BuildSurroundings(world, palette);
        ShopBuilder.BuildFloorAndWalls(world, palette);
        FurnitureBuilder.Build(world, palette);
        // The joystick's binder is made before the player, so the stick moves the player in the same frame.
        JoystickWidget joystick = InterfaceBuilder.Build(world, joystickInput);
        SceneObject player = PlayerBuilder.Build(world, palette, characters, joystickInput);
        StageBuilder.BuildCameras(world, player.Transform);
        List<AutoPlayGoal> laundryGoals = ShopFloorContent.Build(world, palette, characters, player);
        EconomyContent.Build(world, economy, player, joystick, joystickInput, autoPlay, laundryGoals);
        ProgressionContent.Build(world, economy, progression, player, palette);
        SoundBuilder.Build(world);
        HudBuilder.Build(joystick.Transform.Parent!, economy, progression);
        GuidanceBuilder.Build(world, player, joystick, joystick.Transform.Parent!);
    }
}
