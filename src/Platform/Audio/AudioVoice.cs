namespace Platform;

/// <summary>
/// One sound that is playing: a source's clip or a one-shot. A backend starts a voice the first time it sees its id,
/// applies its gain, pan and pitch every frame and stops it when the id is gone.
/// </summary>
public struct AudioVoice
{
    /// <summary>Unique for the world's lifetime, never 0.</summary>
    public long Id { get; internal set; }

    public AudioClip Clip { get; internal set; }

    public AudioSource Source { get; internal set; }

    /// <summary>True for the source's own clip (started by Play), false for one-shots.</summary>
    public bool IsMain { get; internal set; }

    public bool Loop { get; internal set; }

    /// <summary>The factor a one-shot was given, applied on top of the source's volume.</summary>
    public float VolumeScale { get; internal set; }

    /// <summary>Unscaled world time when it started.</summary>
    public float StartTime { get; internal set; }

    /// <summary>The final linear volume: source volume, one-shot factor, mixer groups and distance combined.</summary>
    public float Gain { get; internal set; }

    /// <summary>-1 full left, 0 centre, 1 full right, as the listener hears a spatial source.</summary>
    public float Pan { get; internal set; }

    public float Pitch { get; internal set; }
}
