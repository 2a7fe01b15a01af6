/// <summary>Press the key the shown quest asks for, while the panel shows that quest unfinished.</summary>
public sealed class PressQuestKeyGoal : WidgetGoal
{
    private readonly UI_QuestDisplay _panel;

    public PressQuestKeyGoal(UI_QuestDisplay panel, AutoPlayHand hand) : base(hand) => _panel = panel;

    public override bool CanAct() => _panel.Quest is QuestClickButton && _panel.DisplayObject is { ActiveInHierarchy: true };

    public override void Act()
    {
        if (_panel.Quest is QuestClickButton quest)
        {
            Hand.Tap(quest.keyCode);
        }
    }
}
