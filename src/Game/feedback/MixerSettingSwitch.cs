using OrvikGames.Utility;
using Platform;

/// <summary>
/// Follows one boolean setting with one volume of the mixer: on plays at 0 dB, off silences at -80 dB. The whole
/// audio manager, with its clip table, takes this job over once the game's sounds play through it.
/// </summary>
public sealed class MixerSettingSwitch : Component
{
    public const float ON_DECIBELS = 0f;
    public const float OFF_DECIBELS = -80f;

    private AudioMixer? _mixer;
    private string _parameter = string.Empty;
    private string _settingsKey = string.Empty;
    private readonly Action<bool> _apply;
    private bool _listening;

    public MixerSettingSwitch() => _apply = Apply;

    public AudioMixer? Mixer
    {
        get => _mixer;
        set => _mixer = value;
    }

    /// <summary>Level data: the mixer's exposed volume, such as "SFX" or "BGM".</summary>
    public string Parameter
    {
        get => _parameter;
        set => _parameter = value ?? string.Empty;
    }

    /// <summary>Level data: the key of the boolean setting that switches the volume.</summary>
    public string SettingsKey
    {
        get => _settingsKey;
        set => _settingsKey = value ?? string.Empty;
    }

    public override void OnEnabled()
    {
        if (_mixer is null)
        {
            OrvikLogger.Error("MixerSettingSwitch on " + Name + " has no mixer", this);
            return;
        }
        SettingsDatabase.AddBooleanChangeListener(_settingsKey, _apply);
        _listening = true;
        Apply(SettingsDatabase.GetBool(_settingsKey));
    }

    public override void OnDisabled()
    {
        if (_listening)
        {
            _listening = false;
            SettingsDatabase.RemoveBooleanChangeListener(_settingsKey, _apply);
        }
    }

    private void Apply(bool enabled) => _mixer?.SetFloat(_parameter, enabled ? ON_DECIBELS : OFF_DECIBELS);
}
