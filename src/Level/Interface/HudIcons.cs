using System.Numerics;
using Platform;

namespace Level;

/// <summary>The HUD's icons, each put together from a few plain shapes centred on its parent (about 60 reference pixels across).</summary>
internal static class HudIcons
{
    private static readonly Sprite _white = new() { Name = "Icon White", Color = Color.White };
    private static readonly Sprite _whiteRound = HudStyle.Rounded("Icon Bar", Color.White, 1f);
    private static readonly Sprite _whiteDot = new() { Name = "Icon Dot", Shape = SpriteShape.Ellipse, Color = Color.White };
    private static readonly Sprite _whiteTriangle = new() { Name = "Icon Triangle", Shape = SpriteShape.Triangle, Color = Color.White };
    private static readonly Sprite _whiteRing = new() { Name = "Icon Ring", Shape = SpriteShape.Ring, Thickness = 0.22f, Color = Color.White };

    /// <summary>Three bars: the menu.</summary>
    public static void Menu(Transform parent)
    {
        for (int i = -1; i <= 1; i++)
        {
            HudWidgets.Shape(parent, "Menu Bar", new Vector2(0f, i * 17f), new Vector2(50f, 10f), _whiteRound);
        }
    }

    /// <summary>A speaker box with its cone and a sound wave: sound effects.</summary>
    public static void Speaker(Transform parent)
    {
        HudWidgets.Shape(parent, "Speaker Box", new Vector2(-16f, 0f), new Vector2(16f, 22f), _white);
        HudWidgets.Shape(parent, "Speaker Cone", new Vector2(-6f, 0f), new Vector2(40f, 28f), _whiteTriangle, 90f);
        ImageWidget wave = HudWidgets.Shape(parent, "Speaker Wave", new Vector2(6f, 0f), new Vector2(44f, 44f), _whiteRing);
        // A quarter of the ring on the right side, centred on the cone's axis.
        wave.FillMethod = ImageFillMethod.Radial360;
        wave.FillOrigin = FillOrigin.Right;
        wave.FillAmount = 0.25f;
        wave.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 45f);
    }

    /// <summary>A quaver: music.</summary>
    public static void MusicNote(Transform parent)
    {
        HudWidgets.Shape(parent, "Note Head", new Vector2(-8f, -16f), new Vector2(24f, 18f), _whiteDot, 20f);
        HudWidgets.Shape(parent, "Note Stem", new Vector2(2f, 4f), new Vector2(6f, 42f), _white);
        HudWidgets.Shape(parent, "Note Flag", new Vector2(11f, 17f), new Vector2(20f, 8f), _whiteRound, -35f);
    }

    /// <summary>A phone between two pairs of short strokes: vibration.</summary>
    public static void Vibration(Transform parent)
    {
        HudWidgets.Shape(parent, "Phone", Vector2.Zero, new Vector2(26f, 44f), HudStyle.Rounded("Phone", Color.White, 0.35f));
        HudWidgets.Shape(parent, "Phone Screen", new Vector2(0f, 2f), new Vector2(16f, 28f), HudStyle.Rounded("Phone Screen", HudStyle.VioletDark, 0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            HudWidgets.Shape(parent, "Buzz", new Vector2(side * 22f, 6f), new Vector2(5f, 14f), _whiteRound);
            HudWidgets.Shape(parent, "Buzz", new Vector2(side * 22f, -10f), new Vector2(5f, 14f), _whiteRound);
        }
    }

    /// <summary>An "i" in a ring: the privacy page.</summary>
    public static void Privacy(Transform parent)
    {
        HudWidgets.Shape(parent, "Info Ring", Vector2.Zero, new Vector2(50f, 50f), _whiteRing);
        HudWidgets.Shape(parent, "Info Dot", new Vector2(0f, 11f), new Vector2(8f, 8f), _whiteDot);
        HudWidgets.Shape(parent, "Info Stem", new Vector2(0f, -5f), new Vector2(7f, 18f), _whiteRound);
    }

    /// <summary>An arrow pointing up: upgrades.</summary>
    public static void Upgrade(Transform parent)
    {
        HudWidgets.Shape(parent, "Arrow Head", new Vector2(0f, 10f), new Vector2(40f, 26f), _whiteTriangle);
        HudWidgets.Shape(parent, "Arrow Stem", new Vector2(0f, -12f), new Vector2(16f, 24f), _white);
    }

    /// <summary>A cross: close.</summary>
    public static void Close(Transform parent)
    {
        HudWidgets.Shape(parent, "Cross", Vector2.Zero, new Vector2(44f, 9f), _whiteRound, 45f);
        HudWidgets.Shape(parent, "Cross", Vector2.Zero, new Vector2(44f, 9f), _whiteRound, -45f);
    }

    /// <summary>The red stroke over a switched-off setting's icon.</summary>
    public static readonly Sprite OffSlash = HudStyle.Rounded("Off Slash", HudStyle.Coral, 1f);
}
