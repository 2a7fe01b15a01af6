using Platform;

/// <summary>
/// Blinks the glow of one material of a mesh, switching its emission on and off at a fixed interval, enabling first.
/// The material is shared, so every object that uses it blinks with it.
/// </summary>
public class EmissionControl : Component
{
    public const string EMISSION_KEYWORD = "_EMISSION";
    public const string EMISSION_SCALE_PROPERTY = "_EmissionScaleUI";

    private static readonly int EmissionScaleId = Material.PropertyToId(EMISSION_SCALE_PROPERTY);

    private MeshRenderer? renderer;
    private int targetMaterialIndex = 3;
    private float toggleInterval = 1f;
    private bool isEmissionEnabled;
    private readonly Action _toggleEmission;

    public EmissionControl() => _toggleEmission = ToggleEmission;

    public MeshRenderer? Renderer
    {
        get => renderer;
        set => renderer = value;
    }

    public int TargetMaterialIndex
    {
        get => targetMaterialIndex;
        set => targetMaterialIndex = value;
    }

    public float ToggleInterval
    {
        get => toggleInterval;
        set => toggleInterval = value;
    }

    public bool IsEmissionEnabled => isEmissionEnabled;

    public override void OnStarted()
    {
        if (HasTargetMaterial())
        {
            InvokeRepeating(_toggleEmission, toggleInterval, toggleInterval);
        }
    }

    public void ToggleEmission()
    {
        if (!HasTargetMaterial())
        {
            return;
        }
        if (isEmissionEnabled)
        {
            DisableEmission();
        }
        else
        {
            EnableEmission();
        }
        isEmissionEnabled = !isEmissionEnabled;
    }

    private bool HasTargetMaterial()
    {
        if (renderer is null || targetMaterialIndex < 0 || targetMaterialIndex >= renderer.MaterialCount)
        {
            Log.Error("Renderer reference is not set, or the material index is out of bounds.", this);
            return false;
        }
        return true;
    }

    // Materials here are read live when drawn, so the change shows without assigning the list back (which would copy it).
    private void EnableEmission()
    {
        Material material = renderer!.GetSharedMaterial(targetMaterialIndex);
        material.EnableKeyword(EMISSION_KEYWORD);
        material.SetFloat(EmissionScaleId, 1f);
    }

    private void DisableEmission() => renderer!.GetSharedMaterial(targetMaterialIndex).DisableKeyword(EMISSION_KEYWORD);
}
