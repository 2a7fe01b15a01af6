namespace Platform;

/// <summary>
/// Base of the widgets a player presses (button, toggle, text field): an interactable switch, press and hover
/// state, and a tint of its target graphic that shows the state.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private Graphic? _targetGraphic;
    private InterfaceRect? _rect;
    private bool _interactable = true;
    private Color _hoverTint = new(0.96f, 0.96f, 0.96f);
    private Color _pressedTint = new(0.78f, 0.78f, 0.78f);
    private Color _disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>When false the widget still takes pointer hits (nothing behind it is pressed) but ignores them.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted to show the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (_targetGraphic is not null)
            {
                _targetGraphic.StateTint = Color.White;
            }
            _targetGraphic = value;
            RefreshTint();
            // Another widget tinting the old graphic puts its tint back at the next layout.
            SceneObjectOrNull?.World.Interface.MarkLayoutChanged();
        }
    }

    public Color HoverTint
    {
        get => _hoverTint;
        set => SetTint(ref _hoverTint, value);
    }

    public Color PressedTint
    {
        get => _pressedTint;
        set => SetTint(ref _pressedTint, value);
    }

    public Color DisabledTint
    {
        get => _disabledTint;
        set => SetTint(ref _disabledTint, value);
    }

    /// <summary>Interactable itself and not switched off by a group above it.</summary>
    public bool IsInteractable => _interactable && (Rect?.GroupsInteractable ?? true);

    private InterfaceRect? Rect => _rect ??= GetComponent<InterfaceRect>();

    /// <summary>True while a pointer that went down on this widget is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the mouse is over this widget with nothing in front of it.</summary>
    public bool IsHovered { get; private set; }

    bool IPointerHandler.AcceptsPointer => IsInteractable;

    void IPointerHandler.OnPointerDown(in PointerEvent pointer)
    {
        IsPressed = true;
        RefreshTint();
        OnPressed(pointer);
    }

    void IPointerHandler.OnDrag(in PointerEvent pointer)
    {
    }

    void IPointerHandler.OnPointerUp(in PointerEvent pointer)
    {
        IsPressed = false;
        RefreshTint();
    }

    void IPointerHandler.OnClick(in PointerEvent pointer) => OnClicked(pointer);

    public override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
        RefreshTint();
    }

    /// <summary>Called when a pointer goes down on the widget while it is interactable.</summary>
    protected virtual void OnPressed(in PointerEvent pointer)
    {
    }

    /// <summary>Called when a pointer that went down on the widget is released over it while it is interactable.</summary>
    protected abstract void OnClicked(in PointerEvent pointer);

    internal void SetHovered(bool hovered)
    {
        if (IsHovered != hovered)
        {
            IsHovered = hovered;
            RefreshTint();
        }
    }

    /// <summary>A new tint shows from the next layout, which brings the graphic's tint in line.</summary>
    private void SetTint(ref Color field, Color value)
    {
        field = value;
        SceneObjectOrNull?.World.Interface.MarkLayoutChanged();
    }

    /// <summary>Brings the target graphic's tint in line with the state; every layout of its canvas calls it.</summary>
    internal void RefreshTint()
    {
        Graphic? graphic = _targetGraphic ?? (SceneObjectOrNull is null ? null : TargetGraphic);
        if (graphic is null)
        {
            return;
        }
        graphic.StateTint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
    }
}
