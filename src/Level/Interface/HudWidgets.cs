using System.Numerics;
using Platform;

namespace Level;

/// <summary>Makers of the interface's recurring pieces: rectangles, panels, texts and buttons in the game's look.</summary>
internal static class HudWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A rectangle pinned to one anchor point of its parent.</summary>
    public static InterfaceRect Rect(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var sceneObject = new SceneObject(name, parent);
        return sceneObject.AddComponent<InterfaceRect>(r => r.Place(anchor, pivot, position, size));
    }

    /// <summary>A rectangle filling its parent, inset from its edges.</summary>
    public static InterfaceRect Fill(Transform parent, string name, float inset = 0f)
    {
        var sceneObject = new SceneObject(name, parent);
        return sceneObject.AddComponent<InterfaceRect>(r => r.Stretch(inset, inset, inset, inset));
    }

    /// <summary>Draws a sprite in the rectangle; pointer hits pass through unless it is to block them.</summary>
    public static ImageWidget Paint(InterfaceRect rect, Sprite sprite, bool blocksPointer = false) =>
        rect.SceneObject.AddComponent<ImageWidget>(i =>
        {
            i.Sprite = sprite;
            i.RaycastTarget = blocksPointer;
        });

    /// <summary>A shape placed at a point of its parent (from the parent's centre), as part of an icon or a panel.</summary>
    public static ImageWidget Shape(Transform parent, string name, Vector2 position, Vector2 size, Sprite sprite, float turnDegrees = 0f)
    {
        InterfaceRect rect = Rect(parent, name, Middle, Middle, position, size);
        if (turnDegrees != 0f)
        {
            rect.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, turnDegrees);
        }
        return Paint(rect, sprite);
    }

    /// <summary>A text filling its parent, inset from the edges, in the HUD's outlined style.</summary>
    public static TextWidget Text(Transform parent, string name, string text, float fontSize, TextAlignment alignment = TextAlignment.Center,
        float inset = 0f, Color? outline = null)
    {
        InterfaceRect rect = Fill(parent, name, inset);
        return rect.SceneObject.AddComponent<TextWidget>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Bold = true;
            t.Alignment = alignment;
            t.Color = Color.White;
            t.OutlineWidth = outline is null ? 0f : 3f;
            t.OutlineColor = outline ?? Color.Black;
        });
    }

    /// <summary>A button on a sprite, tinted while hovered and pressed; its clicks sound and run <paramref name="onClick"/>.</summary>
    public static ButtonWidget Button(InterfaceRect rect, Sprite sprite, Action? onClick = null)
    {
        Paint(rect, sprite, blocksPointer: true);
        ButtonWidget button = rect.SceneObject.AddComponent<ButtonWidget>(Tint);
        button.OnClick.Add(AudioManager.Play, FeedbackIds.BUTTON_CLICK_SOUND);
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }
        return button;
    }

    /// <summary>Hover and press show clearly on the bright HUD colours.</summary>
    public static void Tint(Selectable selectable)
    {
        selectable.HoverTint = new Color(0.88f, 0.9f, 1f);
        selectable.PressedTint = new Color(0.68f, 0.7f, 0.8f);
        selectable.DisabledTint = new Color(0.6f, 0.6f, 0.65f, 0.85f);
    }
}
