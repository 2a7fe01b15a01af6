/*
 * Checks the values of keyframe curves against numbers worked out by hand. A Keyframe takes time,
 * value, in tangent and out tangent, with flat tangents when they are left out. Between two keys
 * the curve is a cubic Hermite blend; before the first and after the last key it holds the end
 * value. The last test compares plain evaluation with the overload that remembers a segment.
 */
namespace Platform.Tests.Curves;

public class FloatCurveTests
{
    /// <summary>
    /// With flat tangents the blend is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.15625)]
    [InlineData(0.5, 0.5)]
    [InlineData(0.75, 0.84375)]
    public void Flat_keys_blend_by_the_hermite_basis(float time, double expected)
    {
        var curve = new FloatCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    // Keys (0, 0, out 2), (2, 1, in 0), (3, -1): hermite on [0, 2] with span 2, then flat keys on [2, 3].
    [InlineData(1.0, 1.0)]
    [InlineData(0.5, 0.71875)]
    [InlineData(2.5, 0.0)]
    [InlineData(2.0, 1.0)]
    public void Tangents_shape_the_curve_between_keys(float time, double expected)
    {
        // The keys are given out of order, so the curve has to sort them. Tangents are scaled by
        // the span: at time 1 the midpoint is 0.5 from the values plus 0.125 × 2 × 2 = 0.5 from
        // the out tangent, together 1.
        var curve = new FloatCurve(new Keyframe(3f, -1f), new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    /// <summary>
    /// The slope is (200 - 10) / 5 = 38. Times outside 0 to 5 are not extrapolated.
    /// </summary>
    [Theory]
    [InlineData(-3, 10)]
    [InlineData(0, 10)]
    [InlineData(1, 48)]
    [InlineData(2.5, 105)]
    [InlineData(4.9, 196.2)]
    [InlineData(5, 200)]
    [InlineData(7, 200)]
    [InlineData(1000, 200)]
    public void The_default_collector_curve_gives_10_plus_38_t_then_holds_200(float time, double expected)
    {
        FloatCurve curve = FloatCurve.Linear(0f, 10f, 5f, 200f);
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void Constant_ease_in_out_single_key_and_empty_curves()
    {
        FloatCurve constant = FloatCurve.Constant(0f, 1f, 1f);
        Assert.Equal(1f, constant.Evaluate(-1f));
        Assert.Equal(1f, constant.Evaluate(0.3f));
        Assert.Equal(1f, constant.Evaluate(40f));

        FloatCurve easeInOut = FloatCurve.EaseInOut(0f, 0f, 2f, 4f);
        // Time 0.5 is a quarter of the span of 2, so the value is 4 × 0.15625 = 0.625.
        Assert.Equal(0.625, easeInOut.Evaluate(0.5f), 5);
        Assert.Equal(2.0, easeInOut.Evaluate(1f), 5);

        // A single key gives its value at any time, and a curve without keys gives 0 instead of
        // throwing.
        Assert.Equal(7f, new FloatCurve(new Keyframe(3f, 7f)).Evaluate(-5f));
        Assert.Equal(0f, new FloatCurve().Evaluate(1f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        // Feeding an infinite tangent into the blend would give infinity or NaN, so it has to be
        // treated as a step: 2 right up to the next key, and 5 exactly at it.
        var stepped = new FloatCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(2f, stepped.Evaluate(0.99f));
        Assert.Equal(5f, stepped.Evaluate(1f));
    }

    [Theory]
    // Keys (0, 1) and (1, 1): equal values still bend between them unless both tangents are flat or one marks a step;
    // at a quarter the value is 1 + 0.140625 × out − 0.046875 × in.
    [InlineData(0f, 0f, 1.0)]
    [InlineData(4f, 0f, 1.5625)]
    [InlineData(0f, -4f, 1.1875)]
    [InlineData(4f, 4f, 1.375)]
    [InlineData(float.PositiveInfinity, 4f, 1.0)]
    [InlineData(4f, float.NegativeInfinity, 1.0)]
    public void Keys_of_one_value_hold_it_only_where_their_tangents_do_not_bend_the_curve(float outTangent, float inTangent, double atQuarter)
    {
        var curve = new FloatCurve(new Keyframe(0f, 1f, 0f, outTangent), new Keyframe(1f, 1f, inTangent, 0f));

        Assert.Equal(atQuarter, curve.Evaluate(0.25f), 5);
        Assert.Equal(1f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void Curves_with_the_same_keys_are_equal()
    {
        FloatCurve a = FloatCurve.Linear(0f, 0f, 1f, 1f);
        FloatCurve b = FloatCurve.Linear(0f, 0f, 1f, 1f);
        // Two separately built curves must match by their keys and not by reference, and equal
        // curves need equal hash codes to work in hashed collections.
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, FloatCurve.Linear(0f, 0f, 1f, 2f));
    }

    [Fact]
    public void A_remembered_segment_gives_the_searched_value_however_time_moves()
    {
        // The awkward cases are gathered in one curve: two keys at time 0.5 form a jump, and the
        // infinite tangents at 0.75 form a step.
        var curve = new FloatCurve(
            new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, -2f),
            new Keyframe(0.5f, 3f), new Keyframe(0.75f, 0f, float.PositiveInfinity, float.PositiveInfinity), new Keyframe(1f, 5f));
        // Times go forwards, jump back, hit keys exactly and leave the range. The value after NaN
        // shows that NaN leaves no unusable segment behind.
        float[] times = [-1f, 0f, 0.1f, 0.2f, 0.25f, 0.3f, 0.5f, 0.6f, 0.2f, 0.9f, 1f, 0.74f, 0.75f, 2f, 0.49f, float.NaN, 0.51f];
        int segment = -1;
        foreach (float time in times)
        {
            // Compared without tolerance: the remembered segment may save the search but must not
            // change the result.
            Assert.Equal(curve.Evaluate(time), curve.Evaluate(time, ref segment));
        }
        // An index beyond the keys, as left over from a longer curve, must lead to a fresh search
        // and not to an out-of-range read.
        int stale = 99;
        Assert.Equal(curve.Evaluate(0.3f), curve.Evaluate(0.3f, ref stale));
    }
}
