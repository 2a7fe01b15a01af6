using System.Numerics;

namespace Platform.Tests.Interface;

/// <summary>A world with a scripted device and a 1920×1080 screen canvas (one reference pixel per screen pixel).</summary>
internal sealed class InterfaceFixture : IDisposable
{
    public const float STEP = 1f / 60f;

    public InterfaceFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        World = new World();
        Device = ScriptedInputBackend.AttachTo(World);
        Device.ScreenWidth = screenWidth;
        Device.ScreenHeight = screenHeight;
        var canvasObject = new SceneObject(World, "Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
    }

    public World World { get; }

    public ScriptedInputBackend Device { get; }

    public Canvas Canvas { get; }

    /// <summary>A rectangle pinned by its centre to a point measured from the parent's lower-left corner.</summary>
    public InterfaceRect Rect(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(name, (parent ?? Canvas.SceneObject).Transform);
        return sceneObject.AddComponent<InterfaceRect>(r => r.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), center, size));
    }

    public ButtonWidget Button(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        InterfaceRect rect = Rect(name, center, size, parent);
        rect.SceneObject.AddComponent<ImageWidget>();
        return rect.SceneObject.AddComponent<ButtonWidget>();
    }

    /// <summary>Converts a point measured up from the canvas's lower-left corner to screen pixels (y down).</summary>
    public Vector2 Screen(Vector2 fromLowerLeft) => new(fromLowerLeft.X, Device.ScreenHeight - fromLowerLeft.Y);

    /// <summary>A full mouse click at a canvas point: down in one frame, up in the next.</summary>
    public void Click(Vector2 fromLowerLeft)
    {
        Vector2 screen = Screen(fromLowerLeft);
        Device.Click(screen.X, screen.Y);
        Step(2);
    }

    public void Step(int frames = 1) => World.Step(frames, STEP);

    public void Dispose() => World.Teardown();
}
