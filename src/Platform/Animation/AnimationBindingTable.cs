namespace Platform;

/// <summary>
/// Every transform property a graph's clips animate, numbered once when the graph comes into use, and for each clip
/// the number of each of its channels; so a controller blends its clips into plain arrays.
/// </summary>
internal sealed class AnimationBindingTable
{
    private readonly List<(string Path, AnimatedProperty Property)> _bindings = new();
    private readonly Dictionary<AnimationClip, AnimationClipBindings> _clipBindings = new(ReferenceEqualityComparer.Instance);

    public static readonly AnimationBindingTable Empty = new();

    public int Count => _bindings.Count;

    /// <summary>The channels of all its clips, numbered clip after clip.</summary>
    public int ChannelCount { get; private set; }

    public (string Path, AnimatedProperty Property) this[int index] => _bindings[index];

    public static AnimationBindingTable Build(AnimationGraph graph)
    {
        var table = new AnimationBindingTable();
        foreach (AnimationLayer layer in graph.LayerList)
        {
            foreach (AnimationState state in layer.States)
            {
                if (state.Motion is { } motion)
                {
                    motion.MarkInUse();
                    foreach (AnimationClip clip in motion.Clips())
                    {
                        table.AddClip(clip);
                    }
                }
            }
        }
        return table.Count == 0 ? Empty : table;
    }

    public AnimationClipBindings BindingsOf(AnimationClip clip) => _clipBindings[clip];

    private void AddClip(AnimationClip clip)
    {
        if (_clipBindings.ContainsKey(clip))
        {
            return;
        }
        var bindings = new int[clip.Channels.Count];
        var curves = new FloatCurve[bindings.Length];
        for (int i = 0; i < bindings.Length; i++)
        {
            AnimationChannel channel = clip.Channels[i];
            curves[i] = channel.Curve;
            int index = _bindings.IndexOf((channel.Path, channel.Property));
            if (index < 0)
            {
                index = _bindings.Count;
                _bindings.Add((channel.Path, channel.Property));
            }
            bindings[i] = index;
        }
        _clipBindings.Add(clip, new AnimationClipBindings(this, bindings, curves, ChannelCount));
        ChannelCount += bindings.Length;
    }
}
