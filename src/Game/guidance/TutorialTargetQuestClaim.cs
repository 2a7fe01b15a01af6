/// <summary>
/// The claim button of a quest as a tutorial target: met by pressing it, or at once when the quest at
/// <see cref="QuestIndex"/> was claimed before the lesson came (the button shows as soon as a quest is done, so a
/// player may well have pressed it early).
/// </summary>
public class TutorialTargetQuestClaim : TutorialTargetButtonClick
{
    private int _questIndex;

    /// <summary>Level data: the position in the quest list of the quest whose claim this lesson teaches.</summary>
    public int QuestIndex
    {
        get => _questIndex;
        set => _questIndex = value;
    }

    protected override void OnActivate()
    {
        if (QuestSystem.QuestIndex > _questIndex)
        {
            Complete();
            return;
        }
        base.OnActivate();
    }
}
