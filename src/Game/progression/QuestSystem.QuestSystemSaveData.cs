public partial class QuestSystem
{
    /// <summary>The saved position in the quest list under "questSystemSaveData".</summary>
    public struct QuestSystemSaveData
    {
        /// <summary>The quest to play; the number of quests once all are claimed.</summary>
        public int CurrentQuestIndex;
    }
}
