using System.Numerics;

namespace Platform;

/// <summary>
/// Owns the loaded scenes, time, physics, tweens, routines and input, and advances them one frame at a time.
/// </summary>
public sealed class World
{
    private readonly ComponentLifecycle _lifecycle;
    private readonly DestructionQueue _destruction;
    private int _sequence;
    private int _operationDepth;

    public World()
    {
        _lifecycle = new ComponentLifecycle(this);
        _destruction = new DestructionQueue(this, _lifecycle);
        Time = new WorldTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(this);
        Input = new InputState();
        Interface = new InterfaceSystem(this);
        Audio = new AudioSystem(this);
        Navigation = new NavigationSystem(this);
        Cameras = new CameraSystem(this);
        Storage = new Storage();
    }

    public WorldTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public TweenEngine Tweens { get; }

    public InputState Input { get; }

    public InterfaceSystem Interface { get; }

    public AudioSystem Audio { get; }

    public NavigationSystem Navigation { get; }

    public CameraSystem Cameras { get; }

    public Storage Storage { get; }

    /// <summary>When true, an exception from a component hook is logged as an error and the frame goes on.</summary>
    public bool CatchComponentExceptions { get; set; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool IsStepping { get; private set; }

    /// <summary>True while a scene or template builder runs; components wait to be created until it returns.</summary>
    public bool IsBuilding => _lifecycle.IsBuilding;

    /// <summary>Advances exactly one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        if (IsStepping)
        {
            throw new InvalidOperationException("World.Step called from inside a frame.");
        }
        IsStepping = true;
        try
        {
            Time.BeginFrame(deltaTime);
            Input.BeginFrame();
            Interface.ProcessPointers();
            RunPhysicsSteps();
            _lifecycle.RunStarts();
            _lifecycle.Updates.Walk(this);
            Routines.ResumeFrame();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Navigation.Update(Time.DeltaTime);
            _lifecycle.LateUpdates.Walk(this);
            Cameras.LateUpdate(Time.UnscaledDeltaTime);
            EndFrame();
        }
        finally
        {
            IsStepping = false;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaTime"/> each.</summary>
    public void Step(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(deltaTime);
        }
    }

    /// <summary>Tells every running component that the application was paused or resumed.</summary>
    public void RaiseApplicationPause(bool paused) =>
        RaiseToRunning(paused ? static c => c.OnApplicationPaused(true) : static c => c.OnApplicationPaused(false));

    /// <summary>Tells every running component that the application is about to quit (after the last frame).</summary>
    public void RaiseApplicationQuit() => RaiseToRunning(static c => c.OnApplicationQuitting());

    private void RaiseToRunning(Action<Component> hook)
    {
        BeginOperation();
        try
        {
            foreach (Component component in AllComponents(includeInactive: false))
            {
                if (component.IsRunning)
                {
                    Invoke(component, hook);
                }
            }
        }
        finally
        {
            EndOperation();
        }
    }

    /// <summary>
    /// The reset point: destroys every object, then clears every class-wide slot and event of the platform and the game.
    /// </summary>
    public void Teardown()
    {
        foreach (Scene scene in Scenes.AllScenes().ToList())
        {
            DestroyRoots(scene);
        }
        _lifecycle.Clear();
        _destruction.Clear();
        Routines.Clear();
        ClassState.ResetAll();
    }

    /// <summary>Copies a template as a new root object with the pose its builder gave it.</summary>
    public SceneObject Instantiate(Prefab prefab) => Instantiate(prefab, parent: null);

    /// <summary>Copies a template under <paramref name="parent"/>; the builder's pose is taken as the local pose.</summary>
    public SceneObject Instantiate(Prefab prefab, Transform? parent)
    {
        BeginBuild();
        try
        {
            SceneObject root = BuildCopy(prefab);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Copies a template: runs its builder, places the copy, then creates and enables its components at once.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        BeginBuild();
        try
        {
            SceneObject root = BuildCopy(prefab);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, keepWorldPose: false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Requests destruction of an object and everything under it at the end of the frame.</summary>
    public void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is null || sceneObject.IsDestroyed || sceneObject.IsDestroyRequested)
        {
            return;
        }
        sceneObject.IsDestroyRequested = true;
        _destruction.Request(sceneObject);
        if (!IsDeferring)
        {
            ProcessDestructions();
        }
    }

    /// <summary>Requests destruction of one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        _destruction.Request(component);
        if (!IsDeferring)
        {
            ProcessDestructions();
        }
    }

    /// <summary>Every live object of the loaded scenes, the persistent ones included, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        foreach (Scene scene in Scenes.AllScenes())
        {
            for (int i = 0; i < scene.Roots.Count; i++)
            {
                foreach (SceneObject o in Descendants(scene.Roots[i], includeInactive))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>All components of a kind (interfaces included) across the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (SceneObject o in AllObjects(includeInactive))
        {
            o.GetComponents(results);
        }
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in AllObjects(includeInactive))
        {
            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>
    /// Destructions and scene loads wait while this is true: always inside a frame, and outside one while the world
    /// is in the middle of creating, enabling or destroying, so a request made from a hook never cuts that work short.
    /// </summary>
    internal bool IsDeferring => IsStepping || _operationDepth > 0;

    internal int NextSequence() => ++_sequence;

    /// <summary>Runs a builder with creation deferred, then creates what it made in order.</summary>
    internal void Build(Action<World> builder)
    {
        BeginBuild();
        try
        {
            builder(this);
        }
        finally
        {
            EndBuild();
        }
    }

    internal void BeginOperation() => _operationDepth++;

    /// <summary>Ends a unit of world work; outside a frame, the destructions and the scene load it requested happen now.</summary>
    internal void EndOperation()
    {
        _operationDepth--;
        if (_operationDepth == 0 && !IsStepping)
        {
            ProcessDestructions();
            if (Scenes.IsLoadPending)
            {
                Scenes.ApplyPendingLoad();
            }
        }
    }

    /// <summary>Destroys every root object of a scene now.</summary>
    internal void DestroyRoots(Scene scene) => _destruction.DestroyRoots(scene);

    internal void AdoptRoot(SceneObject sceneObject, Scene? scene = null)
    {
        scene ??= Scenes.ActiveScene;
        sceneObject.OwnScene = scene;
        scene.Roots.Add(sceneObject);
    }

    internal void MarkPersistent(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can survive scene loads; '{sceneObject.Name}' has a parent.", sceneObject);
            return;
        }
        sceneObject.OwnScene?.Roots.Remove(sceneObject);
        sceneObject.OwnScene = Scenes.Persistent;
        Scenes.Persistent.Roots.Add(sceneObject);
    }

    internal void OnComponentAdded(Component component)
    {
        BeginOperation();
        try
        {
            _lifecycle.OnComponentAdded(component);
        }
        finally
        {
            EndOperation();
        }
    }

    internal void OnParentChanged(SceneObject sceneObject, Transform? oldParent)
    {
        if (sceneObject.Transform.Parent is null)
        {
            if (sceneObject.OwnScene is null)
            {
                // An object taken out of a hierarchy stays in the scene of the root it left.
                AdoptRoot(sceneObject, oldParent?.Root.SceneObject.OwnScene);
            }
        }
        else if (sceneObject.OwnScene is not null)
        {
            sceneObject.OwnScene.Roots.Remove(sceneObject);
            sceneObject.OwnScene = null;
        }
        if (oldParent is not null || sceneObject.Transform.Parent is not null)
        {
            RefreshActivity(sceneObject);
        }
    }

    /// <summary>Recomputes activity below <paramref name="sceneObject"/> and runs enable or disable hooks where it changed.</summary>
    internal void RefreshActivity(SceneObject sceneObject)
    {
        Transform? parent = sceneObject.Transform.Parent;
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        BeginOperation();
        try
        {
            _lifecycle.ApplyActivity(sceneObject, parentActive);
        }
        finally
        {
            EndOperation();
        }
    }

    /// <summary>Applies a component's own switch; the enable or disable hook runs as one unit of world work.</summary>
    internal void RefreshEnabled(Component component)
    {
        BeginOperation();
        try
        {
            _lifecycle.RefreshRunning(component);
        }
        finally
        {
            EndOperation();
        }
    }

    private void BeginBuild()
    {
        _operationDepth++;
        _lifecycle.BeginBuild();
    }

    private void EndBuild()
    {
        try
        {
            _lifecycle.EndBuild();
        }
        finally
        {
            EndOperation();
        }
    }

    private SceneObject BuildCopy(Prefab prefab)
    {
        var root = new SceneObject(this, prefab.Name);
        prefab.Build(root);
        return root;
    }

    private void RunPhysicsSteps()
    {
        Time.PhysicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (Time.PhysicsAccumulator >= WorldTime.FIXED_STEP - 1e-6f && steps < WorldTime.MAX_FIXED_STEPS_PER_FRAME)
        {
            Time.PhysicsAccumulator -= WorldTime.FIXED_STEP;
            Time.PhysicsTime += WorldTime.FIXED_STEP;
            steps++;
            Time.InPhysicsStep = true;
            try
            {
                _lifecycle.PhysicsSteps.Walk(this);
                Routines.ResumePhysicsWaiters();
                Physics.Step(WorldTime.FIXED_STEP);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        if (steps == WorldTime.MAX_FIXED_STEPS_PER_FRAME && Time.PhysicsAccumulator > WorldTime.FIXED_STEP)
        {
            // The frame was too long to catch up; drop the rest rather than fall further behind.
            Time.PhysicsAccumulator = 0f;
        }
    }

    private void EndFrame()
    {
        ProcessDestructions();
        if (Scenes.IsLoadPending)
        {
            Scenes.ApplyPendingLoad();
            ProcessDestructions();
        }
    }

    /// <summary>Carries out the requested destructions in request order, including those requested by their hooks.</summary>
    private void ProcessDestructions()
    {
        _operationDepth++;
        try
        {
            _destruction.Process();
        }
        finally
        {
            // Not EndOperation: that would come back here.
            _operationDepth--;
        }
    }

    private IEnumerable<Component> AllComponents(bool includeInactive)
    {
        foreach (SceneObject o in AllObjects(includeInactive).ToList())
        {
            foreach (Component c in o.Components.ToList())
            {
                yield return c;
            }
        }
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root, bool includeInactive)
    {
        if (!includeInactive && !root.ActiveInHierarchy)
        {
            yield break;
        }
        yield return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (SceneObject o in Descendants(root.Transform.GetChild(i).SceneObject, includeInactive))
            {
                yield return o;
            }
        }
    }

    internal void Invoke(Component component, Action<Component> hook)
    {
        if (CatchComponentExceptions)
        {
            InvokeGuarded(component, hook);
        }
        else
        {
            hook(component);
        }
    }

    internal void InvokeGuarded(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            Log.Error($"{component} failed: {exception}", component);
        }
    }
}
