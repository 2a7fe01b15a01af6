using OrvikGames.Utility;
using Platform;

/// <summary>
/// A sound from the audio clip database played on another component's events; it listens only while enabled, so a
/// switched-off object stays quiet.
/// </summary>
public abstract class EventSound<TSource> : Component
    where TSource : class
{
    private TSource? _source;
    private string _audioId = string.Empty;
    private readonly string _sourceName;

    /// <param name="sourceName">What the source is called in the log line when it is missing.</param>
    protected EventSound(string sourceName) => _sourceName = sourceName;

    /// <summary>Level data: the sound's id in the audio clip database.</summary>
    public string AudioId
    {
        get => _audioId;
        set => _audioId = value;
    }

    protected TSource? Source
    {
        get => _source;
        set => _source = value;
    }

    public override void OnCreated()
    {
        if (_source is null)
        {
            OrvikLogger.Error(GetType().Name + " on " + Name + " has no " + _sourceName + " to listen to", this);
        }
    }

    public override void OnEnabled()
    {
        if (_source is not null)
        {
            Subscribe(_source);
        }
    }

    public override void OnDisabled()
    {
        if (_source is not null)
        {
            Unsubscribe(_source);
        }
    }

    protected abstract void Subscribe(TSource source);

    protected abstract void Unsubscribe(TSource source);

    protected void Play(float pitch) => AudioManager.Play(_audioId, null, pitch);
}
