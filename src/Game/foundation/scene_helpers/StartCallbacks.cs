using Platform;

/// <summary>Runs its bound callbacks once, when it starts: level data that must happen as the scene begins.</summary>
public class StartCallbacks : Component
{
    public readonly BoundCallbackList OnStart = new();

    public override void OnStarted() => OnStart.Invoke();
}
