/*
 * Turns an image widget into triangle fans and strips. Draw chooses the route: radial fills go to
 * DrawRadial, whole rings to DrawRing, and other shapes get a polygon from Outline, which Clip
 * cuts to the fill and FillConvex draws. Geometry stays in the rectangle's own space, measured
 * from its lower-left corner with y up, and RectPointToScreen converts it only at the last step.
 * Point buffers live on the stack and nothing is kept between calls.
 */
using System.Numerics;
using Platform;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop;

/// <summary>
/// Draws image widgets: the sprite's shape as a polygon in the rectangle's own space, cut to the fill, then carried
/// to the screen through the rectangle's placement, so scaled and rotated widgets draw exactly where they are hit.
/// </summary>
internal static unsafe class ImagePainter
{
    private const int ROUND_CORNER_SEGMENTS = 8;
    private const int ELLIPSE_SEGMENTS = 48;
    /// <summary>
    /// Must hold the largest outline plus what clipping adds: 48 points for an ellipse, 4 corners
    /// of 9 points (36) for a rounded rectangle, and at most one more point for each of the four
    /// cuts, so 52 at worst.
    /// </summary>
    private const int MAX_POINTS = 64;

    public static void Draw(InterfaceRect rect, ImageWidget image, Color tint)
    {
        Sprite? sprite = image.Sprite;
        // Without a sprite the widget is a plain rectangle in the tint alone. Rings and rounded
        // rectangles therefore imply a sprite, which is what the null-forgiving uses further down
        // rely on.
        SpriteShape shape = sprite?.Shape ?? SpriteShape.Rectangle;
        Color color = sprite is null ? tint : sprite.Color * tint;
        Vector2 size = rect.Size;
        if (color.A <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }
        Raylib_cs.Color drawColor = RaylibSpace.Bytes(color);
        // Tested before the ring case, so a radially filled ring becomes an arc instead of a full
        // circle.
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(rect, image, shape, sprite, size, drawColor);
            return;
        }
        // A ring has a hole and cannot be one convex polygon, so it skips the outline and is drawn
        // as a strip over a full turn.
        if (shape == SpriteShape.Ring)
        {
            DrawRing(rect, sprite!, size, 0f, MathF.PI * 2f, drawColor);
            return;
        }
        Span<Vector2> outline = stackalloc Vector2[MAX_POINTS];
        int count = Outline(shape, sprite, size, outline);
        image.GetFilledRect(out Vector2 fillMin, out Vector2 fillSize);
        if (image.FillMethod != ImageFillMethod.None)
        {
            Span<Vector2> clipped = stackalloc Vector2[MAX_POINTS + 8];
            // A 200 by 50 rectangle with a fill from (0, 0) of size (100, 50) comes out as (0, 0),
            // (100, 0), (100, 50), (0, 50).
            count = Clip(outline[..count], fillMin, fillMin + fillSize, clipped);
            clipped[..count].CopyTo(outline);
        }
        FillConvex(rect, outline[..count], drawColor);
    }

    /// <summary>Fills a polygon given in the rectangle's space (from its lower-left corner), as a fan from its first point.</summary>
    public static void FillConvex(InterfaceRect rect, ReadOnlySpan<Vector2> local, Raylib_cs.Color color)
    {
        // Clipping can leave nothing, or only a point or an edge, when the fill is empty; there is
        // no triangle to draw then.
        if (local.Length < 3)
        {
            return;
        }
        Vector2* screen = stackalloc Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            screen[i] = rect.RectPointToScreen(local[i]);
        }
        Raylib.DrawTriangleFan(screen, local.Length, color);
    }

    private static void DrawRadial(InterfaceRect rect, ImageWidget image, SpriteShape shape, Sprite? sprite, Vector2 size,
        Raylib_cs.Color color)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }
        // Angles are in radians, counterclockwise from the right, because y points up in the
        // rectangle's space. An origin not listed starts at the bottom.
        float start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        // The sign carries the direction: a quarter filled clockwise from the top starts at pi/2,
        // sweeps -pi/2 and ends at 0, on the right.
        float sweep = image.FillAmount * MathF.PI * 2f * (image.FillClockwise ? -1f : 1f);
        if (shape == SpriteShape.Ring)
        {
            DrawRing(rect, sprite!, size, start, sweep, color);
            return;
        }
        if (shape == SpriteShape.Ellipse)
        {
            // The segment count follows the filled share, so edges stay about as fine at any
            // amount: 0.25 gives 12 segments and 14 points, counting the centre and both ends of
            // the arc.
            int segments = Math.Max(2, (int)MathF.Ceiling(ELLIPSE_SEGMENTS * image.FillAmount));
            Span<Vector2> fan = stackalloc Vector2[segments + 2];
            Vector2 half = size * 0.5f;
            // The centre comes first because the fan spreads from it; that keeps slices of more
            // than half a turn correct although they are not convex.
            fan[0] = half;
            for (int i = 0; i <= segments; i++)
            {
                float angle = start + sweep * i / segments;
                fan[i + 1] = half + new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
            }
            FillConvex(rect, fan, color);
            return;
        }
        // Other shapes fill as their rectangle: the slice is star-shaped around the centre, so a fan draws it.
        Span<Vector2> slice = stackalloc Vector2[ImageWidget.MAX_RADIAL_FILL_POINTS];
        int count = image.GetRadialFillOutline(slice);
        FillConvex(rect, slice[..count], color);
    }

    private static void DrawRing(InterfaceRect rect, Sprite sprite, Vector2 size, float start, float sweep, Raylib_cs.Color color)
    {
        // The sweep is negative for clockwise fills, hence the absolute value; two segments is the
        // minimum for a thin slice.
        int segments = Math.Max(2, (int)MathF.Ceiling(ELLIPSE_SEGMENTS * MathF.Abs(sweep) / (MathF.PI * 2f)));
        Vector2 half = size * 0.5f;
        // Thickness is a share of the half size: 0.25 on a 100 wide ring puts the inner edge at
        // 37.5 of 50, and 1 closes the hole. The lower clamp keeps a sliver visible at zero.
        Vector2 inner = half * (1f - Math.Clamp(sprite.Thickness, 0.01f, 1f));
        // Outer and inner points alternate, one pair per step plus a final pair. Over a full turn
        // the last pair lands on the first and closes the ring, with 98 points for 48 segments.
        Vector2* strip = stackalloc Vector2[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float angle = start + sweep * i / segments;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            strip[i * 2] = rect.RectPointToScreen(half + direction * half);
            strip[i * 2 + 1] = rect.RectPointToScreen(half + direction * inner);
        }
        Raylib.DrawTriangleStrip(strip, (segments + 1) * 2, color);
    }

    /// <summary>
    /// Writes the shape's corners counterclockwise and returns their number. Each outline must be
    /// convex, since both Clip and the fan in FillConvex depend on that.
    /// </summary>
    private static int Outline(SpriteShape shape, Sprite? sprite, Vector2 size, Span<Vector2> points)
    {
        switch (shape)
        {
            case SpriteShape.Triangle:
                points[0] = Vector2.Zero;
                points[1] = new Vector2(size.X, 0f);
                points[2] = new Vector2(size.X * 0.5f, size.Y);
                return 3;
            case SpriteShape.Ellipse:
                return Ellipse(size, points);
            case SpriteShape.RoundedRectangle:
                return RoundedRectangle(size, sprite!.Roundness, points);
            default:
                points[0] = Vector2.Zero;
                points[1] = new Vector2(size.X, 0f);
                points[2] = size;
                points[3] = new Vector2(0f, size.Y);
                return 4;
        }
    }

    private static int Ellipse(Vector2 size, Span<Vector2> points)
    {
        Vector2 half = size * 0.5f;
        int segments = Math.Min(ELLIPSE_SEGMENTS, points.Length);
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.PI * 2f * i / segments;
            points[i] = half + new Vector2(MathF.Cos(angle) * half.X, MathF.Sin(angle) * half.Y);
        }
        return segments;
    }

    private static int RoundedRectangle(Vector2 size, float roundness, Span<Vector2> points)
    {
        // Full roundness makes the radius half the shorter side; 0.5 on a 200 by 100 box gives 25.
        // At zero the nine points of each corner coincide and the shape is a plain rectangle.
        float radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(size.X, size.Y) * 0.5f;
        Span<Vector2> centres = stackalloc Vector2[4];
        // The order is lower right, upper right, upper left, lower left, and must match the start
        // angles in the loop (-90, 0, 90 and 180 degrees), or the arcs would bend inwards and the
        // outline would cross itself.
        centres[0] = new Vector2(size.X - radius, radius);
        centres[1] = new Vector2(size.X - radius, size.Y - radius);
        centres[2] = new Vector2(radius, size.Y - radius);
        centres[3] = new Vector2(radius, radius);
        int count = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float from = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (int s = 0; s <= ROUND_CORNER_SEGMENTS; s++)
            {
                float angle = from + MathF.PI * 0.5f * s / ROUND_CORNER_SEGMENTS;
                points[count++] = centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        }
        return count;
    }

    /// <summary>Cuts a convex polygon to an axis-aligned box (one pass per side).</summary>
    private static int Clip(ReadOnlySpan<Vector2> polygon, Vector2 min, Vector2 max, Span<Vector2> result)
    {
        // The two buffers swap roles on each pass. Four passes is an even number, so the final
        // polygon ends up back in the first one.
        Span<Vector2> a = stackalloc Vector2[MAX_POINTS + 8];
        Span<Vector2> b = stackalloc Vector2[MAX_POINTS + 8];
        polygon.CopyTo(a);
        int count = polygon.Length;
        count = ClipSide(a[..count], b, 0, min.X, keepAbove: true);
        count = ClipSide(b[..count], a, 0, max.X, keepAbove: false);
        count = ClipSide(a[..count], b, 1, min.Y, keepAbove: true);
        count = ClipSide(b[..count], a, 1, max.Y, keepAbove: false);
        a[..count].CopyTo(result);
        return count;
    }

    /// <summary>
    /// Keeps the part of the polygon on one side of a line, walking its edges in order. Input and
    /// output must be different buffers, because a pass can write more points than it has read. An
    /// empty input gives 0.
    /// </summary>
    private static int ClipSide(ReadOnlySpan<Vector2> input, Span<Vector2> output, int axis, float limit, bool keepAbove)
    {
        int count = 0;
        for (int i = 0; i < input.Length; i++)
        {
            Vector2 current = input[i];
            Vector2 next = input[(i + 1) % input.Length];
            float c = axis == 0 ? current.X : current.Y;
            float n = axis == 0 ? next.X : next.Y;
            // Points exactly on the limit count as inside, so a polygon that only touches the box
            // edge is left unchanged.
            bool currentIn = keepAbove ? c >= limit : c <= limit;
            bool nextIn = keepAbove ? n >= limit : n <= limit;
            if (currentIn)
            {
                output[count++] = current;
            }
            if (currentIn != nextIn)
            {
                // One end is inside and the other outside, so n and c differ and the division is
                // defined. With c = 0, n = 200 and limit 100, t is 0.5.
                float t = (limit - c) / (n - c);
                output[count++] = Vector2.Lerp(current, next, t);
            }
        }
        return count;
    }
}
