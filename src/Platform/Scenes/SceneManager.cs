namespace Platform;

/// <summary>The registered scenes and the loaded ones; loads replace every loaded scene after the current frame.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _definitions = new();
    private readonly List<Scene> _loaded = new();
    private int _pendingLoad = -1;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(-1, "Persistent");
        ActiveScene = new Scene(-1, "Untitled");
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public int SceneCount => _definitions.Count;

    public bool IsLoadPending => _pendingLoad >= 0;

    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    public bool HasScene(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Replaces the loaded scenes with scene <paramref name="buildIndex"/>: at the end of the frame, or at once outside a frame.</summary>
    public void Load(int buildIndex)
    {
        if (!_definitions.ContainsKey(buildIndex))
        {
            Log.Error($"Scene with build index {buildIndex} is not registered.");
            return;
        }
        _pendingLoad = buildIndex;
        if (!_world.IsDeferring)
        {
            ApplyPendingLoad();
        }
    }

    public void ReloadActive() => Load(ActiveScene.BuildIndex);

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad < 0)
        {
            return;
        }
        SceneDefinition definition = _definitions[_pendingLoad];
        _pendingLoad = -1;
        _world.BeginOperation();
        try
        {
            for (int i = 0; i < _loaded.Count; i++)
            {
                _world.DestroyRoots(_loaded[i]);
                _loaded[i].IsLoaded = false;
            }
            _loaded.Clear();
            var loaded = new Scene(definition.BuildIndex, definition.Name);
            _loaded.Add(loaded);
            ActiveScene = loaded;
            _world.Build(definition.Build);
        }
        finally
        {
            _world.EndOperation();
        }
    }

    /// <summary>Every root object of the loaded scenes, the persistent ones included.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        foreach (Scene scene in _loaded)
        {
            yield return scene;
        }
    }
}
