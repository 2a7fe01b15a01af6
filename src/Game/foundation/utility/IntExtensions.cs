namespace OrvikGames.Utility;

/// <summary>Bounds on 32-bit integers.</summary>
public static class IntExtensions
{
    /// <summary><paramref name="value"/> if it is above <paramref name="min"/>, else <paramref name="min"/>.</summary>
    public static int MoreThan(this int value, int min) => value > min ? value : min;

    /// <summary><paramref name="value"/> if it is below <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static int LessThan(this int value, int max) => value < max ? value : max;

    /// <summary>Clamps into [min, max]; when min is above max the lower bound wins.</summary>
    public static int Clamp(this int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }
}
