/// <summary>
/// A tick for every coin that lands on a pile, a step higher for each coin of the same payment, so a customer's
/// coins sound as if they count up. A pause longer than <see cref="RunGap"/> starts the count again.
/// </summary>
public class CoinLandingTickAudio : EventSound<AnimatedObjectStack<MoneyObject>>
{
    private float _startPitch = 1f;
    private float _pitchStep = 0.15f;
    private float _maxPitch = 2f;
    private float _runGap = 1f;
    private int _run;
    private float _lastLanding = float.NegativeInfinity;
    private readonly Action<MoneyObject> _playTick;

    public CoinLandingTickAudio() : base("pile") => _playTick = PlayTick;

    /// <summary>Level data: the pile listened to.</summary>
    public AnimatedObjectStack<MoneyObject>? Stack
    {
        get => Source;
        set => Source = value;
    }

    public float StartPitch
    {
        get => _startPitch;
        set => _startPitch = value;
    }

    public float PitchStep
    {
        get => _pitchStep;
        set => _pitchStep = value;
    }

    public float MaxPitch
    {
        get => _maxPitch;
        set => _maxPitch = value;
    }

    /// <summary>Seconds without a landing after which the next coin starts a new payment.</summary>
    public float RunGap
    {
        get => _runGap;
        set => _runGap = value;
    }

    protected override void Subscribe(AnimatedObjectStack<MoneyObject> source) => source.OnObjectReceiveComplete += _playTick;

    protected override void Unsubscribe(AnimatedObjectStack<MoneyObject> source) => source.OnObjectReceiveComplete -= _playTick;

    private void PlayTick(MoneyObject coin)
    {
        float now = Time.Time;
        _run = now - _lastLanding > _runGap ? 0 : _run + 1;
        _lastLanding = now;
        Play(MathF.Min(_startPitch + _pitchStep * _run, _maxPitch));
    }
}
