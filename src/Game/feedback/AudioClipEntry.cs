using Platform;

/// <summary>One sound of the clip database: its id, clip, defaults, which shared source plays it and its pulse.</summary>
public sealed record AudioClipEntry(
    string Key,
    AudioClip Clip,
    float DefaultVolume = 1f,
    float DefaultPitch = 1f,
    bool IsSpatial = false,
    HapticType HapticType = HapticType.None);
