using Platform;

/// <summary>
/// Takes the view from the player for a while to show something in the level, then gives it back. Requests wait in
/// a queue and are shown one after another; two virtual cameras take turns, so the rig blends from the player's view
/// to the first target, from target to target, and back.
/// </summary>
public partial class AttentionCamera : Singleton<AttentionCamera>
{
    private static bool _hasAttention;

    private VirtualCamera? _camera1;
    private VirtualCamera? _camera2;
    private float _attentionTimer;
    private DualCamera _dualCamera = new(null, null);
    private AttentionTargetWithCallback _currentTargetWithCallback;
    private readonly Queue<AttentionTargetWithCallback> _targetsQueue = new();
    public readonly BoundCallbackList OnAttentionBegin = new();
    public readonly BoundCallbackList OnAttentionEnd = new();

    static AttentionCamera() => ClassState.Register(static () => _hasAttention = false);

    /// <summary>True while a target is being shown.</summary>
    public static bool HasAttention => _hasAttention;

    /// <summary>Level data: the first attention camera (inactive at start).</summary>
    public VirtualCamera? Camera1
    {
        get => _camera1;
        set => _camera1 = value;
    }

    /// <summary>Level data: the second attention camera (inactive at start).</summary>
    public VirtualCamera? Camera2
    {
        get => _camera2;
        set => _camera2 = value;
    }

    /// <summary>The request shown now (or last).</summary>
    public AttentionTargetWithCallback CurrentTarget => _currentTargetWithCallback;

    public int QueuedCount => _targetsQueue.Count;

    public override void OnCreated()
    {
        base.OnCreated();
        _dualCamera = new DualCamera(_camera1, _camera2);
    }

    /// <summary>Appends a request; one without settings is dropped when its turn comes.</summary>
    public static void EnqueueAttentionTarget(AttentionCameraSettings? target, Action? onCameraFocus)
    {
        if (HasInstance)
        {
            _instance!._targetsQueue.Enqueue(new AttentionTargetWithCallback(target, onCameraFocus));
        }
    }

    public static void AddAttentionBeginListener(Action listener) => _instance?.OnAttentionBegin.Add(listener);

    public static void RemoveAttentionBeginListener(Action listener) => _instance?.OnAttentionBegin.Remove(listener);

    public static void AddAttentionEndListener(Action listener) => _instance?.OnAttentionEnd.Add(listener);

    public static void RemoveAttentionEndListener(Action listener) => _instance?.OnAttentionEnd.Remove(listener);

    public override void OnUpdate()
    {
        if (_hasAttention)
        {
            _attentionTimer -= World.Time.DeltaTime;
            if (_attentionTimer <= 0f)
            {
                _hasAttention = false;
            }
        }
        TryPayAttention();
    }

    public override void OnDestroyed()
    {
        if (_instance == this)
        {
            _hasAttention = false;
        }
    }

    private void TryPayAttention()
    {
        if (_hasAttention)
        {
            return;
        }
        while (_targetsQueue.Count > 0 && _targetsQueue.Peek().TargetSettings is null)
        {
            _targetsQueue.Dequeue();
        }
        if (_dualCamera.Current is { } current)
        {
            current.LookAt = null;
            current.Follow = null;
        }
        if (_targetsQueue.Count > 0)
        {
            _currentTargetWithCallback = _targetsQueue.Dequeue();
            if (!_dualCamera.IsActive())
            {
                OnAttentionBegin.Invoke();
            }
            _dualCamera.Switch();
            _dualCamera.EnableCurrent();
            PointToTarget();
        }
        else if (_dualCamera.IsActive())
        {
            _dualCamera.DisableBoth();
            OnAttentionEnd.Invoke();
        }
    }

    private void PointToTarget()
    {
        _hasAttention = true;
        AttentionCameraSettings settings = _currentTargetWithCallback.TargetSettings!;
        _attentionTimer = settings.AttentionTime;
        if (settings.TargetTransform is { } target && _dualCamera.Current is { } camera)
        {
            camera.LookAt = target;
            camera.Follow = target;
            camera.Transform.Position = target.Position + settings.FollowOffset;
            camera.FollowOffset = settings.FollowOffset;
            camera.TrackedObjectOffset = settings.TrackedObjectOffset;
        }
        _currentTargetWithCallback.OnCameraFocus?.Invoke();
    }
}
