using System.Numerics;
using Platform;

/// <summary>
/// The ground path of the tutorial: a flat strip from just ahead of the player to the target, whose texture tiles
/// with its length through the material vector "_Scale".
/// </summary>
public class TutorialPointerPath : TutorialPointerBase<TutorialTargetWorldspace>
{
    public const string SCALE_PROPERTY = "_Scale";

    private static readonly int _materialSpeedParamId = Material.PropertyToId(SCALE_PROPERTY);

    private Transform? _followTransform;
    private Transform? _pathTransform;
    private Transform? _meshTransform;
    private float _scaleAdjustMultiplier = 1f;
    private float _distanceFromSource = 1f;
    private float _groundOffsetY = 0.0001f;
    private MeshRenderer? _pathRenderer;
    private float _scaleMultiplier;

    /// <summary>Level data: the player.</summary>
    public Transform? FollowTransform
    {
        get => _followTransform;
        set => _followTransform = value;
    }

    /// <summary>Level data: the strip; shown only while there is a target.</summary>
    public Transform? PathTransform
    {
        get => _pathTransform;
        set => _pathTransform = value;
    }

    /// <summary>Level data: the strip's mesh, whose local scale sets the texture's ratio.</summary>
    public Transform? MeshTransform
    {
        get => _meshTransform;
        set => _meshTransform = value;
    }

    public float ScaleAdjustMultiplier
    {
        get => _scaleAdjustMultiplier;
        set => _scaleAdjustMultiplier = value;
    }

    /// <summary>How far ahead of the player the strip starts.</summary>
    public float DistanceFromSource
    {
        get => _distanceFromSource;
        set => _distanceFromSource = value;
    }

    /// <summary>Height of the strip above the player's feet.</summary>
    public float GroundOffsetY
    {
        get => _groundOffsetY;
        set => _groundOffsetY = value;
    }

    public MeshRenderer? PathRenderer
    {
        get => _pathRenderer;
        set => _pathRenderer = value;
    }

    public override void OnStarted() =>
        _scaleMultiplier = PathTiling.ScaleMultiplier(_meshTransform, _scaleAdjustMultiplier);

    public override void SetTarget(TutorialTargetWorldspace? target)
    {
        base.SetTarget(target);
        _pathTransform?.SceneObject.SetActive(target is not null);
    }

    public override void OnUpdate()
    {
        if (Target is not { } target || _followTransform is null || _pathTransform is null)
        {
            return;
        }
        Vector3 player = _followTransform.Position;
        Vector3 d = target.Position - player;
        float length = d.Length();
        Vector3 dir = length <= 0.00001f ? Vector3.Zero : d / length;
        var flat = new Vector3(dir.X * _distanceFromSource, 0f, dir.Z * _distanceFromSource);
        Vector3 scale = _pathTransform.LocalScale;
        _pathTransform.LocalScale = new Vector3(scale.X, scale.Y, length);
        _pathTransform.SetPositionAndRotation(
            player + dir * _distanceFromSource + new Vector3(0f, _groundOffsetY, 0f),
            MathUtil.LookRotation(flat, Vector3.UnitY));
        _pathRenderer?.Material?.SetVector(_materialSpeedParamId, new Vector4(1f, length * _scaleMultiplier, 0f, 0f));
    }
}
