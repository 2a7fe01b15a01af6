/*
 * Assembles the boot scene in one pass, from the values in LevelSettings and the assets the caller
 * passes in. Build sets the application identity first, then puts the save, settings, database and
 * tuning components on a single root marked to persist across scenes. AnalyticsBuilder and
 * DebugMenuBuilder add their boot-time parts under or beside that root, and the loader comes last
 * with the index of the scene to start.
 */
using Platform;
using SaveSystem.Internal;

namespace Level;

/// <summary>
/// The boot scene: the persistent root with the save store, the save manager and the databases, the global tuning,
/// and the loader that hands over to the first scene once everything here has started.
/// </summary>
internal static class BootScene
{
    public static void Build(World world, int startScene, EconomyAssets economy, ProgressionAssets progression)
    {
        AppIdentity.PackageIdentifier = LevelSettings.PACKAGE_IDENTIFIER;

        var root = new SceneObject(world, "Root");
        root.AddComponent<PersistAcrossScenes>();
        root.AddComponent<InternalSaveHandler>(store => store.DbVersionCode = LevelSettings.SAVE_VERSION_CODE);
        root.AddComponent<SaveManager>(manager =>
        {
            manager.AutoSave = true;
            manager.SaveIntervalSeconds = LevelSettings.AUTO_SAVE_INTERVAL;
        });
        SettingsDatabase settings = root.AddComponent<SettingsDatabase>(database => database.KeyToBooleanMapping = new SettingsDefaultValuesAsset
        {
            Name = "Player Settings",
            Booleans =
            [
                new StringToBoolMapping(LevelSettings.SOUND_SETTING_KEY, true),
                new StringToBoolMapping(LevelSettings.MUSIC_SETTING_KEY, true),
                new StringToBoolMapping(LevelSettings.VIBRATION_SETTING_KEY, true),
            ],
        });
        // The settings database is a component of this same root, so it has to be added before
        // this line; the other two come from the caller.
        root.AddComponent<GameDatabase>(database => database.DatabaseSubsystemObjects = [settings, economy.Resources, progression.Upgrades]);
        root.AddComponent<GameSettingsInitializer>(initializer => initializer.Settings = new GameSettings
        {
            Name = "Game Settings",
            TargetFps = LevelSettings.TARGET_FPS,
            TweensCapacity = LevelSettings.TWEENS_CAPACITY,
            SequencesCapacity = LevelSettings.SEQUENCES_CAPACITY,
        });
        AnalyticsBuilder.BuildLoggers(world, root.Transform);
        DebugMenuBuilder.BuildReloadHandler(world, root);

        // Stands beside the root, not under it, so the root's persistence does not cover it.
        new SceneObject(world, "Scene Loader").AddComponent<GameplaySceneLoader>(loader => loader.StartSceneIndex = startScene);
    }
}
