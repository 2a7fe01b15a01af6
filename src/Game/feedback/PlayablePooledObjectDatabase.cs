using Platform;

/// <summary>The playable effects of the game, one pool per entry (level data).</summary>
public sealed class PlayablePooledObjectDatabase : DataAsset
{
    private PlayablePooledObjectEntry[] _entries = [];

    public PlayablePooledObjectEntry[] Entries
    {
        get => _entries;
        set => _entries = value ?? [];
    }
}
