namespace Platform;

/// <summary>
/// A picture for image widgets, drawn from code rather than from a file: a filled shape in a colour, optionally
/// with a short symbol (a glyph such as "$" or "+") printed in its middle.
/// </summary>
public sealed class Sprite : DataAsset
{
    public SpriteShape Shape { get; init; } = SpriteShape.Rectangle;

    public Color Color { get; init; } = Color.White;

    /// <summary>Corner radius of a rounded rectangle, as a fraction (0 to 1) of half its shorter side.</summary>
    public float Roundness { get; init; } = 0.35f;

    /// <summary>Ring width as a fraction (0 to 1) of the radius.</summary>
    public float Thickness { get; init; } = 0.25f;

    /// <summary>Drawn centred over the shape; empty for none.</summary>
    public string Glyph { get; init; } = string.Empty;

    public Color GlyphColor { get; init; } = Color.White;

    /// <summary>Glyph height as a fraction of the rectangle's height.</summary>
    public float GlyphScale { get; init; } = 0.6f;
}
