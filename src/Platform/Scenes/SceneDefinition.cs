namespace Platform;

/// <summary>A scene the level registers: a build index and a builder that creates its objects.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int buildIndex, string name, Action<World> build)
    {
        BuildIndex = buildIndex;
        Name = name;
        Build = build;
    }

    public int BuildIndex { get; }

    public string Name { get; }

    /// <summary>Creates the scene's objects; nothing is created until it returns.</summary>
    public Action<World> Build { get; }
}
