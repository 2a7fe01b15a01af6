/*
 * Mirrors the state of the IValueCollector on the same object and never changes it. OnCreated
 * finds the collector, and OnStarted subscribes to its events and draws the current state at once.
 * From then on each amount change refreshes the text and animates the fill, while the start, end
 * and completion events each replace the pop-up's scale tween. Numbers are read from the collector
 * at the moment of drawing, so the event arguments are not needed. OnDestroyed removes the
 * subscriptions.
 */
using System.Globalization;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// The display of a collector zone: the value still missing as text, the paid share as the material fill "_Fill", and a
/// pop-up that grows while someone pays, settles when they leave and shrinks away on completion.
/// </summary>
public class ResourceCollectorUI : Component
{
    public const string FILL_PROPERTY = "_Fill";

    private MeshRenderer? _fillRenderer;
    private TextWidget? _remainingAmountText;
    private Transform? _collectingScaledObject;
    private float _fillDuration;
    private float _scale = 1.1f;
    private float _scaleUpDuration = 0.5f;
    /// <summary>
    /// The easing curve of the growth; its length in seconds is _scaleUpDuration.
    /// </summary>
    private Ease _scaleUpTime = Ease.Linear;
    private float _scaleDownDuration = 0.5f;
    private Ease _scaleDownEase = Ease.Linear;
    private float _disappearDuration = 0.5f;
    private Ease _disappearEase = Ease.Linear;
    private IValueCollector? _collector;
    private int _materialFillPropertyHash;

    private readonly Action<int> _updateResourceAmountText;
    private readonly Action _playCollectStartAnimation;
    private readonly Action _playCollectEndAnimation;
    private readonly Action _playCollectCompleteAnimation;
    private readonly Func<float> _getFill;
    private readonly Action<float> _setFill;
    private Material? _fillMaterial;
    private Tween _fillTween;
    private Tween _scaleTween;
    /// <summary>
    /// Starts at a number no ordinary remainder equals, so the first refresh writes the text even
    /// when 0 is missing.
    /// </summary>
    private int _shownRemaining = int.MinValue;
    private bool _subscribed;

    public ResourceCollectorUI()
    {
        _updateResourceAmountText = UpdateResourceAmountText;
        _playCollectStartAnimation = PlayCollectStartAnimation;
        _playCollectEndAnimation = PlayCollectEndAnimation;
        _playCollectCompleteAnimation = PlayCollectCompleteAnimation;
        _getFill = GetFill;
        _setFill = SetFill;
    }

    /// <summary>Level data: the renderer whose own material's "_Fill" shows progress from 0 to 1.</summary>
    public MeshRenderer? FillRenderer
    {
        get => _fillRenderer;
        set => _fillRenderer = value;
    }

    /// <summary>Level data: shows the value still missing.</summary>
    public TextWidget? RemainingAmountText
    {
        get => _remainingAmountText;
        set => _remainingAmountText = value;
    }

    /// <summary>Level data: pops up while collecting.</summary>
    public Transform? CollectingScaledObject
    {
        get => _collectingScaledObject;
        set => _collectingScaledObject = value;
    }

    /// <summary>Level data: seconds of an animated fill change.</summary>
    public float FillDuration
    {
        get => _fillDuration;
        set => _fillDuration = value;
    }

    public float Scale
    {
        get => _scale;
        set => _scale = value;
    }

    public float ScaleUpDuration
    {
        get => _scaleUpDuration;
        set => _scaleUpDuration = value;
    }

    public Ease ScaleUpTime
    {
        get => _scaleUpTime;
        set => _scaleUpTime = value;
    }

    public float ScaleDownDuration
    {
        get => _scaleDownDuration;
        set => _scaleDownDuration = value;
    }

    public Ease ScaleDownEase
    {
        get => _scaleDownEase;
        set => _scaleDownEase = value;
    }

    public float DisappearDuration
    {
        get => _disappearDuration;
        set => _disappearDuration = value;
    }

    public Ease DisappearEase
    {
        get => _disappearEase;
        set => _disappearEase = value;
    }

    public override void OnCreated()
    {
        _collector = GetComponent<IValueCollector>();
        _materialFillPropertyHash = Material.PropertyToId(FILL_PROPERTY);
        // Without a collector OnStarted subscribes to nothing, and the text and fill keep whatever
        // the level gave them.
        if (_collector is null)
        {
            OrvikLogger.Error("ResourceCollectorUI on " + Name + " finds no collector on its object", this);
        }
    }

    public override void OnStarted()
    {
        if (_collector is null)
        {
            return;
        }
        _collector.OnCollectAmountChanged += _updateResourceAmountText;
        _collector.OnCollectStarted += _playCollectStartAnimation;
        _collector.OnCollectEnded += _playCollectEndAnimation;
        _collector.OnCollectCompleted += _playCollectCompleteAnimation;
        _subscribed = true;
        // Events only report later changes, so the state reached before this point is drawn here,
        // without animation.
        UpdateResourceAmountText();
        UpdateFillAmount(false);
    }

    public override void OnDestroyed()
    {
        // The flag covers a component destroyed before OnStarted ran, when there is nothing to
        // remove.
        if (_collector is null || !_subscribed)
        {
            return;
        }
        _collector.OnCollectAmountChanged -= _updateResourceAmountText;
        _collector.OnCollectStarted -= _playCollectStartAnimation;
        _collector.OnCollectEnded -= _playCollectEndAnimation;
        _collector.OnCollectCompleted -= _playCollectCompleteAnimation;
        _subscribed = false;
    }

    /// <summary>Shows the value still missing; what is still in the air does not count yet.</summary>
    public void UpdateResourceAmountText()
    {
        if (_collector is null || _remainingAmountText is null)
        {
            return;
        }
        int remaining = _collector.NeededValue - _collector.CurrentValue;
        // Skips formatting a new string and touching the widget when the number on display is
        // already right.
        if (remaining == _shownRemaining)
        {
            return;
        }
        _shownRemaining = remaining;
        _remainingAmountText.Text = remaining.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateFillAmount(bool animate)
    {
        if (_collector is null || _fillRenderer is null)
        {
            return;
        }
        // Fetched on first use and kept, because GetFill and SetFill reach the material through
        // this field while a tween runs.
        _fillMaterial ??= _fillRenderer.Material;
        if (_fillMaterial is null)
        {
            return;
        }
        // The cast comes before the division: 25 of 100 gives 0.25, where integer division would
        // give 0 until the value is complete. Objects still in flight are not part of CurrentValue
        // and so do not move the fill.
        float fill = (float)_collector.CurrentValue / _collector.NeededValue;
        // Stopped in both cases: an older tween left running would overwrite the value set
        // directly, or compete with the new tween for the same property.
        _fillTween.Kill();
        if (animate)
        {
            _fillTween = World.Tweens.To(_getFill, _setFill, fill, _fillDuration);
        }
        else
        {
            SetFill(fill);
        }
    }

    /// <summary>
    /// For callers that change the value without an amount event.
    /// ValuedPooledObjectCollector.Initialize stores a restored value that way, so if it runs after
    /// OnStarted the text and fill stay as they were until this call or the next payment.
    /// </summary>
    public void UpdateVisuals(bool animate)
    {
        UpdateResourceAmountText();
        UpdateFillAmount(animate);
    }

    public void PlayCollectStartAnimation() => ScaleTo(_scale, _scaleUpDuration, _scaleUpTime);

    /// <summary>
    /// ValuedPooledObjectCollector stores the final value before raising OnCollectCompleted, so
    /// IsCollected is already true when that completion raises OnCollectEnded. The same check
    /// covers a payer who walks out after completion, since EndCollecting announces the end again.
    /// Otherwise the pop-up returns to scale 1, its resting size.
    /// </summary>
    public void PlayCollectEndAnimation()
    {
        // The end raised by the completion itself must not bring the pop-up back.
        if (_collector is null || _collector.IsCollected)
        {
            return;
        }
        ScaleTo(1f, _scaleDownDuration, _scaleDownEase);
    }

    public void PlayCollectCompleteAnimation() => ScaleTo(0f, _disappearDuration, _disappearEase);

    /// <summary>
    /// The argument can exceed the needed value, because the collector passes on the amount as
    /// written, before the cap. With 100 needed and 95 paid, an object worth 10 reports 105 while
    /// CurrentValue is 100; reading the collector shows 0 missing instead of -5.
    /// </summary>
    private void UpdateResourceAmountText(int ignoredAmount)
    {
        UpdateResourceAmountText();
        UpdateFillAmount(true);
    }

    /// <summary>A new scale animation replaces the running one, so two never pull the pop-up in different directions.</summary>
    private void ScaleTo(float scale, float duration, Ease ease)
    {
        if (_collectingScaledObject is null)
        {
            return;
        }
        _scaleTween.Kill();
        // The single number is used on all three axes, so the pop-up keeps its proportions.
        _scaleTween = _collectingScaledObject.TweenScale(new System.Numerics.Vector3(scale), duration).SetEase(ease);
    }

    /// <summary>
    /// Reads 0 while no material has been fetched; SetFill does nothing in that state. Both rely on
    /// the property id that OnCreated looked up.
    /// </summary>
    private float GetFill() => _fillMaterial?.GetFloat(_materialFillPropertyHash) ?? 0f;

    private void SetFill(float value) => _fillMaterial?.SetFloat(_materialFillPropertyHash, value);
}
