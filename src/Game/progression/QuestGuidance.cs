using Platform;

/// <summary>
/// The one place quests send their guidance through. The camera and pointer plug themselves in as the guide; with
/// none plugged in no camera flies and no pointer shows, and quests play on unchanged.
/// </summary>
public static class QuestGuidance
{
    static QuestGuidance() => ClassState.Register(static () => Guide = null);

    public static IQuestGuide? Guide { get; set; }

    public static bool HasAttention => Guide?.HasAttention ?? false;
}
