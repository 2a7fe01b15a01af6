/*
 * Draws widget texts, sprite glyphs and free-standing screen lines, each from a cached native copy
 * measured at the fonts' base size and scaled when drawn. Draw gets its copy through Cached, which
 * refreshes it and stamps the current frame; BeginFrame must therefore run first in each frame, as
 * it advances that count and triggers Sweep. Only widget texts are swept, while glyphs and screen
 * lines stay until Dispose. The fonts are borrowed and are not released here.
 */
using System.Numerics;
using Platform;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop;

/// <summary>
/// Draws text widgets and sprite glyphs with the interface fonts, keeping each text's native copy and measured size
/// until the text changes, and freeing the copies of widgets that are gone.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    /// <summary>
    /// Serves both as the time between sweeps and as the idle age allowed. A text last drawn in
    /// frame 600 survives the sweep at 1200, since 600 is not above 600, and is freed at 1800.
    /// </summary>
    private const int SWEEP_INTERVAL_FRAMES = 600;
    private const float CARET_WIDTH = 3f;

    /// <summary>
    /// Eight directions of about unit length; 0.7071 is one over the square root of two, so
    /// diagonal copies sit as far out as straight ones.
    /// </summary>
    private static readonly Vector2[] _outlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly InterfaceFonts _fonts;
    private readonly Dictionary<TextWidget, CachedText> _texts = new();
    private readonly Dictionary<Sprite, CachedText> _glyphs = new();
    private readonly Dictionary<string, CachedText> _screenTexts = new(StringComparer.Ordinal);
    private readonly List<TextWidget> _gone = new();
    private int _frame;

    public TextPainter(InterfaceFonts fonts) => _fonts = fonts;

    /// <summary>Counts frames and, now and then, frees the texts of widgets that were destroyed.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SWEEP_INTERVAL_FRAMES == 0)
        {
            Sweep();
        }
    }

    public void Draw(InterfaceRect rect, TextWidget widget, Color color)
    {
        // An empty text still goes on when its caret shows, as in an empty input field.
        if (widget.Text.Length == 0 && !widget.CaretVisible)
        {
            return;
        }
        CachedText text = Cached(widget);
        Font font = widget.Bold ? _fonts.Bold : _fonts.Regular;
        float scale = rect.ScreenScale;
        // Sizes are divided by the scale further down, so zero must stop here.
        if (scale <= 0f)
        {
            return;
        }
        float fontPixels = widget.FontSize * scale;
        // Size on screen in pixels: a text 320 wide at base size 64 is 160 wide at 32 pixels.
        Vector2 measured = text.BaseSize * (fontPixels / InterfaceFonts.BASE_SIZE);
        Vector2 box = rect.Size * scale;
        if (widget.ShrinkToFit && box.X > 0f && box.Y > 0f && measured.X > 0f && measured.Y > 0f)
        {
            // The tighter direction decides, and the cap at 1 means text is only ever shrunk: a
            // text of 200 by 40 in a box of 100 by 40 gets 0.5. The checks above keep zero sizes
            // out of the divisions.
            float fit = MathF.Min(1f, MathF.Min(box.X / measured.X, box.Y / measured.Y));
            fontPixels *= fit;
            measured *= fit;
        }
        // Back to the rectangle's own units, which TopLeft and RectPointToScreen work in.
        Vector2 local = measured / scale;
        // An empty text measures zero, so the font size stands in for its height and the caret
        // keeps its length and place.
        float lineHeight = MathF.Max(local.Y, fontPixels / scale);
        Vector2 topLeft = TopLeft(widget.Alignment, rect.Size, new Vector2(local.X, lineHeight));
        Vector2 position = rect.RectPointToScreen(topLeft);
        float rotation = -rect.ScreenRotation;
        float spacing = fontPixels * InterfaceFonts.SPACING;

        if (widget.Text.Length > 0)
        {
            if (widget.OutlineWidth > 0f && widget.OutlineColor.A > 0f)
            {
                Color outline = widget.OutlineColor;
                Raylib_cs.Color outlineColor = RaylibSpace.Bytes(outline.WithAlpha(outline.A * color.A));
                float offset = widget.OutlineWidth * scale;
                // The outline is the same text drawn eight times, shifted around the position. It
                // has to come before the main text, which covers the middle.
                foreach (Vector2 direction in _outlineDirections)
                {
                    Raylib.DrawTextPro(font, text.Utf8, position + direction * offset, Vector2.Zero, rotation, fontPixels,
                        spacing, outlineColor);
                }
            }
            Raylib.DrawTextPro(font, text.Utf8, position, Vector2.Zero, rotation, fontPixels, spacing, RaylibSpace.Bytes(color));
        }
        if (widget.CaretVisible)
        {
            // The caret stands 2 units right of the text. Both ends pass through the rectangle's
            // placement, so it tilts with a rotated widget.
            Vector2 top = rect.RectPointToScreen(topLeft + new Vector2(local.X + 2f, 0f));
            Vector2 bottom = rect.RectPointToScreen(topLeft + new Vector2(local.X + 2f, -lineHeight));
            Raylib.DrawLineEx(top, bottom, MathF.Max(1f, CARET_WIDTH * scale), RaylibSpace.Bytes(color));
        }
    }

    /// <summary>Prints a sprite's glyph centred in its rectangle.</summary>
    public void DrawGlyph(InterfaceRect rect, Sprite sprite, float alpha)
    {
        // A glyph is encoded once per sprite and not compared again, so this relies on the
        // sprite's glyph staying the same after its first drawing.
        if (!_glyphs.TryGetValue(sprite, out CachedText? text))
        {
            text = new CachedText();
            text.Set(sprite.Glyph, bold: true, _fonts.Bold);
            _glyphs.Add(sprite, text);
        }
        float scale = rect.ScreenScale;
        float fontPixels = rect.Size.Y * sprite.GlyphScale * scale;
        // A zero scale makes fontPixels zero, so this check also guards the division by scale
        // below.
        if (fontPixels <= 0f || text.BaseSize.Y <= 0f)
        {
            return;
        }
        Vector2 local = text.BaseSize * (fontPixels / InterfaceFonts.BASE_SIZE) / scale;
        Vector2 topLeft = TopLeft(TextAlignment.Center, rect.Size, local);
        Color color = sprite.GlyphColor;
        Raylib.DrawTextPro(_fonts.Bold, text.Utf8, rect.RectPointToScreen(topLeft), Vector2.Zero, -rect.ScreenRotation,
            fontPixels, fontPixels * InterfaceFonts.SPACING, RaylibSpace.Bytes(color.WithAlpha(color.A * alpha)));
    }

    /// <summary>A bold line centred on a screen point, <paramref name="pixels"/> high, for screens drawn outside the widgets.</summary>
    public void DrawScreenText(string line, Vector2 centre, float pixels, Color color, Color outline)
    {
        // Keyed by content, so each different line adds an entry that lasts until Dispose; this
        // suits a few fixed titles rather than text that keeps changing.
        if (!_screenTexts.TryGetValue(line, out CachedText? text))
        {
            text = new CachedText();
            text.Set(line, bold: true, _fonts.Bold);
            _screenTexts.Add(line, text);
        }
        Vector2 size = text.BaseSize * (pixels / InterfaceFonts.BASE_SIZE);
        Vector2 position = centre - size * 0.5f;
        float spacing = pixels * InterfaceFonts.SPACING;
        // The outline is 5% of the text height but at least one pixel: 110 pixels gives 5.5.
        float offset = MathF.Max(1f, pixels * 0.05f);
        Raylib_cs.Color outlineColor = RaylibSpace.Bytes(outline);
        foreach (Vector2 direction in _outlineDirections)
        {
            Raylib.DrawTextPro(_fonts.Bold, text.Utf8, position + direction * offset, Vector2.Zero, 0f, pixels, spacing, outlineColor);
        }
        Raylib.DrawTextPro(_fonts.Bold, text.Utf8, position, Vector2.Zero, 0f, pixels, spacing, RaylibSpace.Bytes(color));
    }

    public void Dispose()
    {
        foreach (CachedText text in _screenTexts.Values)
        {
            text.Dispose();
        }
        _screenTexts.Clear();
        foreach (CachedText text in _texts.Values)
        {
            text.Dispose();
        }
        foreach (CachedText text in _glyphs.Values)
        {
            text.Dispose();
        }
        _texts.Clear();
        _glyphs.Clear();
    }

    /// <summary>The text's upper-left corner relative to the rectangle's lower-left one, in reference pixels (y up).</summary>
    private static Vector2 TopLeft(TextAlignment alignment, Vector2 box, Vector2 text)
    {
        // The enum's values are read as a three by three grid, row by row from the top left: 5 is
        // column 2, row 1, so right and middle. Reordering TextAlignment would break this.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => 0f,
            1 => (box.X - text.X) * 0.5f,
            _ => box.X - text.X,
        };
        // This is the top edge of the text, measured up from the bottom. In the middle row a text
        // 40 high in a box of 100 gets 70, leaving 30 above and below.
        float y = row switch
        {
            0 => box.Y,
            1 => (box.Y + text.Y) * 0.5f,
            _ => text.Y,
        };
        return new Vector2(x, y);
    }

    private CachedText Cached(TextWidget widget)
    {
        if (!_texts.TryGetValue(widget, out CachedText? text))
        {
            text = new CachedText();
            _texts.Add(widget, text);
        }
        // Also catches a change of weight, because the measured size depends on the font.
        if (!text.Matches(widget.Text, widget.Bold))
        {
            text.Set(widget.Text, widget.Bold, widget.Bold ? _fonts.Bold : _fonts.Regular);
        }
        text.LastUsedFrame = _frame;
        return text;
    }

    private void Sweep()
    {
        foreach (KeyValuePair<TextWidget, CachedText> entry in _texts)
        {
            // Text of a living widget that has been hidden for long is dropped too; Cached builds
            // it again when the widget is next drawn.
            if (!entry.Key.IsAlive() || _frame - entry.Value.LastUsedFrame > SWEEP_INTERVAL_FRAMES)
            {
                _gone.Add(entry.Key);
            }
        }
        foreach (TextWidget widget in _gone)
        {
            // The dictionary holds the lasting reference to the native copy, so it is freed before
            // the entry goes.
            _texts[widget].Dispose();
            _texts.Remove(widget);
        }
        _gone.Clear();
    }
}
