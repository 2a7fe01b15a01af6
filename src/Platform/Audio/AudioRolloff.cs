namespace Platform;

/// <summary>How a spatial source's volume falls off beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Volume = minimum distance / distance, as real sound does; it stops falling at the maximum distance.</summary>
    Logarithmic,

    /// <summary>Volume falls in a straight line to silence at the maximum distance.</summary>
    Linear,
}
