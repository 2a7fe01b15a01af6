using Platform;

/// <summary>A pooled puff of particles with a sound played where it stands.</summary>
public class PlayablePooledParticleWithAudio : PlayablePooledParticleSystem
{
    private string _playableAudioId = string.Empty;

    /// <summary>Level data: the sound's id in the audio clip database.</summary>
    public string PlayableAudioId
    {
        get => _playableAudioId;
        set => _playableAudioId = value;
    }

    public override void Play()
    {
        base.Play();
        AudioManager.PlayAtPosition(_playableAudioId, Transform.Position);
    }
}
