using System.Numerics;
using Platform;

/// <summary>
/// A flat strip on the floor from the player to a quest's goal, at one height whatever the heights of its ends; its
/// texture tiles with its length through the material vector "_Scale".
/// </summary>
public class WorldSpaceAttentionPath : Component
{
    private static readonly int _materialScalePropId = Material.PropertyToId(TutorialPointerPath.SCALE_PROPERTY);

    private Transform? _sourceTransform;
    private Transform? _pathTransform;
    private Transform? _meshTransform;
    private MeshRenderer? _pathRenderer;
    private float _scaleAdjustMultiplier = 1f;
    private float _groundOffsetY = 0.01f;
    private float _scaleMultiplier;
    private Transform? _destinationTransform;

    /// <summary>Level data: where the strip starts (the player).</summary>
    public Transform? SourceTransform
    {
        get => _sourceTransform;
        set => _sourceTransform = value;
    }

    /// <summary>Level data: the strip; shown only while there is a destination.</summary>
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

    public MeshRenderer? PathRenderer
    {
        get => _pathRenderer;
        set => _pathRenderer = value;
    }

    public float ScaleAdjustMultiplier
    {
        get => _scaleAdjustMultiplier;
        set => _scaleAdjustMultiplier = value;
    }

    /// <summary>The height both ends of the strip lie at.</summary>
    public float GroundOffsetY
    {
        get => _groundOffsetY;
        set => _groundOffsetY = value;
    }

    public Transform? DestinationTransform => _destinationTransform;

    public override void OnStarted() =>
        _scaleMultiplier = PathTiling.ScaleMultiplier(_meshTransform, _scaleAdjustMultiplier);

    public void SetTarget(Transform? targetTransform)
    {
        _destinationTransform = targetTransform;
        _pathTransform?.SceneObject.SetActive(targetTransform is not null);
    }

    public void ClearTarget() => SetTarget(null);

    public override void OnUpdate()
    {
        if (!_destinationTransform.IsAlive() || _sourceTransform is null || _pathTransform is null)
        {
            return;
        }
        Vector3 source = _sourceTransform.Position;
        Vector3 destination = _destinationTransform!.Position;
        var from = new Vector3(source.X, _groundOffsetY, source.Z);
        var to = new Vector3(destination.X, _groundOffsetY, destination.Z);
        float length = Vector3.Distance(from, to);
        Vector3 scale = _pathTransform.LocalScale;
        _pathTransform.LocalScale = new Vector3(scale.X, scale.Y, length);
        _pathTransform.SetPositionAndRotation(from, MathUtil.LookRotation(to - from, Vector3.UnitY));
        _pathRenderer?.Material?.SetVector(_materialScalePropId, new Vector4(1f, length * _scaleMultiplier, 0f, 0f));
    }
}
