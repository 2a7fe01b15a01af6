using Platform;

namespace Level;

/// <summary>
/// The gameplay scene: the street, the shop with its furniture, the player, the following camera, the interface, the
/// progression, the guidance, and the sounds and effects.
/// </summary>
internal static class GameplayScene
{
    public static void Build(World world, EconomyAssets economy, ProgressionAssets progression, FeedbackAssets feedback, bool autoPlay)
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
        SceneObject mainCamera = StageBuilder.BuildCameras(world, player.Transform);
        FeedbackBuilder.Build(world, feedback, mainCamera);
        List<AutoPlayGoal> laundryGoals = ShopFloorContent.Build(world, palette, characters, feedback, player);
        AutoPlayer? autoPlayer = EconomyContent.Build(world, economy, feedback, player, joystick, joystickInput, autoPlay, laundryGoals);
        ProgressionContent.Build(world, economy, progression, player, palette);
        HudControls hud = HudBuilder.Build(joystick.Transform.Parent!, economy, progression);
        LevelUpCelebrationBuilder.Build(world, progression.LevelUp, player.Transform);
        UpgradePanelPopBuilder.Build(hud.UpgradePanel);
        GuidanceBuilder.Build(world, player, joystick, joystick.Transform.Parent!);
        AnalyticsBuilder.BuildInvokers(world);
        DebugMenuBuilder.BuildMenu(world, economy.Resources);
        if (autoPlayer is not null)
        {
            autoPlayer.WidgetGoals = HudAutoPlayGoals.Build(world, hud, autoPlayer.Purse!);
        }
    }
}
