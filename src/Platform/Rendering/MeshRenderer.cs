namespace Platform;

/// <summary>Draws a primitive shape filling its object's scaled unit box, with one or more materials.</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _sharedMaterials = [];
    private bool _ownsFirstMaterial;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;

    /// <summary>Radius in world units of a cube's rounded edges; 0 keeps them sharp. Other shapes ignore it.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The first material, shared with whoever else uses it; setting it replaces the whole list.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            _sharedMaterials = value is null ? [] : [value];
            _ownsFirstMaterial = false;
        }
    }

    /// <summary>A copy of the material list; assign a list back to change it.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material[])value.Clone();
            _ownsFirstMaterial = false;
        }
    }

    public int MaterialCount => _sharedMaterials.Length;

    /// <summary>
    /// This renderer's own first material: on first read the shared one is copied, so changes here touch no
    /// other renderer. Null when the renderer has no material.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (!_ownsFirstMaterial && _sharedMaterials.Length > 0)
            {
                _sharedMaterials[0] = new Material(_sharedMaterials[0]);
                _ownsFirstMaterial = true;
            }
            return SharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            _ownsFirstMaterial = value is not null;
        }
    }

    /// <summary>The material at <paramref name="index"/> without copying it, for drawing.</summary>
    public Material GetSharedMaterial(int index) => _sharedMaterials[index];

    public override void OnEnabled() => World.Rendering.Add(this);

    public override void OnDisabled() => World.Rendering.Remove(this);
}
