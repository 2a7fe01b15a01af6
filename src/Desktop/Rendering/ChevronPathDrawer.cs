using System.Numerics;
using Platform;
using Raylib_cs;
using Color = Platform.Color;
using Material = Platform.Material;
using Transform = Platform.Transform;

namespace Desktop;

/// <summary>
/// Draws a flat strip whose material carries "_Scale" as a row of chevrons pointing along the strip, one per tile of
/// the tiling (its y), marching toward the far end. Each chevron has a dark rim under it, so it reads over light and
/// dark floors alike. Unlit, so the floor's shading never dims it.
/// </summary>
internal static class ChevronPathDrawer
{
    public static readonly int ScaleId = Material.PropertyToId(TutorialPointerPath.SCALE_PROPERTY);

    private static readonly Raylib_cs.Color _rim = RaylibSpace.Bytes(Color.FromHex(0x3A1F5C).WithAlpha(0.85f));

    /// <summary>Tiles crossed per second by the march.</summary>
    private const float MARCH_SPEED = 1.2f;

    /// <summary>Length of a chevron along the strip, as a share of the space between two.</summary>
    private const float CHEVRON_LENGTH = 0.5f;

    /// <summary>Thickness of a chevron's arms, as a share of the strip's width.</summary>
    private const float ARM = 0.26f;

    private const float RIM = 0.07f;

    public static bool IsChevronPath(Material material) => material.HasProperty(ScaleId);

    public static void Draw(IReadOnlyList<MeshRenderer> paths, float now)
    {
        if (paths.Count == 0)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < paths.Count; i++)
        {
            DrawPath(paths[i], now);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawPath(MeshRenderer renderer, float now)
    {
        Material material = renderer.GetSharedMaterial(0);
        Transform t = renderer.Transform;
        float tiles = material.GetVector(ScaleId).Y;
        Vector3 size = Vector3.Abs(t.LossyScale);
        float length = size.Z;
        if (tiles < 0.5f || length < 0.05f)
        {
            return;
        }
        int count = Math.Max(1, (int)MathF.Floor(tiles));
        float spacing = length / count;
        Vector3 forward = Vector3.Normalize(t.Forward);
        Vector3 right = Vector3.Normalize(t.Right);
        Vector3 start = t.Position - forward * (length * 0.5f);
        float march = now * MARCH_SPEED;
        march -= MathF.Floor(march);
        Raylib_cs.Color body = RaylibSpace.Bytes(material.Color);
        float halfWidth = size.X * 0.5f;
        float chevron = MathF.Min(spacing * CHEVRON_LENGTH, size.X * 0.45f);
        for (int k = 0; k < count; k++)
        {
            float along = (k + march) * spacing;
            // Chevrons fade in at the near end and out at the far one, so the march never pops.
            float fade = Math.Clamp(MathF.Min(along, length - along) / spacing, 0f, 1f);
            if (fade <= 0f)
            {
                continue;
            }
            Vector3 tip = start + forward * (along + chevron * 0.5f);
            Chevron(tip, forward, right, halfWidth + RIM, chevron + RIM * 2f, size.X * ARM + RIM * 2f, Faded(_rim, fade), -0.004f);
            Chevron(tip, forward, right, halfWidth, chevron, size.X * ARM, Faded(body, fade), 0f);
        }
    }

    /// <summary>A "V" pointing along <paramref name="forward"/>: two arms from the tip back to the strip's edges.</summary>
    private static void Chevron(Vector3 tip, Vector3 forward, Vector3 right, float halfWidth, float depth, float arm, Raylib_cs.Color color, float lift)
    {
        Vector3 up = new(0f, lift, 0f);
        Vector3 back = tip - forward * depth + up;
        Vector3 head = tip + up;
        Vector3 thickness = forward * arm;
        Quad(head, back - right * halfWidth, back - right * halfWidth - thickness, head - thickness, color);
        Quad(head, back + right * halfWidth, back + right * halfWidth - thickness, head - thickness, color);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
    }

    private static void Vertex(Vector3 world)
    {
        Vector3 p = RaylibSpace.Point(world);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Raylib_cs.Color Faded(Raylib_cs.Color color, float fade) =>
        new(color.R, color.G, color.B, (byte)(color.A * fade));
}
