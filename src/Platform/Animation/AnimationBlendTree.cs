namespace Platform;

/// <summary>
/// Blends clips by a float parameter: each clip stands at a threshold, and a value between two thresholds mixes
/// those two in proportion (an idle pose at speed 0 fading into a walk, say); outside them the end clip plays alone.
/// </summary>
public sealed class AnimationBlendTree : AnimationMotion
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new();

    /// <param name="parameter">A float parameter of the graph whose state plays the blend.</param>
    public AnimationBlendTree(AnimationParameter parameter)
    {
        if (parameter.Kind != AnimationParameterKind.Float)
        {
            throw new ArgumentException($"A blend needs a float parameter, not the {parameter}.", nameof(parameter));
        }
        Parameter = parameter;
    }

    public AnimationParameter Parameter { get; }

    /// <summary>The clips by ascending threshold.</summary>
    public IReadOnlyList<(float Threshold, AnimationClip Clip)> Children => _children;

    /// <summary>Places <paramref name="clip"/> at <paramref name="threshold"/>; clips of equal threshold keep the order added.</summary>
    public AnimationBlendTree Add(float threshold, AnimationClip clip)
    {
        ThrowIfInUse();
        if (!float.IsFinite(threshold))
        {
            throw new ArgumentOutOfRangeException(nameof(threshold), threshold, $"The threshold of {clip} must be a finite number.");
        }
        int at = _children.Count;
        while (at > 0 && _children[at - 1].Threshold > threshold)
        {
            at--;
        }
        _children.Insert(at, (threshold, clip));
        return this;
    }

    internal override IEnumerable<AnimationClip> Clips()
    {
        foreach ((float _, AnimationClip clip) in _children)
        {
            yield return clip;
        }
    }

    internal override void Sample(float cycle, float weight, AnimationParameterValues parameters, AnimationBindingTable table, float[] sums, float[] weights, int[] segments)
    {
        int count = _children.Count;
        if (count == 0)
        {
            return;
        }
        float value = parameters.GetFloat(Parameter.Index);
        if (!(value > _children[0].Threshold))
        {
            _children[0].Clip.Sample(cycle, weight, parameters, table, sums, weights, segments);
            return;
        }
        for (int i = 1; i < count; i++)
        {
            (float high, AnimationClip clip) = _children[i];
            if (value < high)
            {
                float low = _children[i - 1].Threshold;
                float t = (value - low) / (high - low);
                _children[i - 1].Clip.Sample(cycle, weight * (1f - t), parameters, table, sums, weights, segments);
                clip.Sample(cycle, weight * t, parameters, table, sums, weights, segments);
                return;
            }
        }
        _children[count - 1].Clip.Sample(cycle, weight, parameters, table, sums, weights, segments);
    }

    public override string ToString() => $"blend by \"{Parameter.Name}\"";
}
