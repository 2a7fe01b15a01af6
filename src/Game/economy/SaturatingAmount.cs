using OrvikGames.Utility;
using Platform;

/// <summary>
/// Sums and differences of resource amounts and collector counts: they stop at the 32-bit limits instead of wrapping
/// round, so a full purse that takes one more coin stays full rather than turning deeply negative. The first time a
/// limit is reached in a run it is logged as a warning.
/// </summary>
public static class SaturatingAmount
{
    private static bool _warned;

    static SaturatingAmount() => ClassState.Register(static () => _warned = false);

    public static int Add(int amount, int change) => Clamp((long)amount + change);

    public static int Subtract(int amount, int change) => Clamp((long)amount - change);

    private static int Clamp(long exact)
    {
        if (exact >= int.MinValue && exact <= int.MaxValue)
        {
            return (int)exact;
        }
        int limit = exact > int.MaxValue ? int.MaxValue : int.MinValue;
        if (!_warned)
        {
            _warned = true;
            OrvikLogger.Warning("An amount reached " + limit + ", the most a 32-bit amount holds; it stays there instead of wrapping round.");
        }
        return limit;
    }
}
