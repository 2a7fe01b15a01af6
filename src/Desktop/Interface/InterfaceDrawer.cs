using Platform;
using Raylib_cs;
using Camera = Platform.Camera;
using Color = Platform.Color;

namespace Desktop;

/// <summary>
/// Draws the world's interface with Raylib's 2D calls: the world-space labels (placed through the main camera),
/// then every screen-space canvas, each widget in its laid-out place with its colour, fill and text.
/// Use: once the window is open, <c>var drawer = new InterfaceDrawer();</c>; every frame, after the 3D scene and
/// inside BeginDrawing/EndDrawing, <c>drawer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());</c>;
/// <c>drawer.Dispose()</c> before the window closes. Drawing allocates no managed memory once every text has been seen.
/// </summary>
public sealed class InterfaceDrawer : IDisposable
{
    private readonly InterfaceFonts _fonts;
    private readonly TextPainter _texts;

    public InterfaceDrawer()
    {
        _fonts = new InterfaceFonts();
        _texts = new TextPainter(_fonts);
    }

    /// <summary>True when a system TrueType font was found; otherwise Raylib's built-in font is used.</summary>
    public bool HasTrueTypeFont => _fonts.IsTrueType;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _texts.BeginFrame();
        InterfaceSystem ui = world.Interface;
        Camera? camera = world.Cameras.Main;
        if (camera is not null)
        {
            ui.Layout(ScreenProjection.Of(camera, screenWidth, screenHeight));
        }
        else
        {
            ui.Layout(screenWidth, screenHeight);
        }

        // Widgets come in any winding (mirrored or rotated rectangles), so none may be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<Canvas> canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            if (!canvas.IsShown)
            {
                continue;
            }
            IReadOnlyList<InterfaceRect> elements = canvas.Elements;
            for (int i = 0; i < elements.Count; i++)
            {
                DrawElement(elements[i]);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _texts.Dispose();
        _fonts.Dispose();
    }

    private void DrawElement(InterfaceRect rect)
    {
        Graphic? graphic = rect.Graphic;
        if (graphic is null)
        {
            return;
        }
        Color color = graphic.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        switch (graphic)
        {
            case ImageWidget image:
                ImagePainter.Draw(rect, image, color);
                if (image.Sprite is { Glyph.Length: > 0 } sprite)
                {
                    _texts.DrawGlyph(rect, sprite, color.A);
                }
                break;
            case TextWidget text:
                _texts.Draw(rect, text, color);
                break;
        }
    }
}
