namespace Platform;

/// <summary>Where one layer of a controller stands: its current state and how far that state has played.</summary>
public readonly struct AnimationStateInfo
{
    internal AnimationStateInfo(AnimationState? state, int layer, float normalizedTime)
    {
        State = state;
        Layer = layer;
        NormalizedTime = normalizedTime;
    }

    /// <summary>The current state; none on a layer without states.</summary>
    public AnimationState? State { get; }

    public int Layer { get; }

    /// <summary>Completed cycles plus the part of the current one: 2.25 is a quarter into the third cycle of a loop.</summary>
    public float NormalizedTime { get; }

    public string Name => State?.Name ?? string.Empty;

    public int NameHash => State?.Hash ?? 0;

    public bool IsName(string name) => State is not null && State.Hash == AnimationController.StringToHash(name);

    public override string ToString() => $"{Name} at {NormalizedTime:0.###} on layer {Layer}";
}
