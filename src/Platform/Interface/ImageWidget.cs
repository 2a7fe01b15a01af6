using System.Numerics;

namespace Platform;

/// <summary>An image: a sprite (or a plain rectangle without one) tinted by the colour, shown whole or partly filled.</summary>
public sealed class ImageWidget : Graphic
{
    public const int MAX_RADIAL_FILL_POINTS = 8;

    private float _fillAmount = 1f;

    /// <summary>Null draws a plain rectangle in the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills turn clockwise from their origin when true, counter-clockwise when false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0 to 1; tweens of the fill go through this.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The shown part of a horizontal or vertical fill as a rectangle relative to the image's lower-left corner,
    /// in reference pixels; the whole rectangle for the other fill methods.
    /// </summary>
    public void GetFilledRect(out Vector2 min, out Vector2 size)
    {
        Vector2 full = Rect?.Size ?? Vector2.Zero;
        min = Vector2.Zero;
        size = full;
        if (FillMethod == ImageFillMethod.Horizontal)
        {
            size.X = full.X * _fillAmount;
            if (FillOrigin == FillOrigin.Right)
            {
                min.X = full.X - size.X;
            }
        }
        else if (FillMethod == ImageFillMethod.Vertical)
        {
            size.Y = full.Y * _fillAmount;
            if (FillOrigin == FillOrigin.Top)
            {
                min.Y = full.Y - size.Y;
            }
        }
    }

    /// <summary>
    /// The outline of a radial fill as a fan around the centre: the centre first, then the edge points from where
    /// the fill starts to where it ends, relative to the lower-left corner in reference pixels. Returns the number of
    /// points written (at most <see cref="MAX_RADIAL_FILL_POINTS"/>), 0 for an empty fill.
    /// </summary>
    public int GetRadialFillOutline(Span<Vector2> points)
    {
        Vector2 size = Rect?.Size ?? Vector2.Zero;
        return RadialFill.Outline(size, FillOrigin, FillClockwise, _fillAmount, points);
    }
}
