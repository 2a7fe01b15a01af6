namespace Platform;

/// <summary>Where a progression event of the GameAnalytics service stands.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
