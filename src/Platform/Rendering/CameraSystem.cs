namespace Platform;

/// <summary>The main camera and the rig of virtual cameras; places the main camera after the late per-frame steps.</summary>
public sealed class CameraSystem
{
    private readonly World _world;
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraRig> _rigs = new();
    private int _activations;

    internal CameraSystem(World world) => _world = world;

    /// <summary>The camera the game is seen through: the first camera that is running, or null.</summary>
    public Camera? Main => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>The running virtual cameras, in the order they were switched on.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The running virtual camera of highest priority (the latest switched on among equals), or null.</summary>
    public VirtualCamera? ActiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < _virtualCameras.Count; i++)
            {
                VirtualCamera candidate = _virtualCameras[i];
                if (best is null || candidate.Priority > best.Priority
                    || (candidate.Priority == best.Priority && candidate.ActivationOrder > best.ActivationOrder))
                {
                    best = candidate;
                }
            }
            return best;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationOrder = ++_activations;
        _virtualCameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void Add(CameraRig rig) => _rigs.Add(rig);

    internal void Remove(CameraRig rig) => _rigs.Remove(rig);

    internal void LateUpdate(float unscaledDeltaTime)
    {
        if (_virtualCameras.Count == 0 && _rigs.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _virtualCameras.Count; i++)
        {
            _virtualCameras[i].UpdatePose(_world.Time.DeltaTime);
        }
        VirtualCamera? best = ActiveVirtualCamera;
        for (int i = 0; i < _rigs.Count; i++)
        {
            _rigs[i].Advance(best, unscaledDeltaTime);
        }
    }
}
