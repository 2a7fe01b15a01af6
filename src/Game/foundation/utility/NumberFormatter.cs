using System.Globalization;

namespace OrvikGames.Utility;

/// <summary>Compact number text for counters: 1500 with "#.##" reads 1.5K.</summary>
public static class NumberFormatter
{
    /// <summary>
    /// Thousands, millions and billions are divided exactly, formatted with <paramref name="format"/> in the current
    /// culture and suffixed K, M or B; the range is chosen before rounding, so 999999 reads 1000K. Smaller and negative
    /// numbers are plain integers. A pattern that is no numeric pattern is reported and the plain integer shown.
    /// </summary>
    public static string Format(int number, string format)
    {
        if (number >= 1_000_000_000)
        {
            return Join(number, number / 1_000_000_000m, format, "B");
        }
        if (number >= 1_000_000)
        {
            return Join(number, number / 1_000_000m, format, "M");
        }
        if (number >= 1_000)
        {
            return Join(number, number / 1_000m, format, "K");
        }
        return Plain(number);
    }

    private static string Join(int number, decimal quotient, string format, string suffix)
    {
        string text;
        try
        {
            text = quotient.ToString(format, CultureInfo.CurrentCulture);
        }
        catch (FormatException)
        {
            OrvikLogger.Error("Number format \"" + format + "\" is not a numeric pattern; " + number + " is shown in full.");
            return Plain(number);
        }
        return string.Format(CultureInfo.CurrentCulture, "{0}{1}", text, suffix);
    }

    private static string Plain(int number) => number.ToString(CultureInfo.CurrentCulture);
}
