using Level;
using Platform;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var world = new World();
        LevelBootstrap.Register(world);
        world.Scenes.Load(LevelBootstrap.BOOT_SCENE);
        world.Step(60, 1f / 60f);
        Console.WriteLine($"Booted {world.Scenes.ActiveScene.Name}, {world.Time.FrameCount} frames.");
        return 0;
    }
}
