namespace Platform;

/// <summary>
/// The mixer: the groups Master, Music and SFX (both under Master) and volume parameters exposed by name, each
/// setting one group's volume in decibels.
/// </summary>
public sealed class AudioMixer : DataAsset
{
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Name = "Mixer";
        Master = new AudioMixerGroup("Master", null);
        Music = new AudioMixerGroup("Music", Master);
        Sfx = new AudioMixerGroup("SFX", Master);
        Expose(Master.Name, Master);
        Expose(Music.Name, Music);
        Expose(Sfx.Name, Sfx);
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Sfx { get; }

    /// <summary>Names a group's volume as a parameter (a second name for a group is allowed, such as "BGM" for Music).</summary>
    public void Expose(string parameter, AudioMixerGroup group) => _parameters[parameter] = group;

    /// <summary>Sets an exposed volume in decibels; an unknown name is reported and changes nothing.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            Log.Warning($"Mixer '{Name}' has no exposed parameter '{parameter}'.", this);
            return false;
        }
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_parameters.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
