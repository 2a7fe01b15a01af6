namespace Platform;

/// <summary>One state machine of an animation graph, with its own current state and blend weight.</summary>
public sealed class AnimationLayer
{
    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<int, AnimationState> _statesByHash = new();
    private readonly List<AnimationTransition> _anyStateTransitions = new();
    private AnimationState? _defaultState;

    internal AnimationLayer(AnimationGraph graph, int index, string name, float defaultWeight)
    {
        Graph = graph;
        Index = index;
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public AnimationGraph Graph { get; }

    public int Index { get; }

    public string Name { get; }

    /// <summary>The weight a controller's layer starts with.</summary>
    public float DefaultWeight { get; }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state a controller's layer starts in: the first one added unless set.</summary>
    public AnimationState? DefaultState
    {
        get => _defaultState;
        set
        {
            Graph.ThrowIfInUse();
            if (value is null)
            {
                throw new ArgumentNullException(nameof(value), $"Layer \"{Name}\" keeps a default state once it has one.");
            }
            CheckOwnState(value);
            _defaultState = value;
        }
    }

    /// <summary>Transitions tried before the current state's own, from whichever state the layer is in (except their target).</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyStateTransitions;

    internal List<AnimationTransition> AnyStateTransitionList => _anyStateTransitions;

    /// <summary>Adds a state of one cycle of <paramref name="duration"/> seconds (0 for a pose without a timeline).</summary>
    public AnimationState AddState(string name, float duration = 0f, bool loop = true)
    {
        Graph.ThrowIfInUse();
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"State \"{name}\" needs a finite duration of 0 or more.");
        }
        int hash = AnimationController.StringToHash(name);
        if (_statesByHash.TryGetValue(hash, out AnimationState? existing))
        {
            throw new ArgumentException($"Layer \"{Name}\" already has {existing}; \"{name}\" would share its name or hash.", nameof(name));
        }
        var state = new AnimationState(this, _states.Count, name, duration, loop);
        _states.Add(state);
        _statesByHash.Add(hash, state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Switches to <paramref name="to"/> from any other state as soon as every condition holds.</summary>
    public AnimationTransition AddAnyStateTransition(AnimationState to, params AnimationCondition[] conditions)
    {
        Graph.ThrowIfInUse();
        CheckOwnState(to);
        if (conditions.Length == 0)
        {
            throw new ArgumentException($"A transition from any state to \"{to.Name}\" needs a condition.", nameof(conditions));
        }
        var transition = new AnimationTransition(null, to, -1f, Graph.Resolve(conditions));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimationState? FindState(int hash) => _statesByHash.GetValueOrDefault(hash);

    public AnimationState? FindState(string name) => FindState(AnimationController.StringToHash(name));

    internal void CheckOwnState(AnimationState state)
    {
        if (state.Layer != this)
        {
            throw new ArgumentException($"{state} belongs to layer \"{state.Layer.Name}\", not to layer \"{Name}\".", nameof(state));
        }
    }

    public override string ToString() => $"layer \"{Name}\"";
}
