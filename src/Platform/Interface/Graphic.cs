namespace Platform;

/// <summary>
/// Something an interface rectangle shows: a colour, whether it takes pointer hits, and a tint its widget sets
/// to show hover, press and disabled states. One graphic per object; it needs an <see cref="InterfaceRect"/> beside it.
/// </summary>
public abstract class Graphic : Component
{
    private InterfaceRect? _rect;
    private bool _raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>When true, the pointer hits this graphic and goes no further back.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                // Pointer hits are remembered until something they read changes.
                SceneObjectOrNull?.World.Interface.MarkLayoutChanged();
            }
        }
    }

    /// <summary>Set by a button, toggle or field that uses this graphic to show its state; white when idle.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The rectangle on the same object.</summary>
    public InterfaceRect? Rect => _rect ??= GetComponent<InterfaceRect>();

    /// <summary>The colour to draw with: the colour, the state tint and the groups' alpha combined.</summary>
    public Color DrawColor
    {
        get
        {
            Color color = Color * StateTint;
            float alpha = Rect?.Alpha ?? 1f;
            return color.WithAlpha(color.A * alpha);
        }
    }
}
