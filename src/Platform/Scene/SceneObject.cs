using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>A node of the scene: name, layer, tag, its own active switch, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    private bool _isDestroyed;

    /// <summary>Makes a root object in the world's current scene.</summary>
    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.AdoptRoot(this);
    }

    /// <summary>Makes an object under <paramref name="parent"/>, at the parent's origin.</summary>
    public SceneObject(string name, Transform parent)
    {
        World = parent.SceneObject.World;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = parent.SceneObject.ActiveInHierarchy;
        Transform.SetParent(parent, keepWorldPose: false);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31, used by layer masks; any other value is a programming error, not a layer.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}' can only be on a layer from 0 to 31.");
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Its own switch and every ancestor's are on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            Transform.IsObjectDestroyed = value;
        }
    }

    internal bool IsDestroyRequested { get; set; }

    /// <summary>Its destruction is under way: hooks are running, and it can no longer be switched on.</summary>
    internal bool IsBeingDestroyed { get; set; }

    /// <summary>The scene a root object belongs to; children belong to their root's scene.</summary>
    internal Scene? OwnScene { get; set; }

    public Scene? Scene => Transform.Root.SceneObject.OwnScene;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        World.RefreshActivity(this);
    }

    /// <summary>Adds a component; it is created and enabled at once unless a scene or template is being built.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and sets it up before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this, World.NextSequence());
        _components.Add(component);
        if (component is InterfaceRect)
        {
            Transform.CarriesInterfaceRect = true;
        }
        World.Interface.MarkPartChanged(component);
        configure?.Invoke(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first match on this object or one of its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (includeInactive || o.ActiveInHierarchy)
            {
                T? found = o.GetComponent<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every match on this object and its ancestors, nearest first.</summary>
    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                t.SceneObject.GetComponents(results);
            }
        }
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInParent(results, includeInactive);
        return results;
    }

    /// <summary>Requests destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this root object and everything under it when another scene replaces the loaded ones.</summary>
    public void MarkPersistent() => World.MarkPersistent(this);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World.Interface.MarkPartChanged(component);
    }

    internal void SetActiveInHierarchy(bool value)
    {
        if (ActiveInHierarchy != value)
        {
            ActiveInHierarchy = value;
            World.Interface.MarkActivityChanged(Transform);
        }
    }

    internal void OnParentChanged(Transform? oldParent) => World.OnParentChanged(this, oldParent);
}
