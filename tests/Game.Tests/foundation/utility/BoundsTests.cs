/*
 * Tables of values check the numeric limit helpers and the layer mask test. Where a helper exists
 * for both int and float, the same row is run through the two overloads so that they cannot drift
 * apart.
 */
using OrvikGames.Utility;

namespace Game.Tests.foundation.utility;

public class BoundsTests
{
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-3, 0, 10, 0)]
    [InlineData(12, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)]     // the lower bound wins when the bounds cross
    [InlineData(-5, 10, 0, 10)]
    public void Clamp_checks_the_lower_bound_first(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, value.Clamp(min, max));
        Assert.Equal(expected, ((float)value).Clamp(min, max));
    }

    /// <summary>
    /// MoreThan acts as a floor and LessThan as a ceiling: 1 against a bound of 3 gives 3 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, 3)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(1, 3, 3, 1)]
    public void More_than_and_less_than_keep_the_value_only_strictly_beyond_the_bound(int value, int bound, int moreThan, int lessThan)
    {
        Assert.Equal(moreThan, value.MoreThan(bound));
        Assert.Equal(lessThan, value.LessThan(bound));
        Assert.Equal(moreThan, ((float)value).MoreThan(bound));
        Assert.Equal(lessThan, ((float)value).LessThan(bound));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void Clamp01_keeps_floats_in_the_unit_range(float value, float expected)
    {
        Assert.Equal(expected, value.Clamp01());
    }

    /// <summary>
    /// C# shifts an int by the low five bits of the count, which matches the wrap in these rows.
    /// int.MinValue has just bit 31 set, so masking out that bit yields a negative number, and a
    /// check for a result above zero would miss it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    [InlineData(0b1010, 3, true)]
    [InlineData(0b1010, 33, true)]              // layer 33 is bit 1
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]        // -1 mod 32 is 31
    [InlineData(0, 5, false)]
    public void A_layer_mask_includes_the_bit_of_the_layer_mod_32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, mask.Includes(layer));
    }
}
