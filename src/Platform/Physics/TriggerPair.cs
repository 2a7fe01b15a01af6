namespace Platform;

/// <summary>A trigger volume and a body collider found overlapping, with the step that last saw them so.</summary>
internal struct TriggerPair
{
    public Collider Volume;
    public Collider Other;
    public int LastSeenStep;

    /// <summary>The placements of both shapes when they were last found overlapping: while neither is placed again, they still do.</summary>
    public int VolumePlacement;
    public int OtherPlacement;

    /// <summary>False until the volume's side heard the enter; a pair that ends before that leaves silently.</summary>
    public bool VolumeEntered;

    /// <summary>False until the other side heard the enter too; until then the leave goes to the volume's side alone.</summary>
    public bool OtherEntered;
}
