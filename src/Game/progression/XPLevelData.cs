using Platform;

/// <summary>The experience table: the resource that counts the player's XP and the cumulative threshold of every level.</summary>
public sealed partial class XPLevelData : DataAsset
{
    private Resource? _xpResource;
    private LevelData[] _levels = Array.Empty<LevelData>();

    /// <summary>The resource whose amount is the player's total XP.</summary>
    public Resource? XpResource
    {
        get => _xpResource;
        init => _xpResource = value;
    }

    /// <summary>Level index 0 first; thresholds ascend along the table.</summary>
    public LevelData[] Levels
    {
        get => _levels;
        init => _levels = value ?? Array.Empty<LevelData>();
    }
}
