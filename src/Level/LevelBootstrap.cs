using Platform;

namespace Level;

/// <summary>Registers the level's scenes with a world.</summary>
public static class LevelBootstrap
{
    public const int BOOT_SCENE = 0;

    public static void Register(World world)
    {
        world.Scenes.Register(new SceneDefinition(BOOT_SCENE, "Boot", w => _ = new SceneObject(w, "Root")));
    }
}
