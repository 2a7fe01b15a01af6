namespace Platform;

/// <summary>A set of channels that move transforms over one cycle of the state that plays it; the level builds it once.</summary>
public sealed class AnimationClip : AnimationMotion
{
    private readonly List<AnimationChannel> _channels = new();
    // The table it was last sampled for, with its answer: a graph's clips are sampled for its one table frame after
    // frame, so the table's lookup is skipped. One reference, so a clip shared by worlds on other threads stays sound.
    private AnimationClipBindings? _lastBindings;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimationChannel> Channels => _channels;

    /// <summary>Animates <paramref name="property"/> of the transform at <paramref name="path"/> by <paramref name="curve"/> over the cycle.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, FloatCurve curve)
    {
        ThrowIfInUse();
        for (int i = 0; i < _channels.Count; i++)
        {
            if (_channels[i].Path == path && _channels[i].Property == property)
            {
                throw new ArgumentException($"{this} already animates {property} of \"{path}\".", nameof(property));
            }
        }
        _channels.Add(new AnimationChannel(path, property, curve));
        return this;
    }

    /// <summary>Holds <paramref name="property"/> at <paramref name="value"/>: a pose.</summary>
    public AnimationClip Hold(string path, AnimatedProperty property, float value) => Add(path, property, FloatCurve.Constant(0f, 1f, value));

    internal override IEnumerable<AnimationClip> Clips()
    {
        yield return this;
    }

    internal override void Sample(float cycle, float weight, AnimationParameterValues parameters, AnimationBindingTable table, float[] sums, float[] weights, int[] segments)
    {
        // A blend standing right on another clip's threshold gives this one no share: nothing to add.
        if (weight == 0f)
        {
            return;
        }
        AnimationClipBindings? found = _lastBindings;
        if (found is null || found.Table != table)
        {
            found = table.BindingsOf(this);
            _lastBindings = found;
        }
        int[] bindings = found.Bindings;
        FloatCurve[] curves = found.Curves;
        Span<int> clipSegments = segments.AsSpan(found.FirstChannel, curves.Length);
        for (int i = 0; i < curves.Length && i < bindings.Length; i++)
        {
            int b = bindings[i];
            sums[b] += weight * curves[i].Evaluate(cycle, ref clipSegments[i]);
            weights[b] += weight;
        }
    }

    public override string ToString() => $"clip \"{Name}\"";
}
