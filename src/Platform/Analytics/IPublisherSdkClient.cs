namespace Platform;

/// <summary>The publisher's SDK: gameplay started, and the steps of what it counts as the tutorial.</summary>
public interface IPublisherSdkClient
{
    void GameplayStarted();

    void TutorialStepStarted(int stepNumber);

    void TutorialStepCompleted();
}
