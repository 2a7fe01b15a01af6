using Platform;

/// <summary>
/// The quest panel: the running quest's icon, text, progress text and bar. Tapping the unfinished quest previews
/// it; once it is complete the panel offers the claim, and claiming celebrates and hides the panel until the next
/// quest begins.
/// </summary>
public sealed class UI_QuestDisplay : Component
{
    private float _fillDuration = 0.1f;
    private Ease _fillEase = Ease.Linear;
    private ImageWidget[] _questImages = Array.Empty<ImageWidget>();
    private ImageWidget? _progressFill;
    private TextWidget? _displayText;
    private TextWidget? _progressText;
    private QuestBase? _quest;
    private SceneObject? _questParent;
    private SceneObject? _displayObject;
    private SceneObject? _claimObject;
    private ButtonWidget? _claimButton;
    private ButtonWidget? _previewButton;
    private UI_QuestCompletionParticles? _completionParticles;

    private readonly Action<QuestBase> _show;
    private readonly Action _updateAnimated;
    private readonly Action _completed;
    private readonly Action _claimed;
    private readonly Action _preview;
    private readonly Action _claim;
    private readonly Func<float> _getFill;
    private readonly Action<float> _setFill;
    private Tween _fillTween;

    public UI_QuestDisplay()
    {
        _show = Show;
        _updateAnimated = UpdateProgressAnimated;
        _completed = HandleCompleted;
        _claimed = HandleClaimed;
        _preview = Preview;
        _claim = Claim;
        _getFill = GetFill;
        _setFill = SetFill;
    }

    public event Action? Shown;

    public event Action? Hidden;

    /// <summary>Raised when the panel switches to its claim part.</summary>
    public event Action? Claimable;

    public float FillDuration
    {
        get => _fillDuration;
        set => _fillDuration = value;
    }

    public Ease FillEase
    {
        get => _fillEase;
        set => _fillEase = value;
    }

    /// <summary>Level data: every image that shows the quest's icon.</summary>
    public ImageWidget[] QuestImages
    {
        get => _questImages;
        set => _questImages = value ?? Array.Empty<ImageWidget>();
    }

    public ImageWidget? ProgressFill
    {
        get => _progressFill;
        set => _progressFill = value;
    }

    public TextWidget? DisplayText
    {
        get => _displayText;
        set => _displayText = value;
    }

    public TextWidget? ProgressText
    {
        get => _progressText;
        set => _progressText = value;
    }

    /// <summary>The quest shown last; kept after it is claimed.</summary>
    public QuestBase? Quest => _quest;

    /// <summary>Level data: the whole panel, shown while a quest is displayed.</summary>
    public SceneObject? QuestParent
    {
        get => _questParent;
        set => _questParent = value;
    }

    /// <summary>Level data: the part shown while the quest is unfinished.</summary>
    public SceneObject? DisplayObject
    {
        get => _displayObject;
        set => _displayObject = value;
    }

    /// <summary>Level data: the part shown once the quest can be claimed.</summary>
    public SceneObject? ClaimObject
    {
        get => _claimObject;
        set => _claimObject = value;
    }

    public ButtonWidget? ClaimButton
    {
        get => _claimButton;
        set => _claimButton = value;
    }

    public ButtonWidget? PreviewButton
    {
        get => _previewButton;
        set => _previewButton = value;
    }

    public UI_QuestCompletionParticles? CompletionParticles
    {
        get => _completionParticles;
        set => _completionParticles = value;
    }

    public override void OnCreated()
    {
        HidePanel();
        QuestSystem.OnQuestBegin += _show;
        _previewButton?.OnClick.Add(_preview);
        _claimButton?.OnClick.Add(_claim);
        MakeClaimable(false);
    }

    public override void OnDestroyed()
    {
        QuestSystem.OnQuestBegin -= _show;
        _fillTween.Kill();
    }

    /// <summary>The preview button: flies the camera to the quest's goal unless the camera is busy.</summary>
    public void Preview() => _quest?.Preview(false);

    /// <summary>
    /// The claim button: claims the shown quest once it is complete and celebrates. A quest claimed already is no
    /// longer shown, so calling this again cannot pay its reward twice.
    /// </summary>
    public void Claim()
    {
        if (_quest is null || _questParent is not { ActiveSelf: true } || !_quest.IsCompleted())
        {
            return;
        }
        _quest.Claim();
        _completionParticles?.Play();
    }

    private void Show(QuestBase quest)
    {
        _quest = quest;
        Sprite? sprite = quest.GetDisplaySprite();
        for (int i = 0; i < _questImages.Length; i++)
        {
            _questImages[i].Sprite = sprite;
        }
        UpdateProgress(false);
        quest.OnProgressChanged.Add(_updateAnimated);
        _questParent?.SetActive(true);
        Shown?.Invoke();
        if (quest.IsCompleted())
        {
            MakeClaimable(true);
            quest.OnClaimed.Add(_claimed);
        }
        else
        {
            quest.OnCompleted.Add(_completed);
        }
    }

    private void UpdateProgressAnimated() => UpdateProgress(true);

    private void UpdateProgress(bool animate)
    {
        if (_quest is null)
        {
            return;
        }
        if (_displayText is not null)
        {
            _displayText.Text = _quest.GetDisplayString();
        }
        if (_progressText is not null)
        {
            _progressText.Text = _quest.GetProgressString();
        }
        float target = _quest.GetProgress();
        _fillTween.Kill();
        if (animate)
        {
            _fillTween = World.Tweens.To(_getFill, _setFill, target, _fillDuration).SetEase(_fillEase);
        }
        else
        {
            SetFill(target);
        }
    }

    private void HandleCompleted()
    {
        _quest?.OnCompleted.Remove(_completed);
        MakeClaimable(true);
        _quest?.OnClaimed.Add(_claimed);
    }

    /// <summary>Also lets go of the claimed quest's progress changes, which no longer concern the panel.</summary>
    private void HandleClaimed()
    {
        _quest?.OnClaimed.Remove(_claimed);
        _quest?.OnProgressChanged.Remove(_updateAnimated);
        MakeClaimable(false);
        HidePanel();
    }

    private void MakeClaimable(bool claimable)
    {
        _claimObject?.SetActive(claimable);
        _displayObject?.SetActive(!claimable);
        if (claimable)
        {
            Claimable?.Invoke();
        }
    }

    private void HidePanel()
    {
        _questParent?.SetActive(false);
        Hidden?.Invoke();
    }

    private float GetFill() => _progressFill?.FillAmount ?? 0f;

    private void SetFill(float value)
    {
        if (_progressFill is not null)
        {
            _progressFill.FillAmount = value;
        }
    }
}
