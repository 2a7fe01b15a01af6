namespace Platform;

/// <summary>
/// Sits on the main camera and places it: at the live virtual camera's pose, blending with an eased curve over
/// <see cref="BlendTime"/> real seconds whenever the live camera changes, and back to the camera's own default
/// view once no virtual camera runs.
/// </summary>
public sealed class CameraRig : Component
{
    private Camera? _camera;
    private VirtualCamera? _live;
    private CameraPose _from;
    private CameraPose _default;
    private float _blendElapsed;
    private bool _blending;
    private bool _driving;
    private bool _hasAdvanced;

    /// <summary>Real seconds a blend between two views takes; 0 cuts.</summary>
    public float BlendTime { get; set; } = 1f;

    /// <summary>The virtual camera shown or blended to, or null while the default view is (or is being) restored.</summary>
    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>The view the rig returns to when no virtual camera runs: the camera's pose before the rig took over.</summary>
    public CameraPose DefaultPose => _default;

    public override void OnCreated() => _camera = GetComponent<Camera>();

    public override void OnEnabled() => World.Cameras.Add(this);

    public override void OnDisabled() => World.Cameras.Remove(this);

    /// <summary>The blend curve: an ease in and out, so views start and settle gently.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    internal void Advance(VirtualCamera? best, float unscaledDeltaTime)
    {
        CameraPose current = CurrentPose();
        if (best != _live)
        {
            if (!_driving)
            {
                // Nobody was placing the camera, so where it stands now is the view to come back to.
                _default = current;
            }
            bool cut = !_hasAdvanced || BlendTime <= 0f;
            _from = current;
            _blendElapsed = 0f;
            _blending = !cut;
            _live = best;
            _driving = true;
        }
        _hasAdvanced = true;
        if (!_driving)
        {
            return;
        }
        CameraPose target = _live is not null ? _live.Pose : _default;
        CameraPose pose = target;
        if (_blending)
        {
            _blendElapsed += unscaledDeltaTime;
            float t = _blendElapsed / BlendTime;
            if (t >= 1f)
            {
                _blending = false;
            }
            else
            {
                pose = CameraPose.Lerp(_from, target, Ease(t));
            }
        }
        Apply(pose);
        if (_live is null && !_blending)
        {
            // Back at the default view: leave the camera to whoever moves it.
            _driving = false;
        }
    }

    private CameraPose CurrentPose() =>
        new(Transform.Position, Transform.Rotation, _camera is not null ? _camera.FieldOfView : _default.FieldOfView);

    private void Apply(CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera is not null)
        {
            _camera.FieldOfView = pose.FieldOfView;
        }
    }
}
