namespace Platform;

/// <summary>The publisher's SDK stand-in: records each call locally; a step start carries its step number as the value.</summary>
public sealed class LocalPublisherSdkClient : IPublisherSdkClient
{
    private readonly LocalCallRecorder _recorder;

    public LocalPublisherSdkClient(LocalCallRecorder recorder) => _recorder = recorder;

    public void GameplayStarted() => _recorder.Record("gameplay_started");

    public void TutorialStepStarted(int stepNumber) => _recorder.Record("tutorial_step_started", null, stepNumber);

    public void TutorialStepCompleted() => _recorder.Record("tutorial_step_completed");
}
