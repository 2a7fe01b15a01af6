using OrvikGames.Utility;
using Platform;

/// <summary>
/// A tick for every value that lands in a collector, rising in pitch with the share of the price paid, so a payment
/// sounds as if it climbs toward its unlock.
/// </summary>
public class PaymentTickAudio : Component
{
    private IValueCollector? _collector;
    private string _audioId = string.Empty;
    private float _startPitch = 1f;
    private float _endPitch = 2f;
    private readonly Action<int> _playTick;

    public PaymentTickAudio() => _playTick = PlayTick;

    /// <summary>Level data: the collector listened to.</summary>
    public IValueCollector? Collector
    {
        get => _collector;
        set => _collector = value;
    }

    /// <summary>Level data: the tick's id in the audio clip database.</summary>
    public string AudioId
    {
        get => _audioId;
        set => _audioId = value;
    }

    /// <summary>The pitch of a tick when nothing has been paid yet.</summary>
    public float StartPitch
    {
        get => _startPitch;
        set => _startPitch = value;
    }

    /// <summary>The pitch of the tick that completes the payment.</summary>
    public float EndPitch
    {
        get => _endPitch;
        set => _endPitch = value;
    }

    /// <summary>The pitch of a tick once <paramref name="current"/> of <paramref name="needed"/> has been paid.</summary>
    public float PitchAt(int current, int needed)
    {
        float paid = needed > 0 ? Math.Clamp((float)current / needed, 0f, 1f) : 1f;
        return MathUtil.LerpUnclamped(_startPitch, _endPitch, paid);
    }

    public override void OnCreated()
    {
        if (_collector is null)
        {
            OrvikLogger.Error("PaymentTickAudio on " + Name + " has no collector to listen to", this);
        }
    }

    public override void OnEnabled()
    {
        if (_collector is not null)
        {
            _collector.OnValueReceived += _playTick;
        }
    }

    public override void OnDisabled()
    {
        if (_collector is not null)
        {
            _collector.OnValueReceived -= _playTick;
        }
    }

    private void PlayTick(int value)
    {
        if (value > 0 && _collector is not null)
        {
            AudioManager.Play(_audioId, null, PitchAt(_collector.CurrentValue, _collector.NeededValue));
        }
    }
}
