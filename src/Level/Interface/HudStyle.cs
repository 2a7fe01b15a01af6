using Platform;

namespace Level;

/// <summary>The HUD's colours and the sprites its panels and buttons share.</summary>
internal static class HudStyle
{
    public static readonly Color Ink = Color.FromHex(0x1E2448);
    public static readonly Color Violet = Color.FromHex(0x7B68E8);
    public static readonly Color VioletDark = Color.FromHex(0x4A3AA8);
    public static readonly Color Teal = Color.FromHex(0x2EC4B6);
    public static readonly Color Green = Color.FromHex(0x5CCB5F);
    public static readonly Color GreenDark = Color.FromHex(0x2F8A3A);
    public static readonly Color Coral = Color.FromHex(0xFF6B6B);
    public static readonly Color Cream = Color.FromHex(0xFFF8EC);

    /// <summary>The dark see-through pill behind counters and bars.</summary>
    public static readonly Sprite DarkPill = Rounded("Dark Pill", new Color(0.1f, 0.12f, 0.25f, 0.55f), 1f);

    public static readonly Sprite Card = Rounded("Card", Cream, 0.3f);

    public static readonly Sprite RoundButton = new() { Name = "Round Button", Shape = SpriteShape.Ellipse, Color = Violet };

    public static readonly Sprite WhiteBar = Rounded("White Bar", Color.White, 1f);

    public static readonly Sprite Backdrop = new() { Name = "Backdrop", Color = Ink.WithAlpha(0.55f) };

    /// <summary>Draws nothing: the look of a switched-on setting, which shows no slash.</summary>
    public static readonly Sprite Nothing = new() { Name = "Nothing", Color = Color.Clear };

    public static Sprite Rounded(string name, Color color, float roundness) =>
        new() { Name = name, Shape = SpriteShape.RoundedRectangle, Roundness = roundness, Color = color };
}
