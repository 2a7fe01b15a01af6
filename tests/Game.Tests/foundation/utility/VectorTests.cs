/*
 * Checks the vector helpers: replacing or masking components, and drawing random vectors. The
 * component tests compare exact results. The random ones either replay a seed to fix the order of
 * draws, or repeat the draw many times and check bounds and spread.
 */
using System.Numerics;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.utility;

public sealed class VectorTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Component_edits_replace_one_component()
    {
        var v = new Vector3(1, 2, 3);
        var w = new Vector2(4, 5);

        Assert.Equal(new Vector3(9, 2, 3), v.WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), v.WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), v.WithZ(9));
        Assert.Equal(new Vector2(9, 5), w.WithX(9));
        Assert.Equal(new Vector2(4, 9), w.WithY(9));
        Assert.Equal(new Vector3(4, 5, 9), w.WithZ(9));
        // The argument becomes the height and the old Y moves to Z: (4, 5) with 7 gives (4, 7, 5).
        Assert.Equal(new Vector3(4, 7, 5), w.XyToXz(7));
    }

    [Theory]
    [InlineData(Axis.None, 1, 2, 3, 1, 2, 3)]
    [InlineData(Axis.X, 0, 2, 3, 7, 2, 3)]
    [InlineData(Axis.Y, 1, 0, 3, 1, 8, 3)]
    [InlineData(Axis.X | Axis.Z, 0, 2, 0, 7, 2, 9)]
    [InlineData(Axis.X | Axis.Y | Axis.Z, 0, 0, 0, 7, 8, 9)]
    public void Ignored_axes_are_zeroed_or_taken_from_the_source(Axis flags, float zx, float zy, float zz, float sx, float sy, float sz)
    {
        var v = new Vector3(1, 2, 3);

        // For X | Z, (1, 2, 3) becomes (0, 2, 0) without a source and (7, 2, 9) with the source
        // (7, 8, 9).
        Assert.Equal(new Vector3(zx, zy, zz), v.IgnoreAxis(flags));
        Assert.Equal(new Vector3(sx, sy, sz), v.IgnoreAxis(flags, new Vector3(7, 8, 9)));
    }

    [Fact]
    public void Random_vectors_stay_in_their_closed_ranges_and_draw_the_first_component_first()
    {
        GameRandom.InitState(3);
        float a = GameRandom.Range(-1f, 1f);
        float b = GameRandom.Range(-1f, 1f);
        // Seeding with 3 again replays the same two draws, so RandomXZ must put the first in X and
        // the second in Z.
        GameRandom.InitState(3);
        Assert.Equal(new Vector3(a, 0, b), VectorUtils.RandomXZ(-1f, 1f));

        for (int i = 0; i < 500; i++)
        {
            Vector3 xy = VectorUtils.RandomXY(2f, 3f, -5f, -4f);
            Assert.InRange(xy.X, 2f, 3f);
            Assert.InRange(xy.Y, -5f, -4f);
            Assert.Equal(0f, xy.Z);
            Vector3 xz = VectorUtils.RandomXZ(0f, 1f, 10f, 11f);
            Assert.Equal(0f, xz.Y);
            Assert.InRange(xz.Z, 10f, 11f);
            Assert.InRange(VectorUtils.RandomInsideCircle(2f).Length(), 0f, 2f);
            Assert.InRange(VectorUtils.RandomInsideSphere(0.5f).Length(), 0f, 0.5f);
        }
    }

    [Fact]
    public void Points_inside_the_disc_are_spread_over_its_area()
    {
        int inner = 0;
        // With 4000 draws the share has a standard deviation of about 0.008, so a band of 0.05
        // either way rarely fails by chance. A radius drawn evenly from 0 to 1 would put about
        // 0.71 of the points inside and fail.
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            if (VectorUtils.RandomInsideCircle(1f).Length() < MathF.Sqrt(0.5f))
            {
                inner++;
            }
        }

        // Half the area lies within radius sqrt(1/2).
        Assert.InRange(inner / (float)draws, 0.45f, 0.55f);
    }
}
