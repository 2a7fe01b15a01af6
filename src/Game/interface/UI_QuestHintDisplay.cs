using OrvikGames.Utility;
using Platform;

/// <summary>
/// The hint beside a claimable quest: for the first quest it shows at once, for later ones after a delay, so a
/// player who already knows how to claim is not nagged.
/// </summary>
public sealed class UI_QuestHintDisplay : Component
{
    private float _hintShowDelay = 3f;
    private SceneObject? _hintObject;
    private UI_QuestDisplay? _questDisplay;
    private float _hintShowTimer;

    private readonly Action _hideHint;
    private readonly Action _startTimer;

    public UI_QuestHintDisplay()
    {
        _hideHint = HideHint;
        _startTimer = StartTimer;
    }

    /// <summary>Level data: seconds a later quest stays claimable before the hint shows.</summary>
    public float HintShowDelay
    {
        get => _hintShowDelay;
        set => _hintShowDelay = value;
    }

    /// <summary>Level data: what the player sees also depends on where it sits, usually inside the claim part.</summary>
    public SceneObject? HintObject
    {
        get => _hintObject;
        set => _hintObject = value;
    }

    public override void OnCreated()
    {
        HideHint();
        _questDisplay = GetComponent<UI_QuestDisplay>();
        if (_questDisplay is null)
        {
            OrvikLogger.Error("UI_QuestHintDisplay on " + Name + " has no UI_QuestDisplay beside it", this);
            return;
        }
        _questDisplay.Shown += _hideHint;
        _questDisplay.Hidden += _hideHint;
        _questDisplay.Claimable += _startTimer;
    }

    public override void OnDestroyed()
    {
        if (_questDisplay is not null)
        {
            _questDisplay.Shown -= _hideHint;
            _questDisplay.Hidden -= _hideHint;
            _questDisplay.Claimable -= _startTimer;
        }
    }

    public override void OnUpdate()
    {
        _hintShowTimer -= Time.DeltaTime;
        _hintObject?.SetActive(_hintShowTimer <= 0f);
    }

    private void StartTimer() => _hintShowTimer = QuestSystem.QuestIndex == 0 ? 0f : _hintShowDelay;

    private void HideHint() => _hintObject?.SetActive(false);
}
