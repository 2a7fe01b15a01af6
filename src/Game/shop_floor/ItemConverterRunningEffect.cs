using System.Numerics;
using Platform;

/// <summary>Shows that a machine runs: while its converter processes an item the drum turns and the lamp glows.</summary>
public class ItemConverterRunningEffect : Component
{
    private ItemConverter? _converter;
    private Transform? _drum;
    private float _spinDegreesPerSecond = 360f;
    private MeshRenderer? _lamp;
    private Material? _idleMaterial;
    private Material? _runningMaterial;
    private bool _shownRunning;

    public ItemConverter? Converter
    {
        get => _converter;
        set => _converter = value;
    }

    /// <summary>Turns about its local up axis while the machine runs.</summary>
    public Transform? Drum
    {
        get => _drum;
        set => _drum = value;
    }

    public float SpinDegreesPerSecond
    {
        get => _spinDegreesPerSecond;
        set => _spinDegreesPerSecond = value;
    }

    /// <summary>Shows <see cref="RunningMaterial"/> while the machine runs and <see cref="IdleMaterial"/> otherwise.</summary>
    public MeshRenderer? Lamp
    {
        get => _lamp;
        set => _lamp = value;
    }

    public Material? IdleMaterial
    {
        get => _idleMaterial;
        set => _idleMaterial = value;
    }

    public Material? RunningMaterial
    {
        get => _runningMaterial;
        set => _runningMaterial = value;
    }

    public override void OnStarted() => ShowLamp(false);

    public override void OnUpdate()
    {
        bool running = _converter is not null && _converter.IsTrading;
        if (running != _shownRunning)
        {
            ShowLamp(running);
        }
        if (running && _drum is not null)
        {
            _drum.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spinDegreesPerSecond * Time.DeltaTime * MathUtil.DEG_TO_RAD);
        }
    }

    private void ShowLamp(bool running)
    {
        _shownRunning = running;
        Material? material = running ? _runningMaterial : _idleMaterial;
        if (_lamp is not null && material is not null)
        {
            _lamp.SharedMaterial = material;
        }
    }
}
