namespace Platform;

/// <summary>What a state plays on the transforms below its controller: a clip, or a blend of clips by a parameter.</summary>
public abstract class AnimationMotion
{
    /// <summary>True once a graph that plays it is used by a controller; from then on it cannot change.</summary>
    public bool IsInUse { get; private set; }

    internal void MarkInUse()
    {
        if (IsInUse)
        {
            return;
        }
        IsInUse = true;
        foreach (AnimationClip clip in Clips())
        {
            clip.MarkInUse();
        }
    }

    internal void ThrowIfInUse()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException($"{this} is already played by a controller; build it whole before handing it out.");
        }
    }

    /// <summary>The clips it is made of, itself for a clip.</summary>
    internal abstract IEnumerable<AnimationClip> Clips();

    /// <summary>
    /// Adds <paramref name="weight"/> × each channel's value at <paramref name="cycle"/> into the sums of its binding;
    /// <paramref name="segments"/> keeps, per channel of the table, the key each curve was last read at.
    /// </summary>
    internal abstract void Sample(float cycle, float weight, AnimationParameterValues parameters, AnimationBindingTable table, float[] sums, float[] weights, int[] segments);
}
