using Platform;

/// <summary>Stands in the boot scene and hands over to the gameplay scene once every boot component has started.</summary>
public sealed class GameplaySceneLoader : Component
{
    private int _startSceneIndex = 1;

    /// <summary>Build index of the scene that replaces the boot scene.</summary>
    public int StartSceneIndex
    {
        get => _startSceneIndex;
        set => _startSceneIndex = value;
    }

    // The load is carried out after the current frame, so the rest of the boot scene starts first.
    public override void OnStarted() => World.Scenes.Load(_startSceneIndex);
}
