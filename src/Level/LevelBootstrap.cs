using Platform;

namespace Level;

/// <summary>Registers the level's scenes with a world.</summary>
public static class LevelBootstrap
{
    public const int BOOT_SCENE = 0;
    public const int GAMEPLAY_SCENE = 1;
    public const int TRAILER_SCENE = 2;

    /// <summary>
    /// Registers the boot scene, which hands over to <paramref name="startScene"/>, and the gameplay scene, which plays
    /// itself when <paramref name="autoPlay"/> is set.
    /// </summary>
    public static void Register(World world, int startScene = GAMEPLAY_SCENE, bool autoPlay = false)
    {
        var economy = new EconomyAssets();
        var progression = new ProgressionAssets(economy);
        var feedback = new FeedbackAssets();
        world.Scenes.Register(new SceneDefinition(BOOT_SCENE, "Boot", w => BootScene.Build(w, startScene, economy, progression)));
        world.Scenes.Register(new SceneDefinition(GAMEPLAY_SCENE, "Gameplay", w => GameplayScene.Build(w, economy, progression, feedback, autoPlay)));
        world.Scenes.Register(new SceneDefinition(TRAILER_SCENE, "Trailer", TrailerScene.Build));
    }
}
