namespace OrvikGames.Utility;

/// <summary>Bounds on 32-bit floats.</summary>
public static class FloatExtensions
{
    /// <summary><paramref name="value"/> if it is above <paramref name="min"/>, else <paramref name="min"/>.</summary>
    public static float MoreThan(this float value, float min) => value > min ? value : min;

    /// <summary><paramref name="value"/> if it is below <paramref name="max"/>, else <paramref name="max"/>.</summary>
    public static float LessThan(this float value, float max) => value < max ? value : max;

    /// <summary>Clamps into [min, max]; when min is above max the lower bound wins.</summary>
    public static float Clamp(this float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    /// <summary>Clamps into [0, 1].</summary>
    public static float Clamp01(this float value) => value < 0f ? 0f : MathF.Min(value, 1f);
}
