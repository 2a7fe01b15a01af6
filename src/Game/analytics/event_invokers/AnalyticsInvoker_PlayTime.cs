using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports each further minute of scaled game time since the scene started (not saved).</summary>
public sealed class AnalyticsInvoker_PlayTime : Component
{
    private const float MINUTE_SECONDS = 60f;

    private float _timer;
    private int _playTimeMinutes;

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        if (_timer < MINUTE_SECONDS)
        {
            return;
        }
        _timer = 0f;
        _playTimeMinutes++;
        AnalyticsChannel.LogPlayTimeReached(_playTimeMinutes);
    }
}
