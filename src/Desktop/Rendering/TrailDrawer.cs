/*
 * Builds camera-facing ribbons for the scene's trails and sends them to the GPU as one run of
 * triangles. Draw sets the render state and visits the trails, DrawTrail walks each trail's points
 * from oldest to newest, and Segment emits two triangles per step through Vertex. Trail positions
 * are mirrored by RaylibSpace before any geometry is computed, so the eye must already be in the
 * drawing library's axes.
 */
using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Draws each trail as a ribbon facing the camera, narrowing and fading toward its old end.</summary>
internal static class TrailDrawer
{
    public static void Draw(RenderScene scene, Vector3 eye, float now)
    {
        IReadOnlyList<TrailRenderer> trails = scene.TrailRenderers;
        if (trails.Count == 0)
        {
            return;
        }
        // Ribbons still test against the scene's depth but don't write their own, so overlapping
        // fades don't cut each other out. Culling is off because a ribbon's winding depends on the
        // view.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < trails.Count; i++)
        {
            DrawTrail(trails[i], eye, now);
        }
        Rlgl.End();
        // Flushed before the state is restored, because batched vertices are drawn with whatever
        // culling and depth mask hold at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void DrawTrail(TrailRenderer trail, Vector3 eye, float now)
    {
        int count = trail.PointCount;
        if (count == 0)
        {
            return;
        }
        // The floor keeps the division finite for a zero lifetime. With a lifetime of 2, a point
        // laid 0.5 ago has age 0.25.
        float lifetime = MathF.Max(trail.Lifetime, 1e-3f);
        // Points run from the oldest to the object itself, which is the ribbon's newest end.
        Vector3 previous = RaylibSpace.Point(trail.GetPoint(0).Position);
        float previousAge = (now - trail.GetPoint(0).Time) / lifetime;
        // The extra pass at i == count joins the last point to the object, so even a single stored
        // point can give a segment.
        for (int i = 1; i <= count; i++)
        {
            Vector3 current;
            float age;
            if (i < count)
            {
                TrailPoint point = trail.GetPoint(i);
                current = RaylibSpace.Point(point.Position);
                age = (now - point.Time) / lifetime;
            }
            else
            {
                current = RaylibSpace.Point(trail.Transform.Position);
                age = 0f;
            }
            Vector3 along = current - previous;
            // Steps under 0.0001 units are skipped without moving previous, so tiny steps add up
            // until one is long enough to draw.
            if (along.LengthSquared() < 1e-8f)
            {
                continue;
            }
            Vector3 side = Vector3.Cross(along, eye - current);
            // A step pointing straight at the eye has no sideways direction, and normalizing a
            // zero vector would give NaN.
            if (side.LengthSquared() < 1e-10f)
            {
                continue;
            }
            side = Vector3.Normalize(side);
            Segment(trail, previous, previousAge, current, age, side);
            previous = current;
            previousAge = age;
        }
    }

    private static void Segment(TrailRenderer trail, Vector3 from, float fromAge, Vector3 to, float toAge, Vector3 side)
    {
        Vector3 fromHalf = side * (trail.WidthAt(fromAge) * 0.5f);
        Vector3 toHalf = side * (trail.WidthAt(toAge) * 0.5f);
        Raylib_cs.Color fromColor = RaylibSpace.Bytes(trail.ColorAt(fromAge));
        Raylib_cs.Color toColor = RaylibSpace.Bytes(trail.ColorAt(toAge));
        Vertex(from - fromHalf, fromColor);
        Vertex(from + fromHalf, fromColor);
        Vertex(to + toHalf, toColor);
        Vertex(from - fromHalf, fromColor);
        Vertex(to + toHalf, toColor);
        Vertex(to - toHalf, toColor);
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color color)
    {
        // The colour must be set first, since rlgl gives each vertex the current one.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
