using System.Numerics;
using Platform;

/// <summary>Shows that a machine runs: while its converter processes an item the drum turns and the lamp glows.</summary>
/// <remarks>The lamp gets a material of its own once, whose colours change in place, so switching allocates nothing.</remarks>
public class ItemConverterRunningEffect : Component
{
    private ItemConverter? _converter;
    private Transform? _drum;
    private float _spinDegreesPerSecond = 360f;
    private MeshRenderer? _lamp;
    private Color _idleColor = Color.White;
    private Color _runningColor = Color.White;
    private Material? _lampMaterial;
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

    /// <summary>Glows in <see cref="RunningColor"/> while the machine runs and shows <see cref="IdleColor"/> otherwise.</summary>
    public MeshRenderer? Lamp
    {
        get => _lamp;
        set => _lamp = value;
    }

    public Color IdleColor
    {
        get => _idleColor;
        set => _idleColor = value;
    }

    public Color RunningColor
    {
        get => _runningColor;
        set => _runningColor = value;
    }

    public override void OnStarted()
    {
        _lampMaterial = _lamp?.Material;
        _lampMaterial?.EnableKeyword(Material.EMISSION_KEYWORD);
        ShowLamp(false);
    }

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
        if (_lampMaterial is null)
        {
            return;
        }
        _lampMaterial.Color = running ? _runningColor : _idleColor;
        _lampMaterial.SetColor(Material.EmissionColorId, running ? _runningColor : Color.Black);
    }
}
