namespace Platform;

/// <summary>Which Euler angle a look-at tween may change; <see cref="None"/> lets it change all three.</summary>
public enum AxisConstraint : byte
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}
