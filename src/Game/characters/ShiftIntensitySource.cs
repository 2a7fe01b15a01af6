using Platform;

/// <summary>How strongly a carrier moves, for the stacks that sway with it.</summary>
public abstract class ShiftIntensitySource : Component
{
    public abstract float ShiftIntensity { get; }
}
