namespace Platform;

/// <summary>A named state of one layer: a cycle of <see cref="Duration"/> seconds that loops or plays once, with its markers and outgoing transitions.</summary>
public sealed class AnimationState
{
    private readonly List<AnimationMarker> _markers = new();
    private readonly List<AnimationTransition> _transitions = new();
    private float _speed = 1f;
    private AnimationParameter? _speedParameter;
    private AnimationMotion? _motion;

    internal AnimationState(AnimationLayer layer, int index, string name, float duration, bool loop)
    {
        Layer = layer;
        Index = index;
        Name = name;
        Hash = AnimationController.StringToHash(name);
        Duration = duration;
        Loop = loop;
    }

    public AnimationLayer Layer { get; }

    /// <summary>Its place among the layer's states.</summary>
    public int Index { get; }

    public string Name { get; }

    /// <summary><see cref="AnimationController.StringToHash"/> of the name.</summary>
    public int Hash { get; }

    /// <summary>Seconds of one cycle at speed 1; 0 makes a pose without a timeline, whose time stays at 0.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>How fast its time runs; a negative product with the speed parameter holds the time still.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            Layer.Graph.ThrowIfInUse();
            _speed = value;
        }
    }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, so a walk cycle can follow the walking speed.</summary>
    public AnimationParameter? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            Layer.Graph.ThrowIfInUse();
            if (value is not null && (value.Kind != AnimationParameterKind.Float || !Layer.Graph.Owns(value)))
            {
                throw new ArgumentException($"The speed of state \"{Name}\" needs a float parameter of graph {Layer.Graph}, not {value}.", nameof(value));
            }
            _speedParameter = value;
            SpeedParameterIndex = value?.Index ?? -1;
        }
    }

    /// <summary>The index of <see cref="SpeedParameter"/>, or -1 for none.</summary>
    internal int SpeedParameterIndex { get; private set; } = -1;

    /// <summary>What it plays on the transforms below the controller over its cycle; none leaves them at rest.</summary>
    public AnimationMotion? Motion
    {
        get => _motion;
        set
        {
            Layer.Graph.ThrowIfInUse();
            if (value is AnimationBlendTree blend && !Layer.Graph.Owns(blend.Parameter))
            {
                throw new ArgumentException($"The {value} of state \"{Name}\" needs a parameter of graph {Layer.Graph}.", nameof(value));
            }
            _motion = value;
        }
    }

    /// <summary>The markers in the order of their times.</summary>
    public IReadOnlyList<AnimationMarker> Markers => _markers;

    /// <summary>The transitions out of this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    internal List<AnimationMarker> MarkerList => _markers;

    internal List<AnimationTransition> TransitionList => _transitions;

    /// <summary>Adds a marker at <paramref name="normalizedTime"/> (0 to 1) of the cycle; markers of equal time fire in the order added.</summary>
    public AnimationState AddMarker(float normalizedTime, string name)
    {
        Layer.Graph.ThrowIfInUse();
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, $"Marker \"{name}\" of state \"{Name}\" must lie between 0 and 1.");
        }
        int at = _markers.Count;
        while (at > 0 && _markers[at - 1].NormalizedTime > normalizedTime)
        {
            at--;
        }
        _markers.Insert(at, new AnimationMarker(normalizedTime, name));
        return this;
    }

    /// <summary>Switches to <paramref name="to"/> as soon as every condition holds.</summary>
    public AnimationTransition AddTransition(AnimationState to, params AnimationCondition[] conditions)
    {
        if (conditions.Length == 0)
        {
            throw new ArgumentException($"A transition from \"{Name}\" to \"{to.Name}\" without conditions needs an exit time.", nameof(conditions));
        }
        return Add(to, -1f, conditions);
    }

    /// <summary>Switches to <paramref name="to"/> once this state's normalized time reaches <paramref name="exitTime"/> and every condition holds.</summary>
    public AnimationTransition AddExitTransition(AnimationState to, float exitTime, params AnimationCondition[] conditions)
    {
        if (!(exitTime >= 0f) || (!Loop && exitTime > 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, $"The exit time from \"{Name}\" must lie between 0 and {(Loop ? "any number of cycles" : "1, as it plays once")}.");
        }
        return Add(to, exitTime, conditions);
    }

    private AnimationTransition Add(AnimationState to, float exitTime, AnimationCondition[] conditions)
    {
        Layer.Graph.ThrowIfInUse();
        Layer.CheckOwnState(to);
        var transition = new AnimationTransition(this, to, exitTime, Layer.Graph.Resolve(conditions));
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => $"state \"{Name}\"";
}
