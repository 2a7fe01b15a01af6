namespace Platform;

/// <summary>A trigger volume and a body collider found overlapping, with the step that last saw them so.</summary>
internal struct TriggerPair
{
    public Collider Volume;
    public Collider Other;
    public int LastSeenStep;

    /// <summary>False until the enter call went out; a pair that ends before that leaves silently.</summary>
    public bool EnterReported;
}
