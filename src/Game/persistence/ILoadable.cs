/// <summary>A scene object that restores saved state when the gameplay scene is built; lower orders load first.</summary>
public interface ILoadable
{
    int LoadOrder { get; }

    void Load();
}
