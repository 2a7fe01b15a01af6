/*
 * Draws scrolling log views from a per-view array of native text copies, one slot per visible row.
 * Draw fills the panel, fetches the slots through Rows, re-encodes those whose line changed and
 * prints them inside a scissor box. BeginFrame drives the clock for Sweep, which frees the slots
 * of destroyed views; Dispose frees the rest. Slots own native memory, so they must be disposed
 * before their entry leaves the dictionary.
 */
using System.Numerics;
using Platform;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop;

/// <summary>
/// Draws scrolling log views: the panel, then each shown row from the top, cut to the panel so long lines do not spill.
/// Each row keeps its native copy until the view hands it another line.
/// </summary>
internal sealed unsafe class LogViewPainter : IDisposable
{
    private const int SWEEP_INTERVAL_FRAMES = 600;

    private readonly InterfaceFonts _fonts;
    private readonly Dictionary<ScrollingLogView, CachedText[]> _rows = new();
    /// <summary>
    /// Scratch list for Sweep, empty between sweeps and reused so that a sweep need not allocate a
    /// new one.
    /// </summary>
    private readonly List<ScrollingLogView> _gone = new();
    private int _frame;

    public LogViewPainter(InterfaceFonts fonts) => _fonts = fonts;

    /// <summary>Now and then frees the rows of views that were destroyed.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % SWEEP_INTERVAL_FRAMES == 0)
        {
            Sweep();
        }
    }

    public void Draw(InterfaceRect rect, ScrollingLogView view, Color color)
    {
        Vector2 size = rect.Size;
        float scale = rect.ScreenScale;
        if (size.X <= 0f || size.Y <= 0f || scale <= 0f)
        {
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[] { Vector2.Zero, new(size.X, 0f), size, new(0f, size.Y) };
        ImagePainter.FillConvex(rect, corners, RaylibSpace.Bytes(color));

        CachedText[] rows = Rows(view);
        float fontPixels = view.FontSize * scale;
        float spacing = fontPixels * InterfaceFonts.SPACING;
        // Raylib turns text clockwise for positive degrees, so the rectangle's angle changes sign.
        float rotation = -rect.ScreenRotation;
        float alpha = color.A;
        // The clip stays on for all later drawing until EndScissorMode after the loop, so no path
        // may leave the method in between.
        BeginClip(rect);
        for (int row = 0; row < view.ShownCount; row++)
        {
            string line = view.GetShownLine(row);
            CachedText text = rows[row];
            // Matches compares string references, so an unchanged row costs no encoding; when the
            // log scrolls, the slots receive other lines and are set again.
            if (!text.Matches(line, bold: false))
            {
                text.Set(line, bold: false, _fonts.Regular);
            }
            Color lineColor = view.GetShownLevel(row) switch
            {
                LogLevel.Error => view.ErrorColor,
                LogLevel.Warning => view.WarningColor,
                _ => view.TextColor,
            };
            // The y axis points up, so rows step downwards by subtraction: with height 200 and
            // padding 10, row 0 has its top at 190.
            Vector2 topLeft = new(view.Padding, size.Y - view.Padding - row * view.FontSize * ScrollingLogView.LINE_SPACING);
            Raylib.DrawTextPro(_fonts.Regular, text.Utf8, rect.RectPointToScreen(topLeft), Vector2.Zero, rotation, fontPixels,
                spacing, RaylibSpace.Bytes(lineColor.WithAlpha(lineColor.A * alpha)));
        }
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        foreach (CachedText[] rows in _rows.Values)
        {
            Free(rows);
        }
        _rows.Clear();
    }

    /// <summary>
    /// Raylib's scissor is an upright box, so a rotated panel is cut to the bounds of its four
    /// corners.
    /// </summary>
    private static void BeginClip(InterfaceRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        Raylib.BeginScissorMode((int)min.X, (int)min.Y, (int)MathF.Ceiling(max.X - min.X), (int)MathF.Ceiling(max.Y - min.Y));
    }

    private static void Free(CachedText[] rows)
    {
        foreach (CachedText text in rows)
        {
            text.Dispose();
        }
    }

    private CachedText[] Rows(ScrollingLogView view)
    {
        // The array only grows. Existing slots move into the larger array with their native
        // memory, and only the added rows get new ones; slots beyond the shown count stay unused
        // until needed.
        if (!_rows.TryGetValue(view, out CachedText[]? rows) || rows.Length < view.ShownCount)
        {
            CachedText[] grown = new CachedText[Math.Max(view.ShownCount, 1)];
            for (int i = 0; i < grown.Length; i++)
            {
                grown[i] = rows is not null && i < rows.Length ? rows[i] : new CachedText();
            }
            _rows[view] = rows = grown;
        }
        return rows;
    }

    private void Sweep()
    {
        foreach (KeyValuePair<ScrollingLogView, CachedText[]> entry in _rows)
        {
            // Only destroyed views lose their rows; a living view that is not drawn keeps them.
            if (!entry.Key.IsAlive())
            {
                _gone.Add(entry.Key);
            }
        }
        foreach (ScrollingLogView view in _gone)
        {
            Free(_rows[view]);
            _rows.Remove(view);
        }
        _gone.Clear();
    }
}
