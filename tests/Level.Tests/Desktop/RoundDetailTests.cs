/*
 * Checks the choice of segment count for a circle of a given radius in pixels, first against fixed
 * figures and then by the rule itself over a sweep of radii. Level 0 is the finest.
 */
using Desktop;

namespace Level.Tests.Desktop;

public sealed class RoundDetailTests
{
    [Theory]
    [InlineData(200f, 32)]
    [InlineData(59f, 32)]
    [InlineData(58f, 24)]
    [InlineData(27f, 24)]
    [InlineData(25f, 16)]
    [InlineData(14f, 12)]
    [InlineData(6f, 8)]
    [InlineData(1.5f, 4)]
    [InlineData(0f, 4)]
    public void A_round_outline_gets_the_fewest_segments_that_stray_from_it_by_under_half_a_pixel(float radiusPixels, int segments) =>
        Assert.Equal(segments, RoundDetail.Segments(RoundDetail.For(radiusPixels)));

    [Fact]
    public void Every_level_chosen_strays_under_half_a_pixel_and_the_next_coarser_one_would_not()
    {
        for (float radius = 0.25f; radius < 100f; radius += 0.25f)
        {
            int level = RoundDetail.For(radius);
            // Level 0 is exempt, as nothing finer exists: 200 px strays 0.96 px even at 32
            // segments.
            Assert.True(Astray(radius, RoundDetail.Segments(level)) < 0.5f || level == 0, $"{radius} px at level {level}");
            Assert.True(level == RoundDetail.Levels - 1 || Astray(radius, RoundDetail.Segments(level + 1)) >= 0.5f, $"{radius} px at level {level}");
        }
    }

    /// <summary>
    /// The gap between arc and chord at the chord's middle: 24 segments stray 0.496 px at radius 58
    /// but 0.505 at 59, which therefore needs 32.
    /// </summary>
    private static float Astray(float radius, int segments) => radius * (1f - MathF.Cos(MathF.PI / segments));
}
