/*
 * Takes components through creation, enabling, start and disabling, and decides which of them are
 * on the lists walked each frame. New or newly active components go to Create at once or, during a
 * build, when the outermost EndBuild flushes the queue. Create ends in RefreshRunning, which
 * compares a component's switches with its running flag and calls the enable or disable hook on a
 * change. The first enabling queues it for RunStarts, and it joins the hook lists only after its
 * start step. Hooks can change activity again, so flags are set before a hook runs and read again
 * after it.
 */
namespace Platform;

/// <summary>
/// Creates, enables, starts and disables the world's components as their objects' activity and their own switches
/// change, and keeps the per-hook lists the frame walks.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// List.Sort and Array.Sort don't keep equal items in order, so the sequence settles ties.
    /// Order -10 with sequence 7 comes before order 0 with sequence 3.
    /// </summary>
    private static readonly Comparison<Component> _byOrder = static (x, y) =>
    {
        int byOrder = x.Kind.Order.CompareTo(y.Kind.Order);
        return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
    };

    private readonly World _world;
    private readonly List<Component> _toStart = new();
    /// <summary>
    /// The batch being started, kept apart from the queue so that a start hook can enable more
    /// components without changing the list being walked.
    /// </summary>
    private readonly List<Component> _starting = new();
    private readonly List<Component> _toCreate = new();
    /// <summary>
    /// Open builds, which may nest: closing an inner one takes it from 2 to 1 and creates nothing,
    /// and only reaching 0 flushes. Each BeginBuild needs its EndBuild.
    /// </summary>
    private int _buildDepth;

    public ComponentLifecycle(World world) => _world = world;

    public HookList<UpdateHook> Updates { get; } = new();

    public HookList<LateUpdateHook> LateUpdates { get; } = new();

    public HookList<PhysicsStepHook> PhysicsSteps { get; } = new();

    /// <summary>True while a scene or template builder runs; components wait to be created until it returns.</summary>
    public bool IsBuilding => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a builder; when it was the outermost one, creates what it made in ordering-value then creation order.</summary>
    public void EndBuild()
    {
        _buildDepth--;
        if (_buildDepth == 0)
        {
            FlushCreation();
        }
    }

    /// <summary>
    /// A component added to an inactive object outside a build is not queued; ApplyActivity creates
    /// it once the object becomes active.
    /// </summary>
    public void OnComponentAdded(Component component)
    {
        if (_buildDepth > 0)
        {
            _toCreate.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    /// <summary>Recomputes activity of an object and its tree, running the hooks where it changed.</summary>
    public void ApplyActivity(SceneObject sceneObject, bool parentActive)
    {
        bool active = parentActive && sceneObject.ActiveSelf && !sceneObject.IsDestroyed && !sceneObject.IsBeingDestroyed;
        bool changed = active != sceneObject.ActiveInHierarchy;
        sceneObject.SetActiveInHierarchy(active);
        if (changed)
        {
            IReadOnlyList<Component> components = sceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (!active)
                {
                    // Runs before the disable hook, and as the object is already marked inactive,
                    // that hook can't start new routines. RefreshRunning itself leaves routines
                    // alone.
                    _world.Routines.StopAll(c);
                }
                if (active && !c.IsCreated)
                {
                    if (_buildDepth == 0)
                    {
                        Create(c);
                    }
                    else
                    {
                        _toCreate.Add(c);
                    }
                }
                else
                {
                    RefreshRunning(c);
                }
            }
        }
        // Children come after their parent's own components, and an inactive parent makes them
        // inactive whatever their own switch says.
        IReadOnlyList<Transform> children = sceneObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ApplyActivity(children[i].SceneObject, active);
        }
    }

    /// <summary>Brings a component's running state in line with its switches, calling enable or disable hooks.</summary>
    public void RefreshRunning(Component component)
    {
        bool shouldRun = component.IsCreated && !component.IsDestroyed && !component.IsBeingDestroyed && component.Enabled
            && component.SceneObject.ActiveInHierarchy;
        // Repeated calls without a change do nothing, so enable and disable hooks alternate.
        if (shouldRun == component.IsRunning)
        {
            return;
        }
        component.IsRunning = shouldRun;
        _world.Interface.MarkPartChanged(component);
        if (shouldRun)
        {
            _world.Invoke(component, static c => c.OnEnabled());
            // The enable hook may have switched the component off, in which case a nested call has
            // already run the disable step; going on would put a disabled component on the hook
            // lists.
            if (!component.IsRunning)
            {
                return;
            }
            if (component.IsStarted)
            {
                AddToHooks(component);
            }
            else if (!component.IsQueuedToStart)
            {
                // The flag outlives a disabling before the start, so enabling again in between
                // doesn't queue the component twice.
                component.IsQueuedToStart = true;
                _toStart.Add(component);
            }
        }
        else
        {
            RemoveFromHooks(component);
            _world.Invoke(component, static c => c.OnDisabled());
        }
    }

    /// <summary>Start steps of the components that have not started, in ordering-value then creation order.</summary>
    public void RunStarts()
    {
        // Components enabled by a start hook are queued again and start within this same call,
        // sorted among themselves.
        while (_toStart.Count > 0)
        {
            _starting.AddRange(_toStart);
            _toStart.Clear();
            _starting.Sort(_byOrder);
            for (int i = 0; i < _starting.Count; i++)
            {
                Component component = _starting[i];
                component.IsQueuedToStart = false;
                // One disabled since it was queued is passed over unstarted; with its queue flag
                // cleared above, the next enabling queues it again.
                if (!component.IsRunning || component.IsStarted)
                {
                    continue;
                }
                component.IsStarted = true;
                _world.Invoke(component, static c => c.OnStarted());
                if (component.IsRunning)
                {
                    AddToHooks(component);
                }
            }
            _starting.Clear();
        }
    }

    public void Clear()
    {
        _toCreate.Clear();
        _toStart.Clear();
    }

    private void Create(Component component)
    {
        // A component can be queued twice in one build, by being added and by its object becoming
        // active, and this lets only the first entry through.
        if (component.IsCreated || component.IsDestroyed)
        {
            return;
        }
        component.IsCreated = true;
        _world.Invoke(component, static c => c.OnCreated());
        RefreshRunning(component);
    }

    private void FlushCreation()
    {
        while (_toCreate.Count > 0)
        {
            // Copied and emptied first, because a creation hook that runs a builder fills and
            // flushes this same queue from inside the loop.
            Component[] batch = _toCreate.ToArray();
            _toCreate.Clear();
            Array.Sort(batch, _byOrder);
            foreach (Component component in batch)
            {
                // Activity is judged only now, after the builder has finished its changes.
                // Components of inactive objects drop out here and are left for ApplyActivity.
                if (component.SceneObject.ActiveInHierarchy && !component.SceneObject.IsDestroyed)
                {
                    Create(component);
                }
            }
        }
    }

    /// <summary>
    /// Only overridden hooks get an entry, so the frame spends no calls on empty base methods.
    /// </summary>
    private void AddToHooks(Component component)
    {
        ComponentKind kind = component.Kind;
        if (kind.HasUpdate)
        {
            Updates.Add(component);
        }
        if (kind.HasLateUpdate)
        {
            LateUpdates.Add(component);
        }
        if (kind.HasPhysicsStep)
        {
            PhysicsSteps.Add(component);
        }
    }

    /// <summary>
    /// Also reached by components disabled before their start, which were never on these lists.
    /// </summary>
    private void RemoveFromHooks(Component component)
    {
        Updates.Remove(component);
        LateUpdates.Remove(component);
        PhysicsSteps.Remove(component);
    }
}
