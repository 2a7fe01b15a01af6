using Platform;

/// <summary>A tutorial target that completes when its button is pressed while it is pointed at.</summary>
public class TutorialTargetButtonClick : TutorialTargetUIElement
{
    private ButtonWidget? _button;
    private readonly Action _complete;

    public TutorialTargetButtonClick() => _complete = Complete;

    /// <summary>Level data: the button to press.</summary>
    public ButtonWidget? Button
    {
        get => _button;
        set => _button = value;
    }

    protected override void OnActivate() => _button?.OnClick.Add(_complete);

    protected override void OnDeactivate() => _button?.OnClick.Remove(_complete);
}
