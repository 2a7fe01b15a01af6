namespace Platform;

/// <summary>
/// Plays clips, flat or from its object's position. <see cref="Play"/> plays the source's own clip (restarting it,
/// looping when asked); <see cref="PlayOneShot"/> adds a clip that overlaps whatever already plays. Volume and pitch
/// apply to everything the source plays, live.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }

    /// <summary>The mixer group it plays through; null plays straight to the listener.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor; 1 is normal, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Repeats the source's own clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts the source's own clip whenever the source is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 is flat (the same everywhere), 1 fully spatial (distance falloff and panning).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shorthand for a spatial blend of 1 (true) or 0 (false).</summary>
    public bool Spatial
    {
        get => _spatialBlend >= 0.5f;
        set => _spatialBlend = value ? 1f : 0f;
    }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Where the falloff ends: silence for linear rolloff, the last level for logarithmic.</summary>
    public float MaxDistance { get; set; } = 50f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>True while the source's own clip plays.</summary>
    public bool IsPlaying => SceneObjectOrNull is not null && World.Audio.IsPlayingMain(this);

    /// <summary>Plays the source's own clip from its start, replacing the one that played.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Audio source on '{Name}' has no clip to play.", this);
            return;
        }
        if (CanPlay())
        {
            World.Audio.StartMain(this, Clip);
        }
    }

    /// <summary>Plays a clip once over whatever already plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"Audio source on '{Name}' was asked to play no clip.", this);
            return;
        }
        if (CanPlay())
        {
            World.Audio.StartOneShot(this, clip, volumeScale);
        }
    }

    /// <summary>Stops everything the source plays, one-shots included.</summary>
    public void Stop()
    {
        if (SceneObjectOrNull is not null)
        {
            World.Audio.StopAll(this);
        }
    }

    public override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null)
        {
            World.Audio.StartMain(this, Clip);
        }
    }

    public override void OnDisabled() => World.Audio.StopAll(this);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"Audio source on '{Name}' cannot play while it is switched off.", this);
        return false;
    }
}
