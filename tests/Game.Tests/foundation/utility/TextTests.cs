/*
 * Checks how numbers are shortened for display and how names are turned into snake case. Number
 * text depends on the current culture, so the constructor switches to the invariant one and
 * Dispose puts the former one back. xUnit builds a new instance for each case, so a test may
 * change the culture itself without affecting the next.
 */
using System.Globalization;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.utility;

public sealed class TextTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the culture from
    /// before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public TextTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [InlineData(1500, "1.5K")]
    [InlineData(1000, "1K")]
    [InlineData(999, "999")]
    [InlineData(999999, "1000K")]    // the range is chosen before 999.999 rounds up
    [InlineData(1234567, "1.23M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.15B")]
    [InlineData(0, "0")]
    [InlineData(-5000, "-5000")]
    public void Numbers_are_shortened_with_a_suffix(int number, string expected)
    {
        // 1234567 / 1000000 = 1.234567, which "#.##" rounds to 1.23, while int.MaxValue gives
        // 2.147 and so 2.15B. A negative number comes back in full.
        Assert.Equal(expected, NumberFormatter.Format(number, "#.##"));
    }

    [Fact]
    public void Number_text_follows_the_current_culture()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        Assert.Equal("1,5K", NumberFormatter.Format(1500, "#.##"));
    }

    [Theory]
    [InlineData("X")]
    [InlineData("D2")]
    [InlineData("Z")]
    public void A_pattern_that_is_no_numeric_pattern_is_reported_and_the_number_shown_in_full(string format)
    {
        using var t = new TestWorld();

        Assert.Equal("1500", NumberFormatter.Format(1500, format));
        Assert.Equal("999", NumberFormatter.Format(999, format));
        // The whole list is compared, so the call with 999 may add no second message.
        Assert.Equal(
            ["Number format \"" + format + "\" is not a numeric pattern; 1500 is shown in full."],
            t.Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("MoveSpeed", "move_speed")]
    [InlineData("My Value", "my_value")]
    [InlineData("Already_Snake", "already_snake")]
    [InlineData("lower", "lower")]
    [InlineData("ABC", "a_b_c")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Snake_case_splits_before_capitals_and_drops_spaces(string? value, string? expected)
    {
        Assert.Equal(expected, value.ToSnakeCase());
    }
}
