using Platform;

/// <summary>
/// Press the quest panel's claim button while it offers one, as a player claims a finished quest. While the tutorial
/// runs, claiming is one of its lessons: the claim is left to it, and the player taps the button when it points there.
/// </summary>
public sealed class ClaimQuestGoal : WidgetGoal
{
    private readonly UI_QuestDisplay _panel;

    public ClaimQuestGoal(UI_QuestDisplay panel, AutoPlayHand hand) : base(hand) => _panel = panel;

    public override bool CanAct() => !TutorialRuns() && Hand.CanPress(_panel.ClaimButton);

    public override void Act() => Hand.Press(_panel.ClaimButton!);

    private static bool TutorialRuns() => TutorialManager.Instance is { } tutorial && tutorial.IsAlive() && !tutorial.IsFinished;
}
