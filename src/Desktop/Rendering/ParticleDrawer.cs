using System.Numerics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws every live particle as one soft round quad facing the camera, all in a single batch with one small texture,
/// so hundreds of particles cost little more than a few meshes.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int TEXTURE_SIZE = 64;

    private readonly Texture2D _disc;

    public ParticleDrawer()
    {
        // A disc that fades at its rim: drawn small it reads as a spark, drawn large as a puff of dust.
        Image image = Raylib.GenImageGradientRadial(TEXTURE_SIZE, TEXTURE_SIZE, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _disc = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    public void Draw(RenderScene scene, Camera3D view)
    {
        IReadOnlyList<ParticleEmitter> emitters = scene.ParticleEmitters;
        if (emitters.Count == 0)
        {
            return;
        }
        Vector3 forward = Vector3.Normalize(view.Target - view.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        Vector3 up = Vector3.Cross(right, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int e = 0; e < emitters.Count; e++)
        {
            ReadOnlySpan<Particle> particles = emitters[e].Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                Quad(particles[i], right, up);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        Vector3 centre = RaylibSpace.Point(p.Position);
        float half = p.Size * 0.5f;
        Vector3 r = right * half;
        Vector3 u = up * half;
        Raylib_cs.Color color = RaylibSpace.Bytes(p.Color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - r - u, 0f, 1f);
        Corner(centre + r - u, 1f, 1f);
        Corner(centre + r + u, 1f, 0f);
        Corner(centre - r + u, 0f, 0f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
