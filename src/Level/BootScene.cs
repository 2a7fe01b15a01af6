using Platform;

namespace Level;

/// <summary>The boot scene: the persistent root that outlives scene loads, and the hand-over to the first scene.</summary>
internal static class BootScene
{
    public static void Build(World world, int startScene)
    {
        var root = new SceneObject(world, "Root");
        root.MarkPersistent();
        new SceneObject(world, "Scene Loader").AddComponent<GameplaySceneLoader>(loader => loader.StartSceneIndex = startScene);
    }
}
