using OrvikGames.Utility;
using Platform;

/// <summary>
/// Lets a machine be heard and seen: its hum loops while it converts, a ding sounds when it has done all it can, and
/// its lamp blinks while finished items wait on its output stack.
/// </summary>
/// <remarks>
/// A machine is finished once it does not convert and has nothing left it could convert now (its input is empty or
/// its output is full) and has stayed so for <see cref="SettleSeconds"/>, so a bag still in the air or laundry taken
/// the moment it lands does not ding or flash between two conversions; the hum carries on through such gaps. The
/// blink is driven here, at its own interval, rather than free-running from its start.
/// </remarks>
public class ItemConverterFinishFeedback : Component
{
    private ItemConverter? _converter;
    private AudioSource? _humSource;
    private string _finishAudioId = string.Empty;
    private EmissionControl? _blink;
    private float _settleSeconds = 0.5f;
    private float _finishedTimer;
    private bool _running;
    private bool _blinking;
    private float _blinkTimer;

    public ItemConverter? Converter
    {
        get => _converter;
        set => _converter = value;
    }

    /// <summary>Level data: a source of the machine's own whose clip loops while it runs.</summary>
    public AudioSource? HumSource
    {
        get => _humSource;
        set => _humSource = value;
    }

    /// <summary>Level data: the id of the sound played where the machine stands when it finishes.</summary>
    public string FinishAudioId
    {
        get => _finishAudioId;
        set => _finishAudioId = value;
    }

    /// <summary>Level data: the lamp's blink, switched at its <see cref="EmissionControl.ToggleInterval"/> while finished items wait.</summary>
    public EmissionControl? Blink
    {
        get => _blink;
        set => _blink = value;
    }

    /// <summary>Seconds a machine must have nothing to do before it counts as finished.</summary>
    public float SettleSeconds
    {
        get => _settleSeconds;
        set => _settleSeconds = value;
    }

    public bool IsRunning => _running;

    public bool IsBlinking => _blinking;

    public override void OnCreated()
    {
        if (_converter is null)
        {
            OrvikLogger.Error("ItemConverterFinishFeedback on " + Name + " has no converter to follow", this);
        }
    }

    public override void OnDisabled()
    {
        _humSource?.Stop();
        _running = false;
        StopBlinking();
    }

    public override void OnLateUpdate()
    {
        if (_converter is null)
        {
            return;
        }
        ItemStack? input = _converter.Receiver?.Stack;
        ItemStack? output = _converter.Giver?.Stack;
        bool outputFull = output is not null && output.ObjectCount() >= _converter.TradedCapacity;
        bool idle = !_converter.IsTrading && (input is null || !input.HasObject() || outputFull);
        _finishedTimer = idle ? _finishedTimer + Time.DeltaTime : 0f;
        bool finished = idle && _finishedTimer >= _settleSeconds;
        if (_converter.IsTrading && !_running)
        {
            _running = true;
            _humSource?.Play();
        }
        else if (finished && _running)
        {
            _running = false;
            _humSource?.Stop();
            if (_finishAudioId.Length > 0)
            {
                AudioManager.PlayAtPosition(_finishAudioId, Transform.Position);
            }
        }
        UpdateBlink(finished && output is not null && output.HasObject());
    }

    private void UpdateBlink(bool waiting)
    {
        if (!waiting)
        {
            StopBlinking();
            return;
        }
        if (_blink is null)
        {
            return;
        }
        if (!_blinking)
        {
            _blinking = true;
            _blinkTimer = 0f;
            _blink.ToggleEmission();
            return;
        }
        _blinkTimer += Time.DeltaTime;
        if (_blinkTimer >= _blink.ToggleInterval)
        {
            _blinkTimer -= _blink.ToggleInterval;
            _blink.ToggleEmission();
        }
    }

    /// <summary>Leaves the lamp dark.</summary>
    private void StopBlinking()
    {
        _blinking = false;
        if (_blink is not null && _blink.IsEmissionEnabled)
        {
            _blink.ToggleEmission();
        }
    }
}
