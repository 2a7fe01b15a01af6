using Platform;

namespace OrvikGames.Analytics.EventInvokers;

/// <summary>Reports the average frame rate over each interval of scaled game time; a paused game counts frames only.</summary>
public sealed class AnalyticsInvoker_AverageFps : Component
{
    private float _logIntervalSeconds = 60f;
    private int _frames;
    private double _timer;

    public float LogIntervalSeconds
    {
        get => _logIntervalSeconds;
        set => _logIntervalSeconds = value;
    }

    public override void OnUpdate()
    {
        _timer += Time.DeltaTime;
        _frames++;
        if (_timer < _logIntervalSeconds)
        {
            return;
        }
        // MathF.Round sends halves to the even neighbour.
        float average = (float)(_frames / _timer);
        AnalyticsChannel.LogAverageFPS((int)MathF.Round(average));
        _timer = 0d;
        _frames = 0;
    }
}
