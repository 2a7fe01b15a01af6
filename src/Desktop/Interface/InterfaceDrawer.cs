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
    private static readonly System.Numerics.Vector2 PauseReferenceResolution = new(1920f, 1080f);
    private static readonly Color PauseCard = Color.FromHex(0x7B68E8).WithAlpha(0.92f);
    private static readonly Color PauseOutline = Color.FromHex(0x4A3AA8);

    private readonly InterfaceFonts _fonts;
    private readonly TextPainter _texts;
    private readonly LogViewPainter _logViews;

    public InterfaceDrawer()
    {
        _fonts = new InterfaceFonts();
        _texts = new TextPainter(_fonts);
        _logViews = new LogViewPainter(_fonts);
    }

    /// <summary>True when a system TrueType font was found; otherwise Raylib's built-in font is used.</summary>
    public bool HasTrueTypeFont => _fonts.IsTrueType;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _texts.BeginFrame();
        _logViews.BeginFrame();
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

    /// <summary>The pause screen over the frame: the scene dimmed, and a card with the title and the hint in the HUD's font.</summary>
    public void DrawPauseScreen(int screenWidth, int screenHeight, string title, string hint)
    {
        Raylib.DrawRectangle(0, 0, screenWidth, screenHeight, new Raylib_cs.Color(20, 24, 40, 140));
        float scale = Canvas.ComputeScaleFactor(screenWidth, screenHeight, PauseReferenceResolution, 0.5f);
        var centre = new System.Numerics.Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var card = new Rectangle(centre.X - 440f * scale, centre.Y - 150f * scale, 880f * scale, 300f * scale);
        Raylib.DrawRectangleRounded(card, 0.35f, 12, RaylibSpace.Bytes(PauseCard));
        _texts.DrawScreenText(title, centre + new System.Numerics.Vector2(0f, -45f * scale), 110f * scale, Color.White, PauseOutline);
        _texts.DrawScreenText(hint, centre + new System.Numerics.Vector2(0f, 75f * scale), 44f * scale, Color.White, PauseOutline);
    }

    /// <summary>Each particle as a small spinning shape at its place from the rectangle's pivot, fading out late in its life.</summary>
    private static void DrawParticles(InterfaceRect rect, InterfaceParticleEffect effect, Color tint)
    {
        ReadOnlySpan<InterfaceParticle> particles = effect.Particles;
        float scale = rect.ScreenScale;
        int sides = effect.ParticleShape switch
        {
            SpriteShape.Triangle => 3,
            SpriteShape.Ellipse or SpriteShape.Ring => 16,
            _ => 4,
        };
        for (int i = 0; i < particles.Length; i++)
        {
            InterfaceParticle p = particles[i];
            Color color = p.Color * tint;
            color = color.WithAlpha(color.A * InterfaceParticleEffect.Fade(p));
            System.Numerics.Vector2 centre = System.Numerics.Vector2.Transform(p.Position, rect.LocalToScreen);
            Raylib.DrawPoly(centre, sides, p.Size * 0.5f * scale, -p.Rotation, RaylibSpace.Bytes(color));
        }
    }

    public void Dispose()
    {
        _texts.Dispose();
        _logViews.Dispose();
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
            case ScrollingLogView log:
                _logViews.Draw(rect, log, color);
                break;
            case InterfaceParticleEffect effect:
                DrawParticles(rect, effect, color);
                break;
        }
    }
}
