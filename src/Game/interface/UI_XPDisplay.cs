/*
 * Keeps the XP bar and the level number in step with the XP manager's two change events. Enabling
 * subscribes to them; starting sets both texts and the fill at once and builds the paused punch
 * tweens. From then on an XP change runs through UpdateProgress to the progress text and the fill,
 * and a level step through UpdateLevelText to the number. The initial flag passed along tells the
 * first, unanimated pass from later, animated ones. Disabling ends the subscriptions, and
 * destroying ends the tweens.
 */
using System.Globalization;
using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// The XP bar: the level number, the XP gained in this level against the XP it needs, and a bar that fills towards
/// the next level; the level number and the progress text punch when they change.
/// </summary>
public class UI_XPDisplay : Component
{
    private float _fillIncreaseDuration = 0.1f;
    private float _fillDecreaseDuration = 0.25f;
    private float _levelTextScaleDuration = 0.25f;
    private Vector3 _levelTextScale = new(0.1f);
    private float _progressTextScaleDuration = 0.25f;
    private Vector3 _progressTextScale = new(0.1f);
    private Resource? _xpResource;
    private TextWidget? _progressText;
    private TextWidget? _levelText;
    private ImageWidget? _progressFill;
    private string _xpDisplayFormatString = "{0}/{1}";
    private float _maxLevelProgress = 1f;
    private string _maxLevelText = "Max Level";
    private readonly BoundCallbackList _xpChangeEvent = new();
    private readonly BoundCallbackList _levelChangeEvent = new();
    /// <summary>
    /// Both punch handles stay default until OnStarted builds them, and for good when their text
    /// widget is not set.
    /// </summary>
    private Tween _levelTextTween;
    private Tween _progressTextTween;

    /// <summary>
    /// These delegates are made once in the constructor, so subscribing, unsubscribing and starting
    /// a fill tween reuse the same instances instead of allocating new ones.
    /// </summary>
    private readonly Action _runXpChangeEvent;
    private readonly Action _runLevelChangeEvent;
    private readonly Action _handleXpChange;
    private readonly Action _handleLevelChange;
    private readonly Func<float> _getFill;
    private readonly Action<float> _setFill;
    private Tween _fillTween;
    /// <summary>
    /// Null while the display holds no subscription; OnDisabled relies on this to know whether
    /// there is anything to undo.
    /// </summary>
    private XPManager? _subscribedManager;

    public UI_XPDisplay()
    {
        _runXpChangeEvent = _xpChangeEvent.Invoke;
        _runLevelChangeEvent = _levelChangeEvent.Invoke;
        _handleXpChange = HandleXpChange;
        _handleLevelChange = HandleLevelChange;
        _getFill = GetFill;
        _setFill = SetFill;
    }

    public float FillIncreaseDuration
    {
        get => _fillIncreaseDuration;
        set => _fillIncreaseDuration = value;
    }

    /// <summary>The bar's fall after a level-up takes this long.</summary>
    public float FillDecreaseDuration
    {
        get => _fillDecreaseDuration;
        set => _fillDecreaseDuration = value;
    }

    /// <summary>
    /// The punch durations and scales are read once, when OnStarted builds the tweens, so a later
    /// change does not alter them. The two fill durations are read at each animated update instead.
    /// </summary>
    public float LevelTextScaleDuration
    {
        get => _levelTextScaleDuration;
        set => _levelTextScaleDuration = value;
    }

    public Vector3 LevelTextScale
    {
        get => _levelTextScale;
        set => _levelTextScale = value;
    }

    public float ProgressTextScaleDuration
    {
        get => _progressTextScaleDuration;
        set => _progressTextScaleDuration = value;
    }

    public Vector3 ProgressTextScale
    {
        get => _progressTextScale;
        set => _progressTextScale = value;
    }

    /// <summary>Level data: the same XP resource the XP manager watches.</summary>
    public Resource? XpResource
    {
        get => _xpResource;
        set => _xpResource = value;
    }

    public TextWidget? ProgressText
    {
        get => _progressText;
        set => _progressText = value;
    }

    public TextWidget? LevelText
    {
        get => _levelText;
        set => _levelText = value;
    }

    public ImageWidget? ProgressFill
    {
        get => _progressFill;
        set => _progressFill = value;
    }

    /// <summary>The progress text's format: the XP gained in this level, then the XP this level needs.</summary>
    public string XpDisplayFormatString
    {
        get => _xpDisplayFormatString;
        // string.Format throws on a null format, so null becomes the empty string. Only {0} and
        // {1} are supplied; a higher index throws when the text is built.
        set => _xpDisplayFormatString = value ?? string.Empty;
    }

    public float MaxLevelProgress
    {
        get => _maxLevelProgress;
        set => _maxLevelProgress = value;
    }

    public string MaxLevelText
    {
        get => _maxLevelText;
        set => _maxLevelText = value ?? string.Empty;
    }

    /// <summary>Level data: runs on every XP change, before the bar updates.</summary>
    public BoundCallbackList XpChangeEvent => _xpChangeEvent;

    /// <summary>Level data: runs on every level step, before the level number updates.</summary>
    public BoundCallbackList LevelChangeEvent => _levelChangeEvent;

    public override void OnEnabled()
    {
        XPManager? manager = XPManager.Instance;
        if (manager is null)
        {
            OrvikLogger.Error("UI_XPDisplay on " + Name + " found no XP manager", this);
            return;
        }
        _subscribedManager = manager;
        // Handlers run in the order they are added, so the level-data callbacks must be added
        // before the display's own handlers to run ahead of the update.
        manager.OnXpChange += _runXpChangeEvent;
        manager.OnLevelChange += _runLevelChangeEvent;
        manager.OnXpChange += _handleXpChange;
        manager.OnLevelChange += _handleLevelChange;
    }

    public override void OnDisabled()
    {
        // Unsubscribes from the remembered manager rather than from XPManager.Instance, which may
        // have changed or gone since. A second call finds null and does nothing.
        if (_subscribedManager is not { } manager)
        {
            return;
        }
        _subscribedManager = null;
        manager.OnXpChange -= _runXpChangeEvent;
        manager.OnLevelChange -= _runLevelChangeEvent;
        manager.OnXpChange -= _handleXpChange;
        manager.OnLevelChange -= _handleLevelChange;
    }

    public override void OnStarted()
    {
        // OnEnabled logs the missing manager, so this return adds no second error.
        if (XPManager.Instance is null)
        {
            return;
        }
        UpdateProgress(true);
        UpdateLevelText(true);
        _levelTextTween = Punch(_levelText, _levelTextScale, _levelTextScaleDuration);
        _progressTextTween = Punch(_progressText, _progressTextScale, _progressTextScaleDuration);
    }

    public override void OnDestroyed()
    {
        // The punches are built with auto-kill off and so outlast their own end, and a running
        // fill tween still calls into this display; all three are ended here.
        _levelTextTween.Kill();
        _progressTextTween.Kill();
        _fillTween.Kill();
    }

    /// <summary>The level number shown for a level index: index 0 reads "1".</summary>
    protected virtual string XpLevelIndexToLevelText(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);

    protected virtual void UpdateLevelText(string text, bool initial)
    {
        if (_levelText is not null)
        {
            _levelText.Text = text;
        }
        if (!initial)
        {
            Replay(_levelTextTween);
        }
    }

    protected virtual void UpdateProgressText(string text, bool initial)
    {
        if (_progressText is not null)
        {
            _progressText.Text = text;
        }
        // The last level shows a fixed text, so more XP there leaves it as it was and earns no
        // punch.
        if (!initial && XPManager.Instance is { } manager && !manager.IsLastLevel())
        {
            Replay(_progressTextTween);
        }
    }

    protected virtual void UpdateProgressFill(float fillAmount, bool initial)
    {
        if (_progressFill is null)
        {
            return;
        }
        // A fill still running is ended first, even for an initial value; otherwise the old tween
        // would go on writing FillAmount over the new one.
        _fillTween.Kill();
        if (initial)
        {
            _progressFill.FillAmount = fillAmount;
            return;
        }
        // A move from 0.4 to 0.7 takes the increase duration; one from 0.9 to 0.1, as after a
        // level-up, takes the decrease duration. An equal amount also counts as a decrease.
        float duration = _progressFill.FillAmount < fillAmount ? _fillIncreaseDuration : _fillDecreaseDuration;
        _fillTween = World.Tweens.To(_getFill, _setFill, fillAmount, duration);
    }

    private void HandleXpChange() => UpdateProgress(false);

    /// <summary>
    /// Changes the number only; the progress text and the bar move with the XP event.
    /// </summary>
    private void HandleLevelChange() => UpdateLevelText(false);

    private void UpdateProgress(bool initial)
    {
        if (XPManager.Instance is not { } manager)
        {
            return;
        }
        // Checked before GetNextLevelData is called, because the last level has no next threshold
        // to measure against.
        if (manager.IsLastLevel())
        {
            UpdateProgressText(_maxLevelText, initial);
            UpdateProgressFill(_maxLevelProgress, initial);
            return;
        }
        // Thresholds are on the same running scale as the XP amount, so the current one is taken
        // off both numbers. With thresholds 100 and 250 and 160 XP, the text reads 60/150 and the
        // fill is 0.4.
        int low = manager.GetCurrentLevelData().XpThreshold;
        int high = manager.GetNextLevelData().XpThreshold;
        int xp = _xpResource?.Amount ?? 0;
        string text = string.Format(CultureInfo.CurrentCulture, _xpDisplayFormatString, xp - low, high - low);
        UpdateProgressText(text, initial);
        // The cast comes before the division, since whole-number division would give 0 all the way
        // up to the next threshold. The next threshold must lie above the current one.
        UpdateProgressFill((float)(xp - low) / (high - low), initial);
    }

    private void UpdateLevelText(bool initial)
    {
        if (XPManager.Instance is { } manager)
        {
            UpdateLevelText(XpLevelIndexToLevelText(manager.CurrentLevelIndex), initial);
        }
    }

    /// <summary>One punch per text for the display's whole life, replayed from its start on each change.</summary>
    private static Tween Punch(TextWidget? text, Vector3 punch, float duration)
    {
        if (text is null)
        {
            return default;
        }
        // With auto-kill off, a finished punch stays usable for Replay; the pause below keeps it
        // from playing as soon as it is built.
        Tween tween = text.Transform.TweenPunchScale(punch, duration, 10, 1f).SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    private static void Replay(Tween tween)
    {
        tween.Restart();
        tween.Play();
    }

    /// <summary>
    /// The fill tween reads and writes the bar through this pair. They look the widget up on each
    /// call, so ProgressFill may be cleared while a tween runs.
    /// </summary>
    private float GetFill() => _progressFill?.FillAmount ?? 0f;

    private void SetFill(float value)
    {
        if (_progressFill is not null)
        {
            _progressFill.FillAmount = value;
        }
    }
}
