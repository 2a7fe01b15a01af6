/*
 * Draws the scene's blob shadows as flat triangle fans in one immediate-mode batch, blending by
 * vertex alpha instead of a texture. Draw owns the depth-write state and the batch, and DrawDisc
 * and Vertex only add vertices, so they must run between Begin and End.
 */
using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws the soft round shadows: a dark disc on the floor that fades to nothing at its rim.</summary>
internal static class BlobShadowDrawer
{
    private const int SEGMENTS = 28;
    /// <summary>
    /// Share of the radius drawn at full opacity; the ring outside it fades to zero.
    /// </summary>
    private const float SOLID_PART = 0.45f;
    /// <summary>
    /// Raises the disc just above the floor, so the two do not fight for the same depth.
    /// </summary>
    private const float LIFT = 0.015f;

    // A cool dark tone reads as shade on warm floors better than pure black.
    private static readonly Vector3 _tone = new(18f, 20f, 40f);

    public static void Draw(RenderScene scene)
    {
        IReadOnlyList<BlobShadow> shadows = scene.BlobShadows;
        if (shadows.Count == 0)
        {
            return;
        }
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow shadow = shadows[i];
            Vector3 position = shadow.Transform.Position;
            DrawDisc(new Vector3(position.X, shadow.FloorHeight + LIFT, position.Z), shadow.Radius, shadow.Opacity);
        }
        Rlgl.End();
        // The vertices are only queued until this flush, so it must come before depth writes are
        // turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void DrawDisc(Vector3 centre, float radius, float opacity)
    {
        // Clamping before the cast keeps an opacity above 1 from wrapping round: 1.2 gives 306,
        // held to 255.
        byte alpha = (byte)Math.Clamp((int)(opacity * 255f), 0, 255);
        Vector3 c = RaylibSpace.Point(centre);
        for (int s = 0; s < SEGMENTS; s++)
        {
            float a0 = MathF.Tau * s / SEGMENTS;
            float a1 = MathF.Tau * (s + 1) / SEGMENTS;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            Vector3 inner0 = c + d0 * (radius * SOLID_PART);
            Vector3 inner1 = c + d1 * (radius * SOLID_PART);
            Vector3 outer0 = c + d0 * radius;
            Vector3 outer1 = c + d1 * radius;
            // Three triangles per segment, one solid and two for the fading ring, wound
            // counter-clockwise from above so they face up.
            Vertex(c, alpha);
            Vertex(inner1, alpha);
            Vertex(inner0, alpha);
            Vertex(inner0, alpha);
            Vertex(inner1, alpha);
            Vertex(outer1, 0);
            Vertex(inner0, alpha);
            Vertex(outer1, 0);
            Vertex(outer0, 0);
        }
    }

    private static void Vertex(Vector3 p, byte alpha)
    {
        Rlgl.Color4ub((byte)_tone.X, (byte)_tone.Y, (byte)_tone.Z, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
