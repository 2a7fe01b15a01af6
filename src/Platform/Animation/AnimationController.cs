namespace Platform;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on a scene object: parameters by name or by <see cref="StringToHash"/>,
/// a current state and a weight per layer, transitions, and markers that call the receivers bound to their names.
/// </summary>
/// <remarks>
/// It steps in the late per-frame step, early among them, so it sees every parameter that the frame's per-frame
/// steps, routines and tweens set, and the other late steps see the states it reached.
/// </remarks>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed class AnimationController : Component
{
    public const int EXECUTION_ORDER = -100;

    private const uint FNV_OFFSET_BASIS = 2166136261;
    private const uint FNV_PRIME = 16777619;
    private const long UNKNOWN_PARAMETER = 1L << 32;
    private const long BAD_LAYER = 2L << 32;
    private const long UNKNOWN_STATE = 3L << 32;

    private static readonly AnimationGraph _emptyGraph = CreateEmptyGraph();

    private readonly AnimationMarkerReceivers _markerReceivers = new();
    private AnimationGraph _graph = _emptyGraph;
    private AnimationParameterValues _parameters;
    private AnimationLayerPlayback[] _layers;
    private HashSet<long>? _reported;
    private AnimationPose? _pose;
    // The parameter last found, with its hash: a component sets the same one frame after frame.
    private AnimationParameter? _found;
    private int _foundHash;

    public AnimationController()
    {
        _parameters = new AnimationParameterValues(_emptyGraph);
        _layers = CreateLayers(_emptyGraph);
    }

    /// <summary>Raised whenever a layer enters a state, by a transition or by <see cref="Play(int, int, float)"/>.</summary>
    public event Action<AnimationStateInfo>? StateEntered;

    /// <summary>The graph played; setting it starts over from the graph's defaults and fixes the graph for good.</summary>
    public AnimationGraph? Graph
    {
        get => _graph == _emptyGraph ? null : _graph;
        set
        {
            for (int i = 0; i < _layers.Length; i++)
            {
                _layers[i].Retire();
            }
            _graph = value ?? _emptyGraph;
            _graph.MarkInUse();
            _parameters = new AnimationParameterValues(_graph);
            _layers = CreateLayers(_graph);
            _pose?.Release();
            _pose = null;
            _found = null;
        }
    }

    public int LayerCount => _layers.Length;

    /// <summary>The stable 32-bit hash (FNV-1a over the UTF-16 code units) by which parameters, states and markers are also found.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = FNV_OFFSET_BASIS;
            for (int i = 0; i < name.Length; i++)
            {
                char c = name[i];
                hash = (hash ^ (byte)c) * FNV_PRIME;
                hash = (hash ^ (byte)(c >> 8)) * FNV_PRIME;
            }
            return (int)hash;
        }
    }

    public bool GetBool(string name) => GetInt(StringToHash(name), name, AnimationParameterKind.Bool) != 0;

    public bool GetBool(int hash) => GetInt(hash, null, AnimationParameterKind.Bool) != 0;

    public void SetBool(string name, bool value) => SetInt(StringToHash(name), name, AnimationParameterKind.Bool, value ? 1 : 0);

    public void SetBool(int hash, bool value) => SetInt(hash, null, AnimationParameterKind.Bool, value ? 1 : 0);

    public int GetInteger(string name) => GetInt(StringToHash(name), name, AnimationParameterKind.Int);

    public int GetInteger(int hash) => GetInt(hash, null, AnimationParameterKind.Int);

    public void SetInteger(string name, int value) => SetInt(StringToHash(name), name, AnimationParameterKind.Int, value);

    public void SetInteger(int hash, int value) => SetInt(hash, null, AnimationParameterKind.Int, value);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int hash) => GetFloat(hash, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), name, value);

    public void SetFloat(int hash, float value) => SetFloat(hash, null, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until <see cref="ResetTrigger(int)"/>.</summary>
    public void SetTrigger(string name) => SetInt(StringToHash(name), name, AnimationParameterKind.Trigger, 1);

    public void SetTrigger(int hash) => SetInt(hash, null, AnimationParameterKind.Trigger, 1);

    public void ResetTrigger(string name) => SetInt(StringToHash(name), name, AnimationParameterKind.Trigger, 0);

    public void ResetTrigger(int hash) => SetInt(hash, null, AnimationParameterKind.Trigger, 0);

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        List<AnimationLayer> layers = _graph.LayerList;
        for (int i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public float GetLayerWeight(int layer) => IsLayer(layer) ? _layers[layer].Weight : 0f;

    /// <summary>Sets how strongly a layer shows, clamped to 0 to 1; a layer of weight 0 still runs its states but raises no markers.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (IsLayer(layer) && !float.IsNaN(weight))
        {
            _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    public AnimationStateInfo GetCurrentStateInfo(int layer) => IsLayer(layer) ? _layers[layer].Info : default;

    /// <summary>Enters a state at once (again, when it is the current one) at <paramref name="normalizedTime"/>; layer -1 takes the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), stateName, layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f) => Play(stateHash, null, layer, normalizedTime);

    /// <summary>Calls <paramref name="receiver"/> whenever a marker of that name is passed on a layer of weight above 0.</summary>
    public void BindMarker(string markerName, Action receiver) => _markerReceivers.Bind(StringToHash(markerName), receiver);

    /// <summary>Removes the most recent binding of <paramref name="receiver"/> to that name.</summary>
    public void UnbindMarker(string markerName, Action receiver) => _markerReceivers.Unbind(StringToHash(markerName), receiver);

    public override void OnLateUpdate()
    {
        Advance(Time.DeltaTime);
        ApplyPose();
    }

    public override void OnDestroyed() => _pose?.Release();

    /// <summary>Hands the clips of the current states to the transforms below, which show them to whoever reads; the first time, it finds them and notes their rest pose.</summary>
    private void ApplyPose()
    {
        AnimationBindingTable table = _graph.Bindings;
        if (table.Count == 0)
        {
            return;
        }
        _pose ??= new AnimationPose(_graph, _layers.Length, Transform, ReportMissingTransform);
        _pose.Apply(_layers, _parameters);
    }

    private void ReportMissingTransform(string path) =>
        Log.Warning($"Animation controller {Name} finds no transform \"{path}\" below it; its channels do nothing.", this);

    /// <summary>One step of every layer: time and markers first, then at most one transition.</summary>
    private void Advance(float deltaTime)
    {
        AnimationLayerPlayback[] layers = _layers;
        for (int i = 0; i < layers.Length && layers == _layers; i++)
        {
            AnimationLayerPlayback layer = layers[i];
            layer.Advance(deltaTime, _parameters, _markerReceivers);
            if (layers != _layers)
            {
                return;
            }
            AnimationTransition? transition = layer.FindTransition(_parameters);
            if (transition is not null)
            {
                _parameters.ConsumeTriggers(transition);
                Enter(layer, transition.To, 0f);
            }
        }
    }

    private void Play(int stateHash, string? stateName, int layer, float normalizedTime)
    {
        if (layer != -1 && !IsLayer(layer))
        {
            return;
        }
        int first = layer == -1 ? 0 : layer;
        int last = layer == -1 ? _layers.Length - 1 : layer;
        for (int i = first; i <= last; i++)
        {
            AnimationState? state = _graph.LayerList[i].FindState(stateHash);
            if (state is not null)
            {
                Enter(_layers[i], state, float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime : 0f);
                return;
            }
        }
        if (IsFirstReport(UNKNOWN_STATE | (uint)stateHash))
        {
            string where = layer == -1 ? "on any layer" : $"on layer {layer}";
            Log.Warning($"Animation controller {Name} has no state {Describe(stateName, stateHash)} {where}; nothing is played.", this);
        }
    }

    private void Enter(AnimationLayerPlayback layer, AnimationState state, float normalizedTime)
    {
        layer.Enter(state, normalizedTime);
        StateEntered?.Invoke(layer.Info);
    }

    private int GetInt(int hash, string? name, AnimationParameterKind kind)
    {
        int index = Find(hash, name, kind);
        return index < 0 ? 0 : _parameters.GetInt(index);
    }

    private void SetInt(int hash, string? name, AnimationParameterKind kind, int value)
    {
        int index = Find(hash, name, kind);
        if (index >= 0)
        {
            _parameters.SetInt(index, value);
        }
    }

    private float GetFloat(int hash, string? name)
    {
        int index = Find(hash, name, AnimationParameterKind.Float);
        return index < 0 ? 0f : _parameters.GetFloat(index);
    }

    private void SetFloat(int hash, string? name, float value)
    {
        int index = Find(hash, name, AnimationParameterKind.Float);
        if (index >= 0)
        {
            _parameters.SetFloat(index, value);
        }
    }

    /// <summary>The index of the parameter, or -1 (reported once per parameter) when it is missing or of another kind.</summary>
    private int Find(int hash, string? name, AnimationParameterKind kind)
    {
        AnimationParameter? parameter = _found is not null && _foundHash == hash ? _found : _graph.FindParameter(hash);
        if (parameter is not null && parameter.Kind == kind)
        {
            _found = parameter;
            _foundHash = hash;
            return parameter.Index;
        }
        if (IsFirstReport(UNKNOWN_PARAMETER | (uint)hash))
        {
            Log.Warning(parameter is null
                ? $"Animation controller {Name} has no {kind} parameter {Describe(name, hash)}; the call does nothing."
                : $"Animation controller {Name} was asked for \"{parameter.Name}\" as a {kind}, but it is a {parameter.Kind}; the call does nothing.", this);
        }
        return -1;
    }

    private bool IsLayer(int layer)
    {
        if (layer >= 0 && layer < _layers.Length)
        {
            return true;
        }
        if (IsFirstReport(BAD_LAYER | (uint)layer))
        {
            Log.Warning($"Animation controller {Name} has no layer {layer}; it has {_layers.Length}.", this);
        }
        return false;
    }

    /// <summary>Bad calls tend to repeat every frame; each is told once per controller so the log stays readable and the frame allocates nothing.</summary>
    private bool IsFirstReport(long key)
    {
        _reported ??= new HashSet<long>();
        return _reported.Add(key);
    }

    private static string Describe(string? name, int hash) => name is null ? $"with hash {hash}" : $"\"{name}\"";

    private static AnimationLayerPlayback[] CreateLayers(AnimationGraph graph)
    {
        var layers = new AnimationLayerPlayback[graph.LayerList.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimationLayerPlayback(graph.LayerList[i]);
        }
        return layers;
    }

    private static AnimationGraph CreateEmptyGraph()
    {
        var graph = new AnimationGraph { Name = "empty" };
        graph.MarkInUse();
        return graph;
    }
}
