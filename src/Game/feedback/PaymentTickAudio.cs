using Platform;

/// <summary>
/// A tick for every value that lands in a collector, rising in pitch with the share of the price paid, so a payment
/// sounds as if it climbs toward its unlock.
/// </summary>
public class PaymentTickAudio : EventSound<IValueCollector>
{
    private float _startPitch = 1f;
    private float _endPitch = 2f;
    private readonly Action<int> _playTick;

    public PaymentTickAudio() : base("collector") => _playTick = PlayTick;

    /// <summary>Level data: the collector listened to.</summary>
    public IValueCollector? Collector
    {
        get => Source;
        set => Source = value;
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

    protected override void Subscribe(IValueCollector source) => source.OnValueReceived += _playTick;

    protected override void Unsubscribe(IValueCollector source) => source.OnValueReceived -= _playTick;

    private void PlayTick(int value)
    {
        if (value > 0 && Source is not null)
        {
            Play(PitchAt(Source.CurrentValue, Source.NeededValue));
        }
    }
}
