namespace Platform;

/// <summary>The single reset point for class-wide state (singleton slots, static channels, static events).</summary>
public static class ClassState
{
    private static readonly List<Action> _resets = new();

    /// <summary>Registers a reset; types call this from their static constructor so every slot that exists is cleared.</summary>
    public static void Register(Action reset)
    {
        lock (_resets)
        {
            _resets.Add(reset);
        }
    }

    /// <summary>Clears every registered class-wide slot and event; called by <see cref="World.Teardown"/>.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (_resets)
        {
            resets = _resets.ToArray();
        }
        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
