namespace Platform;

/// <summary>An on/off switch: a click flips it; every change of its state runs the change callbacks with the new state.</summary>
public sealed class ToggleWidget : Selectable
{
    private bool _isOn;
    private SceneObject? _checkmark;

    /// <summary>Runs with the new state whenever <see cref="IsOn"/> changes.</summary>
    public BoundCallbackList<bool> OnValueChanged { get; } = new();

    /// <summary>Shown exactly while the toggle is on.</summary>
    public SceneObject? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without running the change callbacks, as a view that follows a setting does.</summary>
    public void SetIsOnWithoutNotify(bool isOn)
    {
        _isOn = isOn;
        ShowState();
    }

    public override void OnCreated() => ShowState();

    protected override void OnClicked(in PointerEvent pointer) => IsOn = !_isOn;

    private void ShowState()
    {
        if (_checkmark is not null && _checkmark.IsAlive())
        {
            _checkmark.SetActive(_isOn);
        }
    }
}
