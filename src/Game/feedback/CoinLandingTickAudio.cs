using OrvikGames.Utility;
using Platform;

/// <summary>
/// A tick for every coin that lands on a pile, a step higher for each coin of the same payment, so a customer's
/// coins sound as if they count up. A pause longer than <see cref="RunGap"/> starts the count again.
/// </summary>
public class CoinLandingTickAudio : Component
{
    private AnimatedObjectStack<MoneyObject>? _stack;
    private string _audioId = string.Empty;
    private float _startPitch = 1f;
    private float _pitchStep = 0.15f;
    private float _maxPitch = 2f;
    private float _runGap = 1f;
    private int _run;
    private float _lastLanding = float.NegativeInfinity;
    private readonly Action<MoneyObject> _playTick;

    public CoinLandingTickAudio() => _playTick = PlayTick;

    /// <summary>Level data: the pile listened to.</summary>
    public AnimatedObjectStack<MoneyObject>? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    /// <summary>Level data: the tick's id in the audio clip database.</summary>
    public string AudioId
    {
        get => _audioId;
        set => _audioId = value;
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

    public override void OnCreated()
    {
        if (_stack is null)
        {
            OrvikLogger.Error("CoinLandingTickAudio on " + Name + " has no pile to listen to", this);
        }
    }

    public override void OnEnabled()
    {
        if (_stack is not null)
        {
            _stack.OnObjectReceiveComplete += _playTick;
        }
    }

    public override void OnDisabled()
    {
        if (_stack is not null)
        {
            _stack.OnObjectReceiveComplete -= _playTick;
        }
    }

    private void PlayTick(MoneyObject coin)
    {
        float now = Time.Time;
        _run = now - _lastLanding > _runGap ? 0 : _run + 1;
        _lastLanding = now;
        AudioManager.Play(_audioId, null, MathF.Min(_startPitch + _pitchStep * _run, _maxPitch));
    }
}
