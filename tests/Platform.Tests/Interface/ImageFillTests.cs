/*
 * Checks which part of an image a partial fill covers: a smaller rectangle for linear fills and a
 * polygon around the centre for radial ones. The tests get a laid-out image from the Image helper,
 * set its fill amount and read the shape back. Coordinates are local to the image, with (0, 0) at
 * its lower-left corner and y upwards.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class ImageFillTests : IDisposable
{
    private readonly InterfaceFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// A quarter of 200×100 is 50 wide or 25 high. Filling from the right or the top moves the
    /// start instead: 200 - 50 = 150 and 100 - 25 = 75. With the method None the amount is ignored
    /// and the whole image is covered.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 50f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, FillOrigin.Right, 150f, 0f, 50f, 100f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 200f, 25f)]
    [InlineData(ImageFillMethod.Vertical, FillOrigin.Top, 0f, 75f, 200f, 25f)]
    [InlineData(ImageFillMethod.None, FillOrigin.Left, 0f, 0f, 200f, 100f)]
    public void A_linear_fill_shows_the_filled_share_from_its_origin(
        ImageFillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        ImageWidget image = Image(new Vector2(200f, 100f), method, origin);
        image.FillAmount = 0.25f;

        image.GetFilledRect(out Vector2 min, out Vector2 size);
        Assert.Equal(new Vector2(x, y), min);
        Assert.Equal(new Vector2(width, height), size);
    }

    [Fact]
    public void The_fill_amount_is_kept_between_0_and_1()
    {
        ImageWidget image = Image(new Vector2(10f, 10f), ImageFillMethod.Horizontal, FillOrigin.Left);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
    }

    /// <summary>
    /// An outline starts with the centre, then the point on the edge where the fill begins, the
    /// corners it passes and the point where it ends. The sliver turns 0.05 × 360 = 18 degrees,
    /// which ends 50 × tan 18° ≈ 16.25 above the left middle, at 66.25. A full turn needs seven
    /// points: the centre, the start, four corners and the start again.
    /// </summary>
    public static TheoryData<FillOrigin, bool, float, Vector2[]> RadialCases => new()
    {
        // A quarter from the top, clockwise: top middle, the upper-right corner, right middle.
        { FillOrigin.Top, true, 0.25f, new[] { new Vector2(50f, 50f), new Vector2(50f, 100f), new Vector2(100f, 100f), new Vector2(100f, 50f) } },
        // Half from the bottom, counter-clockwise: round the right-hand side to the top middle.
        { FillOrigin.Bottom, false, 0.5f, new[] { new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(100f, 0f), new Vector2(100f, 100f), new Vector2(50f, 100f) } },
        // A sliver from the left: no corner yet.
        { FillOrigin.Left, true, 0.05f, new[] { new Vector2(50f, 50f), new Vector2(0f, 50f), new Vector2(0f, 66.25f) } },
        // Full: every corner, back to the start.
        { FillOrigin.Right, false, 1f, new[] { new Vector2(50f, 50f), new Vector2(100f, 50f), new Vector2(100f, 100f), new Vector2(0f, 100f), new Vector2(0f, 0f), new Vector2(100f, 0f), new Vector2(100f, 50f) } },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_outlines_the_slice_from_its_origin(FillOrigin origin, bool clockwise, float amount, Vector2[] expected)
    {
        ImageWidget image = Image(new Vector2(100f, 100f), ImageFillMethod.Radial360, origin);
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        Span<Vector2> points = stackalloc Vector2[ImageWidget.MAX_RADIAL_FILL_POINTS];
        int count = image.GetRadialFillOutline(points);
        // The count is checked first, so the loop cannot run past the expected points.
        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 0.05f, $"Point {i}: expected {expected[i]}, got {points[i]}.");
        }
    }

    /// <summary>
    /// Zero gives no points at all, not even the centre, so a caller can skip drawing on a count of
    /// 0.
    /// </summary>
    [Fact]
    public void An_empty_radial_fill_has_no_outline()
    {
        ImageWidget image = Image(new Vector2(100f, 100f), ImageFillMethod.Radial360, FillOrigin.Top);
        image.FillAmount = 0f;
        Span<Vector2> points = stackalloc Vector2[ImageWidget.MAX_RADIAL_FILL_POINTS];
        Assert.Equal(0, image.GetRadialFillOutline(points));
    }

    private ImageWidget Image(Vector2 size, ImageFillMethod method, FillOrigin origin)
    {
        InterfaceRect rect = _ui.Rect("Bar", new Vector2(500f, 500f), size);
        ImageWidget image = rect.SceneObject.AddComponent<ImageWidget>(i =>
        {
            i.FillMethod = method;
            i.FillOrigin = origin;
        });
        // The layout runs before the image is returned, so the fill queries have a laid-out
        // rectangle to work on. The tests set FillAmount afterwards and need no second pass.
        _ui.World.Interface.Layout(1920, 1080);
        return image;
    }
}
