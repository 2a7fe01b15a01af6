namespace OrvikGames.Analytics;

/// <summary>Where a reported step (a quest) stands.</summary>
public enum StepStatus
{
    Started = 0,
    Completed = 1,
}
