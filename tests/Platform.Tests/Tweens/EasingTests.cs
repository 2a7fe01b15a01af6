/*
 * Pins Easing.Evaluate to known numbers at 0, 0.25, 0.5, 0.75 and 1. The first theory leaves the
 * overshoot out and so covers the default shape of the curves; the second passes it for the back,
 * elastic and flash families, which change with it. Both compare within one shared tolerance, so a
 * change to a formula shows up as a failing row that names the ease.
 */
namespace Platform.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The expected values carry six decimals, so their own rounding is at most 0.0000005. The rest
    /// leaves room for float arithmetic.
    /// </summary>
    private const double TOLERANCE = 1e-5;

    /// <summary>
    /// Unset has the same numbers as OutQuad: at a quarter, 1 - 0.75 * 0.75 = 0.4375. The
    /// exponential rows pin the ends as well: 2^(10 * (t - 1)) gives 0.005524 at a quarter but
    /// would give 0.000977 at zero, where 0 is required. Back and elastic rows leave the range 0 to
    /// 1 on the way, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.000000, 0.250000, 0.500000, 0.750000, 1.000000)]
    [InlineData(Ease.Unset, 0.000000, 0.437500, 0.750000, 0.937500, 1.000000)]
    [InlineData(Ease.InSine, 0.000000, 0.076120, 0.292893, 0.617317, 1.000000)]
    [InlineData(Ease.OutSine, 0.000000, 0.382683, 0.707107, 0.923880, 1.000000)]
    [InlineData(Ease.InOutSine, 0.000000, 0.146447, 0.500000, 0.853553, 1.000000)]
    [InlineData(Ease.InQuad, 0.000000, 0.062500, 0.250000, 0.562500, 1.000000)]
    [InlineData(Ease.OutQuad, 0.000000, 0.437500, 0.750000, 0.937500, 1.000000)]
    [InlineData(Ease.InOutQuad, 0.000000, 0.125000, 0.500000, 0.875000, 1.000000)]
    [InlineData(Ease.InCubic, 0.000000, 0.015625, 0.125000, 0.421875, 1.000000)]
    [InlineData(Ease.OutCubic, 0.000000, 0.578125, 0.875000, 0.984375, 1.000000)]
    [InlineData(Ease.InOutCubic, 0.000000, 0.062500, 0.500000, 0.937500, 1.000000)]
    [InlineData(Ease.InQuart, 0.000000, 0.003906, 0.062500, 0.316406, 1.000000)]
    [InlineData(Ease.OutQuart, 0.000000, 0.683594, 0.937500, 0.996094, 1.000000)]
    [InlineData(Ease.InOutQuart, 0.000000, 0.031250, 0.500000, 0.968750, 1.000000)]
    [InlineData(Ease.InQuint, 0.000000, 0.000977, 0.031250, 0.237305, 1.000000)]
    [InlineData(Ease.OutQuint, 0.000000, 0.762695, 0.968750, 0.999023, 1.000000)]
    [InlineData(Ease.InOutQuint, 0.000000, 0.015625, 0.500000, 0.984375, 1.000000)]
    [InlineData(Ease.InExpo, 0.000000, 0.005524, 0.031250, 0.176777, 1.000000)]
    [InlineData(Ease.OutExpo, 0.000000, 0.823223, 0.968750, 0.994476, 1.000000)]
    [InlineData(Ease.InOutExpo, 0.000000, 0.015625, 0.500000, 0.984375, 1.000000)]
    [InlineData(Ease.InCirc, 0.000000, 0.031754, 0.133975, 0.338562, 1.000000)]
    [InlineData(Ease.OutCirc, 0.000000, 0.661438, 0.866025, 0.968246, 1.000000)]
    [InlineData(Ease.InOutCirc, 0.000000, 0.066987, 0.500000, 0.933013, 1.000000)]
    [InlineData(Ease.InElastic, 0.000000, -0.005524, -0.052884, -0.122379, 1.000000)]
    [InlineData(Ease.OutElastic, 0.000000, 0.700844, 0.978366, 1.005524, 1.000000)]
    [InlineData(Ease.InOutElastic, 0.000000, 0.025797, 0.500000, 1.001858, 1.000000)]
    [InlineData(Ease.InBack, 0.000000, -0.064137, -0.087698, 0.182590, 1.000000)]
    [InlineData(Ease.OutBack, 0.000000, 0.817410, 1.087697, 1.064137, 1.000000)]
    [InlineData(Ease.InOutBack, 0.000000, -0.099682, 0.500000, 1.099682, 1.000000)]
    [InlineData(Ease.InBounce, 0.000000, 0.027344, 0.234375, 0.527344, 1.000000)]
    [InlineData(Ease.OutBounce, 0.000000, 0.472656, 0.765625, 0.972656, 1.000000)]
    [InlineData(Ease.InOutBounce, 0.000000, 0.117188, 0.500000, 0.882812, 1.000000)]
    public void Every_ease_gives_the_known_values_at_the_quarters(Ease ease, double at0, double at25, double at50, double at75, double at100)
    {
        Assert.Equal(at0, Easing.Evaluate(ease, 0f), TOLERANCE);
        Assert.Equal(at25, Easing.Evaluate(ease, 0.25f), TOLERANCE);
        Assert.Equal(at50, Easing.Evaluate(ease, 0.5f), TOLERANCE);
        Assert.Equal(at75, Easing.Evaluate(ease, 0.75f), TOLERANCE);
        Assert.Equal(at100, Easing.Evaluate(ease, 1f), TOLERANCE);
    }

    /// <summary>
    /// With overshoot 3, InBack at a quarter is 0.0625 * (4 * 0.25 - 3) = -0.125. Flash reads the
    /// number as passes between 0 and 1: at a quarter, 3 * 0.25 = 0.75 of the first rise; at a
    /// half, 1.5 passes, halfway down the second. An odd count ends at 1, while the default
    /// overshoot gives one rise and one fall and so ends at 0. OutElastic with 0.5 gives 1 - 2^-2.5
    /// * 0.5 = 0.911612, the curve for an amplitude of 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 3f, 0, -0.125, -0.25, 0, 1)]
    [InlineData(Ease.OutBack, 3f, 0, 1, 1.25, 1.125, 1)]
    [InlineData(Ease.InOutBack, 3f, 0, -0.223437, 0.5, 1.223437, 1)]
    [InlineData(Ease.InElastic, 3f, 0, -0.005524, -0.092172, -0.344624, 1)]
    [InlineData(Ease.OutElastic, 3f, 0, 0.478599, 0.939078, 1.005524, 1)]
    [InlineData(Ease.InOutElastic, 3f, 0, 0.040377, 0.5, 1.016438, 1)]
    [InlineData(Ease.OutElastic, 0.5f, 0, 0.911612, 1.015625, 1.005524, 1)]
    [InlineData(Ease.Flash, 3f, 0, 0.75, 0.5, 0.25, 1)]
    [InlineData(Ease.InFlash, 3f, 0, 0.5625, 0.75, 0.0625, 1)]
    [InlineData(Ease.OutFlash, 3f, 0, 0.9375, 0.25, 0.4375, 1)]
    [InlineData(Ease.InOutFlash, 3f, 0, 0.875, 0.5, 0.125, 1)]
    [InlineData(Ease.Flash, Easing.DEFAULT_OVERSHOOT, 0, 0.5, 1, 0.5, 0)]
    public void Back_elastic_and_flash_eases_follow_their_overshoot(
        Ease ease, float overshoot, double at0, double at25, double at50, double at75, double at100)
    {
        Assert.Equal(at0, Easing.Evaluate(ease, 0f, overshoot), TOLERANCE);
        Assert.Equal(at25, Easing.Evaluate(ease, 0.25f, overshoot), TOLERANCE);
        Assert.Equal(at50, Easing.Evaluate(ease, 0.5f, overshoot), TOLERANCE);
        Assert.Equal(at75, Easing.Evaluate(ease, 0.75f, overshoot), TOLERANCE);
        Assert.Equal(at100, Easing.Evaluate(ease, 1f, overshoot), TOLERANCE);
    }
}
