using Platform;

/// <summary>The game's sounds by id (level data), read once by the audio manager when it is created.</summary>
public sealed class AudioClipDatabase : DataAsset
{
    public List<AudioClipEntry> Entries { get; set; } = new();
}
