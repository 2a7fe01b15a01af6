using Platform;

/// <summary>Opens and closes the debug menu with a key (F1) or with a toggle in a corner of the screen; it starts closed.</summary>
public sealed class Debug_UI_MenuSwitch : Component
{
    private SceneObject? _menu;
    private ToggleWidget? _toggle;
    private Key _key = Key.F1;

    public SceneObject? Menu
    {
        get => _menu;
        set => _menu = value;
    }

    /// <summary>The corner toggle; on while the menu is open.</summary>
    public ToggleWidget? Toggle
    {
        get => _toggle;
        set => _toggle = value;
    }

    public Key Key
    {
        get => _key;
        set => _key = value;
    }

    public bool IsOpen => _menu is not null && _menu.ActiveSelf;

    public override void OnCreated() => _toggle?.OnValueChanged.Add(Show);

    // Closed at the first start, after everything on the menu has been created.
    public override void OnStarted() => Show(_toggle is not null && _toggle.IsOn);

    public override void OnUpdate()
    {
        if (World.Input.GetKeyDown(_key))
        {
            SetOpen(!IsOpen);
        }
    }

    public void SetOpen(bool open)
    {
        if (_toggle is not null)
        {
            _toggle.IsOn = open;
        }
        Show(open);
    }

    private void Show(bool open) => _menu?.SetActive(open);
}
