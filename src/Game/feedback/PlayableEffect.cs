using Platform;

/// <summary>Plays a playable effect at a point when the level data's callbacks call <see cref="Play"/>.</summary>
public class PlayableEffect : Component
{
    private Transform? _playablePoint;
    private string _playableId = string.Empty;

    /// <summary>Level data: where the effect plays; none plays it at this object.</summary>
    public Transform? PlayablePoint
    {
        get => _playablePoint;
        set => _playablePoint = value;
    }

    public string PlayableId
    {
        get => _playableId;
        set => _playableId = value;
    }

    public void Play() => PlayableManager.PlayAtPosition(_playableId, (_playablePoint ?? Transform).Position);
}
