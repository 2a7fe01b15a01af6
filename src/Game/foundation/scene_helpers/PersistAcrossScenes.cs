using Platform;

/// <summary>Keeps its root object, with everything under it, when another scene replaces the loaded ones.</summary>
public class PersistAcrossScenes : Component
{
    public override void OnCreated() => SceneObject.MarkPersistent();
}
