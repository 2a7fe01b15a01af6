using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>The counter of one resource on the interface: its icon and amount, punching the number on every change.</summary>
public sealed class UI_ResourceDisplay : Component
{
    private Resource? _resource;
    private ImageWidget? _iconImage;
    private TextWidget? _amountText;
    private string _numberFormat = "#.##";
    private float _force = 0.2f;
    private float _duration = 0.1f;
    private Tween _scaleTween;
    private readonly Action<int> _onAmountChanged;

    public UI_ResourceDisplay() => _onAmountChanged = OnAmountChanged;

    public Resource? Resource
    {
        get => _resource;
        set => _resource = value;
    }

    public ImageWidget? IconImage
    {
        get => _iconImage;
        set => _iconImage = value;
    }

    public TextWidget? AmountText
    {
        get => _amountText;
        set => _amountText = value;
    }

    /// <summary>The format of the divided amount from a thousand on (1500 reads 1.5K with "#.##").</summary>
    public string NumberFormat
    {
        get => _numberFormat;
        set => _numberFormat = value;
    }

    /// <summary>Punch size on each axis.</summary>
    public float Force
    {
        get => _force;
        set => _force = value;
    }

    /// <summary>Punch duration in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public override void OnEnabled()
    {
        if (_resource is null)
        {
            OrvikLogger.Error("UI_ResourceDisplay on " + Name + " shows no resource", this);
            return;
        }
        _resource.AmountChanged += _onAmountChanged;
        if (_iconImage is not null)
        {
            _iconImage.Sprite = _resource.Icon;
        }
        ShowAmount(_resource.Amount);
    }

    public override void OnStarted()
    {
        if (_amountText is null)
        {
            return;
        }
        // One punch for the whole life of the counter, replayed from its start on every change.
        _scaleTween = _amountText.Transform.TweenPunchScale(new Vector3(_force), _duration, 10, 1f).SetAutoKill(false);
        _scaleTween.Pause();
    }

    public override void OnDisabled()
    {
        if (_resource is not null)
        {
            _resource.AmountChanged -= _onAmountChanged;
        }
    }

    public override void OnDestroyed() => _scaleTween.Kill();

    private void OnAmountChanged(int amount)
    {
        ShowAmount(amount);
        _scaleTween.Restart();
        _scaleTween.Play();
    }

    private void ShowAmount(int amount)
    {
        if (_amountText is not null)
        {
            _amountText.Text = NumberFormatter.Format(amount, _numberFormat);
        }
    }
}
