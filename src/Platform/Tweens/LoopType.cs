namespace Platform;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType : byte
{
    /// <summary>Each loop plays from the start again.</summary>
    Restart = 0,

    /// <summary>Every second loop plays backwards, so the value swings between the two ends.</summary>
    Yoyo = 1,
}
