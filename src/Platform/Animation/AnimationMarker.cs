namespace Platform;

/// <summary>A named point in a state's cycle (a foot-fall, say) that raises the receivers bound to its name.</summary>
public readonly record struct AnimationMarker
{
    internal AnimationMarker(float normalizedTime, string name)
    {
        NormalizedTime = normalizedTime;
        Name = name;
        Hash = AnimationController.StringToHash(name);
        // Markers fire when time moves past them; one at 0 should fire as a cycle begins, not never.
        FireTime = MathF.Max(normalizedTime, float.Epsilon);
    }

    /// <summary>Where in the cycle it lies: 0 is the start, 1 the end.</summary>
    public float NormalizedTime { get; }

    public string Name { get; }

    public int Hash { get; }

    internal float FireTime { get; }
}
