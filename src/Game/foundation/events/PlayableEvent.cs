using OrvikGames.Utility;
using Platform;

/// <summary>Calls its bound callbacks when asked to play, at once or after a delay of scaled game time.</summary>
public class PlayableEvent : Component
{
    /// <summary>Level data.</summary>
    public BoundCallbackList Event { get; } = new();

    public void Play() => Event.Invoke();

    /// <summary>Schedules one play; each call schedules its own.</summary>
    public void PlayDelayed(float delay) => ComponentExtensions.InvokeDelayed(this, Play, delay);
}
