namespace OrvikGames.Utility;

/// <summary>Tests on 32-bit layer masks.</summary>
public static class LayerMaskExtensions
{
    /// <summary>True when bit (<paramref name="layer"/> mod 32) of <paramref name="mask"/> is set.</summary>
    public static bool Includes(this int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
