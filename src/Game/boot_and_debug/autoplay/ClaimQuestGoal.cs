/// <summary>Press the quest panel's claim button while it offers one, as a player claims a finished quest.</summary>
public sealed class ClaimQuestGoal : WidgetGoal
{
    private readonly UI_QuestDisplay _panel;

    public ClaimQuestGoal(UI_QuestDisplay panel, AutoPlayHand hand) : base(hand) => _panel = panel;

    public override bool CanAct() => Hand.CanPress(_panel.ClaimButton);

    public override void Act() => Hand.Press(_panel.ClaimButton!);
}
