namespace Platform;

/// <summary>The destructions requested during a frame, carried out at its end: disable hooks, then destroyed hooks.</summary>
internal sealed class DestructionQueue
{
    private readonly World _world;
    private readonly ComponentLifecycle _lifecycle;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly Stack<List<SceneObject>> _doomedLists = new();

    public DestructionQueue(World world, ComponentLifecycle lifecycle)
    {
        _world = world;
        _lifecycle = lifecycle;
    }

    public void Request(SceneObject sceneObject) => _objects.Add(sceneObject);

    public void Request(Component component) => _components.Add(component);

    /// <summary>Carries out the requests in request order, including those their hooks make.</summary>
    public void Process()
    {
        while (_objects.Count > 0 || _components.Count > 0)
        {
            for (int i = 0; i < _components.Count; i++)
            {
                DestroyComponentNow(_components[i]);
            }
            _components.Clear();
            for (int i = 0; i < _objects.Count; i++)
            {
                DestroyNow(_objects[i]);
            }
            _objects.Clear();
        }
    }

    public void Clear()
    {
        _objects.Clear();
        _components.Clear();
    }

    /// <summary>Destroys every root object of a scene now.</summary>
    public void DestroyRoots(Scene scene)
    {
        // Hooks may add roots while the scene is being emptied; they go too.
        while (scene.Roots.Count > 0)
        {
            DestroyNow(scene.Roots[^1]);
        }
    }

    /// <summary>
    /// Destroys an object and its descendants now: every disable hook of the tree, then every destroyed hook.
    /// Liveness turns false once an object's destroyed hooks have run, so hooks still see the tree as alive.
    /// </summary>
    public void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsBeingDestroyed)
        {
            return;
        }
        _world.BeginOperation();
        List<SceneObject> doomed = _doomedLists.Count > 0 ? _doomedLists.Pop() : new List<SceneObject>();
        try
        {
            CollectTree(sceneObject, doomed);
            for (int i = 0; i < doomed.Count; i++)
            {
                doomed[i].IsBeingDestroyed = true;
                doomed[i].SetActiveInHierarchy(false);
            }
            for (int i = 0; i < doomed.Count; i++)
            {
                IReadOnlyList<Component> components = doomed[i].Components;
                for (int j = 0; j < components.Count; j++)
                {
                    _world.Routines.StopAll(components[j]);
                    _lifecycle.RefreshRunning(components[j]);
                }
            }
            for (int i = 0; i < doomed.Count; i++)
            {
                SceneObject o = doomed[i];
                IReadOnlyList<Component> components = o.Components;
                for (int j = 0; j < components.Count; j++)
                {
                    Component c = components[j];
                    if (!c.IsDestroyed)
                    {
                        if (c.IsCreated)
                        {
                            _world.Invoke(c, static c => c.OnDestroyed());
                        }
                        _world.Routines.StopAll(c);
                        c.IsDestroyed = true;
                    }
                }
                o.IsDestroyed = true;
            }
            sceneObject.Transform.DetachFromParent();
            sceneObject.OwnScene?.Roots.Remove(sceneObject);
            sceneObject.OwnScene = null;
        }
        finally
        {
            doomed.Clear();
            _doomedLists.Push(doomed);
            _world.EndOperation();
        }
    }

    /// <summary>Destroys one component now: its disable hook, then its destroyed hook; like a dying object, it is alive in both.</summary>
    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || component.IsBeingDestroyed)
        {
            return;
        }
        _world.Routines.StopAll(component);
        component.IsBeingDestroyed = true;
        _lifecycle.RefreshRunning(component);
        if (component.IsCreated)
        {
            _world.Invoke(component, static c => c.OnDestroyed());
        }
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    private static void CollectTree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        IReadOnlyList<Transform> children = root.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].SceneObject, into);
        }
    }
}
