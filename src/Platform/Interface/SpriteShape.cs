namespace Platform;

/// <summary>The outline a sprite fills inside its rectangle.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,

    /// <summary>A ring: the ellipse minus an inner one (see <see cref="Sprite.Thickness"/>).</summary>
    Ring,

    /// <summary>A triangle pointing up, the rectangle's top edge's middle as its tip.</summary>
    Triangle,
}
