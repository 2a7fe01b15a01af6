/*
 * Creates the canvas that the rest of the screen interface hangs from, then the joystick and after
 * it the title, so the title lies in front. Build links the joystick to the shared input asset
 * through a JoystickInputBinder, and the player's movement reads that same asset. The title needs
 * no reference back, as its text is fixed.
 */
using System.Numerics;
using Platform;

namespace Level;

/// <summary>The screen interface: the title and the on-screen joystick that appears wherever the player presses.</summary>
internal static class InterfaceBuilder
{
    public const string TITLE = "Sunny Suds Laundromat";

    /// <summary>
    /// Sizes and offsets on this canvas are given in units of this resolution, not in screen
    /// pixels.
    /// </summary>
    private static readonly Vector2 _referenceResolution = new(1920f, 1080f);

    /// <summary>Builds the canvas and returns the joystick object; switching that object off blocks the player's input.</summary>
    public static JoystickWidget Build(World world, JoystickInputSO input)
    {
        var canvasObject = new SceneObject(world, "Interface");
        canvasObject.AddComponent<Canvas>(c => c.ReferenceResolution = _referenceResolution);
        Transform canvas = canvasObject.Transform;

        JoystickWidget joystick = Joystick(canvas);
        // The binder sits on the joystick's own object, so switching that object off stops both
        // together.
        joystick.SceneObject.AddComponent<JoystickInputBinder>(b =>
        {
            b.Joystick = joystick;
            b.Input = input;
        });
        Title(canvas);
        return joystick;
    }

    private static JoystickWidget Joystick(Transform canvas)
    {
        // The root stretches over the whole canvas, while the visible parts are children of it.
        // The disc and the knob hang from the base, so they follow when the base moves to the
        // press.
        var area = new SceneObject("Joystick", canvas);
        area.AddComponent<InterfaceRect>(r => r.Stretch());
        InterfaceRect background = Image(area.Transform, "Joystick Base", new Vector2(240f, 240f), new Sprite
        {
            Name = "Joystick Ring",
            Shape = SpriteShape.Ring,
            Thickness = 0.16f,
            Color = Color.White.WithAlpha(0.75f),
        });
        // Slightly smaller than the base, leaving 6 units on each side, so the disc's edge stays
        // under the ring.
        Image(background.Transform, "Joystick Fill", new Vector2(228f, 228f), new Sprite
        {
            Name = "Joystick Fill",
            Shape = SpriteShape.Ellipse,
            Color = new Color(0.15f, 0.2f, 0.35f, 0.22f),
        });
        InterfaceRect handle = Image(background.Transform, "Joystick Knob", new Vector2(104f, 104f), new Sprite
        {
            Name = "Joystick Knob",
            Shape = SpriteShape.Ellipse,
            Color = Color.White.WithAlpha(0.92f),
        });
        return area.AddComponent<JoystickWidget>(j =>
        {
            // Kept 10 units below the base's half width of 120; resize the two together.
            j.Radius = 110f;
            j.Background = background;
            j.Handle = handle;
        });
    }

    /// <summary>
    /// Adds a centred picture that ignores the pointer, so the joystick's own graphics do not catch
    /// the presses meant for it.
    /// </summary>
    private static InterfaceRect Image(Transform parent, string name, Vector2 size, Sprite sprite)
    {
        var image = new SceneObject(name, parent);
        InterfaceRect rect = image.AddComponent<InterfaceRect>(r => r.SizeDelta = size);
        image.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = false;
        });
        return rect;
    }

    private static void Title(Transform canvas)
    {
        var banner = new SceneObject("Title Banner", canvas);
        // Anchor and pivot are both the top left corner, so the offset is the margin to the screen
        // edges: 28 from the left and 28 down.
        banner.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(600f, 84f)));
        banner.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = new Sprite { Name = "Banner", Shape = SpriteShape.RoundedRectangle, Roundness = 1f, Color = Color.FromHex(0x7B68E8).WithAlpha(0.9f) };
            i.RaycastTarget = false;
        });
        var title = new SceneObject("Title", banner.Transform);
        // The insets leave 560 by 72 units for the text inside the 600 by 84 banner, clear of its
        // rounded ends.
        title.AddComponent<InterfaceRect>(r => r.Stretch(20f, 6f, 20f, 6f));
        title.AddComponent<TextWidget>(t =>
        {
            t.Text = TITLE;
            t.FontSize = 46f;
            t.Bold = true;
            t.Color = Color.White;
            t.OutlineWidth = 3f;
            t.OutlineColor = Color.FromHex(0x4A3AA8);
        });
    }
}
