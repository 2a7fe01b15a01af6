namespace OrvikGames.Utility;

/// <summary>A set of the three axes, used to leave components of a vector or rotation alone.</summary>
[Flags]
public enum Axis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
