namespace Platform;

/// <summary>A template: a named builder that fills a fresh root object; copies are made with <see cref="World.Instantiate(Prefab)"/>.</summary>
public sealed class Prefab
{
    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Action<SceneObject> Build { get; }

    public override string ToString() => Name;
}
