using Platform;

/// <summary>
/// Press the button the tutorial points at, a moment after the arrow shows, as a player follows the arrow: through the
/// player's hand, so the press takes the same way a click does.
/// </summary>
public sealed class PressPointedButtonGoal : WidgetGoal
{
    private float _delay = 0.5f;
    private ButtonWidget? _pointed;
    private float _pointedSince;

    public PressPointedButtonGoal(AutoPlayHand hand) : base(hand)
    {
    }

    /// <summary>Seconds between the tutorial pointing at a button and the press on it.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    public override bool CanAct()
    {
        ButtonWidget? pointed = PointedButton();
        float now = Hand.World.Time.Time;
        if (pointed != _pointed)
        {
            _pointed = pointed;
            _pointedSince = now;
        }
        return pointed is not null && now - _pointedSince >= _delay && Hand.CanPress(pointed);
    }

    public override void Act() => Hand.Press(_pointed!);

    private static ButtonWidget? PointedButton() =>
        TutorialManager.Instance is { } tutorial && tutorial.IsAlive() && tutorial.PointedTarget is TutorialTargetButtonClick { Button: { } button }
            ? button
            : null;
}
