using OrvikGames.Utility;
using Platform;

/// <summary>
/// A row that shows and switches one boolean setting: a tap writes the setting, and the row's image follows the
/// setting, whoever changed it.
/// </summary>
public sealed class UI_SettingsToggleItem : Component
{
    private ToggleWidget? _toggle;
    private ImageWidget? _displayImage;
    private Sprite? _onSprite;
    private Sprite? _offSprite;
    private string _settingsKey = string.Empty;

    private readonly Action<bool> _showValue;
    private readonly Action<bool> _writeValue;
    private bool _listening;

    public UI_SettingsToggleItem()
    {
        _showValue = ShowValue;
        _writeValue = WriteValue;
    }

    public ToggleWidget? Toggle
    {
        get => _toggle;
        set => _toggle = value;
    }

    public ImageWidget? DisplayImage
    {
        get => _displayImage;
        set => _displayImage = value;
    }

    public Sprite? OnSprite
    {
        get => _onSprite;
        set => _onSprite = value;
    }

    public Sprite? OffSprite
    {
        get => _offSprite;
        set => _offSprite = value;
    }

    /// <summary>Level data: the key of the boolean setting in the settings database.</summary>
    public string SettingsKey
    {
        get => _settingsKey;
        set => _settingsKey = value ?? string.Empty;
    }

    public override void OnEnabled()
    {
        if (_toggle is null)
        {
            OrvikLogger.Error("UI_SettingsToggleItem on " + Name + " has no toggle", this);
            return;
        }
        ShowValue(SettingsDatabase.GetBool(_settingsKey));
        SettingsDatabase.AddBooleanChangeListener(_settingsKey, _showValue);
        _toggle.OnValueChanged.Add(_writeValue);
        _listening = true;
    }

    public override void OnDisabled()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        SettingsDatabase.RemoveBooleanChangeListener(_settingsKey, _showValue);
        _toggle?.OnValueChanged.Remove(_writeValue);
    }

    /// <summary>
    /// The toggle follows the setting too: left behind after another row changed the key, its next tap would write
    /// the value the setting already has, and the player's tap would seem to do nothing.
    /// </summary>
    private void ShowValue(bool value)
    {
        _toggle?.SetIsOnWithoutNotify(value);
        if (_displayImage is not null)
        {
            _displayImage.Sprite = value ? _onSprite : _offSprite;
        }
    }

    private void WriteValue(bool value) => SettingsDatabase.SetBool(_settingsKey, value);
}
