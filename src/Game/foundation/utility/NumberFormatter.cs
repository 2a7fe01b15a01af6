using System.Globalization;

namespace OrvikGames.Utility;

/// <summary>Compact number text for counters: 1500 with "#.##" reads 1.5K.</summary>
public static class NumberFormatter
{
    /// <summary>
    /// Thousands, millions and billions are divided exactly, formatted with <paramref name="format"/> in the current
    /// culture and suffixed K, M or B; the range is chosen before rounding, so 999999 reads 1000K. Smaller and negative
    /// numbers are plain integers.
    /// </summary>
    public static string Format(int number, string format)
    {
        if (number >= 1_000_000_000)
        {
            return Join(number / 1_000_000_000m, format, "B");
        }
        if (number >= 1_000_000)
        {
            return Join(number / 1_000_000m, format, "M");
        }
        if (number >= 1_000)
        {
            return Join(number / 1_000m, format, "K");
        }
        return number.ToString(CultureInfo.CurrentCulture);
    }

    private static string Join(decimal quotient, string format, string suffix) =>
        string.Format(CultureInfo.CurrentCulture, "{0}{1}", quotient.ToString(format, CultureInfo.CurrentCulture), suffix);
}
