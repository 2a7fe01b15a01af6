using Platform;

/// <summary>Start-up tuning applied once at boot (frame rate, tween capacities); not saved.</summary>
public class GameSettings : DataAsset
{
    public int TargetFps { get; init; } = 60;

    public int TweensCapacity { get; init; } = 512;

    public int SequencesCapacity { get; init; } = 128;
}
