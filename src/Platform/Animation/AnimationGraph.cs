namespace Platform;

/// <summary>
/// The shared definition of an animation controller: parameters, layers with their states, transitions and
/// markers. The level builds it once; it is fixed from the moment a controller takes it.
/// </summary>
public sealed class AnimationGraph : DataAsset
{
    public const string BASE_LAYER_NAME = "Base Layer";

    private readonly List<AnimationParameter> _parameters = new();
    private readonly Dictionary<int, AnimationParameter> _parametersByHash = new();
    private readonly List<AnimationLayer> _layers = new();

    public AnimationGraph() => _layers.Add(new AnimationLayer(this, 0, BASE_LAYER_NAME, 1f));

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationLayer> Layers => _layers;

    /// <summary>Layer 0, which starts at full weight.</summary>
    public AnimationLayer BaseLayer => _layers[0];

    /// <summary>True once a controller uses it; from then on it cannot change.</summary>
    public bool IsInUse { get; private set; }

    internal List<AnimationParameter> ParameterList => _parameters;

    internal List<AnimationLayer> LayerList => _layers;

    public AnimationParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterKind.Float, defaultValue, 0);

    public AnimationParameter AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimationParameterKind.Int, 0f, defaultValue);

    public AnimationParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterKind.Bool, 0f, defaultValue ? 1 : 0);

    public AnimationParameter AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0f, 0);

    /// <summary>Adds a layer above the others, starting at <paramref name="defaultWeight"/> (0 to 1).</summary>
    public AnimationLayer AddLayer(string name, float defaultWeight = 0f)
    {
        ThrowIfInUse();
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Name == name)
            {
                throw new ArgumentException($"Animation graph {this} already has a layer \"{name}\".", nameof(name));
            }
        }
        var layer = new AnimationLayer(this, _layers.Count, name, Math.Clamp(defaultWeight, 0f, 1f));
        _layers.Add(layer);
        return layer;
    }

    public AnimationParameter? FindParameter(int hash) => _parametersByHash.GetValueOrDefault(hash);

    public AnimationParameter? FindParameter(string name) => FindParameter(AnimationController.StringToHash(name));

    internal bool Owns(AnimationParameter parameter) => parameter.Index < _parameters.Count && _parameters[parameter.Index] == parameter;

    /// <summary>The transform properties its clips animate; numbered when it comes into use.</summary>
    internal AnimationBindingTable Bindings { get; private set; } = AnimationBindingTable.Empty;

    internal void MarkInUse()
    {
        if (!IsInUse)
        {
            IsInUse = true;
            Bindings = AnimationBindingTable.Build(this);
        }
    }

    internal void ThrowIfInUse()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException($"Animation graph {this} is already used by a controller; build it whole before handing it out.");
        }
    }

    /// <summary>Binds each condition to its parameter, refusing names the graph lacks and tests that do not suit the parameter's kind.</summary>
    internal AnimationCondition[] Resolve(AnimationCondition[] conditions)
    {
        var resolved = new AnimationCondition[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            AnimationCondition condition = conditions[i];
            AnimationParameter parameter = FindParameter(condition.ParameterName ?? string.Empty)
                ?? throw new ArgumentException($"Animation graph {this} has no parameter \"{condition.ParameterName}\".", nameof(conditions));
            if (!condition.Accepts(parameter.Kind))
            {
                throw new ArgumentException($"A condition {condition.Mode} cannot test the {parameter}.", nameof(conditions));
            }
            resolved[i] = condition with { ParameterIndex = parameter.Index };
        }
        return resolved;
    }

    private AnimationParameter AddParameter(string name, AnimationParameterKind kind, float defaultFloat, int defaultInt)
    {
        ThrowIfInUse();
        int hash = AnimationController.StringToHash(name);
        if (_parametersByHash.TryGetValue(hash, out AnimationParameter? existing))
        {
            throw new ArgumentException($"Animation graph {this} already has the {existing}; \"{name}\" would share its name or hash.", nameof(name));
        }
        var parameter = new AnimationParameter(_parameters.Count, name, kind, defaultFloat, defaultInt);
        _parameters.Add(parameter);
        _parametersByHash.Add(hash, parameter);
        return parameter;
    }
}
