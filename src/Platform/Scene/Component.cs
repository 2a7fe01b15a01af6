using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>A behaviour attached to a scene object; the world calls its hooks in the order of the frame.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    // Out of line, so the getter above stays small enough to be inlined at every component's reach for its object.
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    // These three sit in almost every component's per-frame step; inlined, they are two loads each instead of a call.
    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.Transform;
    }

    internal SceneObject? SceneObjectOrNull => _sceneObject;

    public World World
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.World;
    }

    public WorldTime Time
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.World.Time;
    }

    /// <summary>The object's name, for log lines.</summary>
    public string Name => _sceneObject?.Name ?? GetType().Name;

    internal int Sequence { get; private set; }

    internal ComponentKind Kind { get; private set; } = null!;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>Its own destruction is under way: its hooks are running, and it can no longer run or start routines.</summary>
    internal bool IsBeingDestroyed { get; set; }

    internal bool IsQueuedToStart { get; set; }

    internal bool IsRunning { get; set; }

    internal int RoutineCount { get; set; }

    internal HookState UpdateState;
    internal HookState LateUpdateState;
    internal HookState PhysicsState;

    /// <summary>The component's own switch; hooks run only while it and its object are on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is not null && !IsDestroyed)
            {
                World.RefreshEnabled(this);
            }
        }
    }

    /// <summary>True when created, switched on and its object is active in the scene.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    public virtual void OnCreated()
    {
    }

    public virtual void OnEnabled()
    {
    }

    public virtual void OnStarted()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnPhysicsStep()
    {
    }

    public virtual void OnTriggerEntered(Collider other)
    {
    }

    public virtual void OnTriggerLeft(Collider other)
    {
    }

    public virtual void OnApplicationPaused(bool paused)
    {
    }

    /// <summary>The application is quitting: the last chance to finish work such as a save.</summary>
    public virtual void OnApplicationQuitting()
    {
    }

    public virtual void OnDisabled()
    {
    }

    public virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it runs to its first yield at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public RoutineHandle InvokeDelayed(Action action, float delay) => World.Routines.StartDelayed(this, action, delay, 0f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="interval"/> seconds.</summary>
    public RoutineHandle InvokeRepeating(Action action, float delay, float interval) =>
        World.Routines.StartDelayed(this, action, delay, interval > 0f ? interval : WorldTime.FIXED_STEP);

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void Attach(SceneObject owner, int sequence)
    {
        _sceneObject = owner;
        Sequence = sequence;
        Kind = ComponentKind.Of(GetType());
    }
}
