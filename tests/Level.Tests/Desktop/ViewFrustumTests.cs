/*
 * Tests bounding spheres against a fixed camera's view, on both sides of its planes.
 */
using System.Numerics;
using Desktop;
using Raylib_cs;

namespace Level.Tests.Desktop;

public sealed class ViewFrustumTests
{
    // Looking down -Z from the origin with a 60 degree vertical view, twice as wide as tall.
    private static readonly ViewFrustum _view = ViewFrustum.Of(
        new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective), 2f, 0.1f, 100f);

    /// <summary>
    /// At depth 10 the view reaches 10 × tan 30° = 5.77 up and 11.55 sideways. A centre at height
    /// 6.2 is outside, but its radius of 1 reaches in; at 7 a radius of 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 0.1f, true)]
    [InlineData(0f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, 0f, 10f, 20f, true)]
    [InlineData(-30f, 0f, -10f, 1f, false)]
    [InlineData(-11f, 0f, -10f, 1f, true)]
    [InlineData(0f, 7f, -10f, 0.5f, false)]
    [InlineData(0f, 6.2f, -10f, 1f, true)]
    [InlineData(0f, 0f, -150f, 10f, false)]
    [InlineData(0f, 0f, -105f, 10f, true)]
    public void A_mesh_is_skipped_only_when_its_bounds_lie_wholly_outside_the_picture(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, _view.Sees(new Vector3(x, y, z), radius));
}
