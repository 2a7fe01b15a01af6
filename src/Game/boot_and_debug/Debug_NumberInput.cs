using System.Globalization;
using System.Numerics;

/// <summary>
/// Reads the debug menu's fields with the device's number conventions. Text that is no usable number is refused with a
/// reason the menu shows, so a typing slip changes nothing: not a number, an empty field, a whole number beyond the
/// 32-bit range (or a sum that would pass it, which would wrap around), or a time scale that is not finite.
/// </summary>
public static class Debug_NumberInput
{
    public static bool TryParseTimeScale(string text, out float timeScale, out string problem)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out timeScale))
        {
            problem = text.Trim().Length == 0 ? "the field is empty" : Quote(text) + " is not a number";
            return false;
        }
        if (!float.IsFinite(timeScale))
        {
            problem = Quote(text) + " is not a finite number";
            return false;
        }
        problem = string.Empty;
        return true;
    }

    /// <summary>The current amount plus the field's whole number, or false with the reason.</summary>
    public static bool TryAddTo(int current, string text, out int sum, out string problem)
    {
        sum = current;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int amount))
        {
            problem = text.Trim().Length == 0 ? "the field is empty"
                : BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out _) ? Quote(text) + " is beyond the 32-bit range"
                : Quote(text) + " is not a whole number";
            return false;
        }
        long total = (long)current + amount;
        if (total > int.MaxValue || total < int.MinValue)
        {
            problem = "adding " + amount.ToString(CultureInfo.CurrentCulture) + " would pass the 32-bit range";
            return false;
        }
        sum = (int)total;
        problem = string.Empty;
        return true;
    }

    /// <summary>A number as the fields show it.</summary>
    public static string Format(float value) => value.ToString(CultureInfo.CurrentCulture);

    private static string Quote(string text) => "\"" + text + "\"";
}
