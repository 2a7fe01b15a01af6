using OrvikGames.Utility;
using Platform;

/// <summary>Owns the persistent root and restarts the whole game from the boot scene, as a fresh start does.</summary>
public sealed class Debug_ReloadHandler : Component
{
    private static Debug_ReloadHandler? _instance;

    private SceneObject? _persistentObjectsParent;

    static Debug_ReloadHandler() => ClassState.Register(static () => _instance = null);

    /// <summary>Level data: the root of the objects that live through scene loads.</summary>
    public SceneObject? PersistentObjectsParent
    {
        get => _persistentObjectsParent;
        set => _persistentObjectsParent = value;
    }

    public override void OnCreated()
    {
        _instance = this;
        SceneObject.MarkPersistent();
    }

    /// <summary>
    /// Destroys the persistent root and this handler, then loads the boot scene in place of every scene; the destructions
    /// happen before the load, so the boot scene makes each manager anew. The loaded scenes' objects are destroyed
    /// first: as they go they still unsubscribe from the managers under the persistent root, which must be alive then.
    /// </summary>
    public static void ForceReloadApplication()
    {
        Debug_ReloadHandler? handler = _instance;
        if (!handler.IsAlive())
        {
            OrvikLogger.Error("There is no reload handler to restart the game.");
            return;
        }
        foreach (Scene scene in handler.World.Scenes.Loaded)
        {
            foreach (SceneObject root in scene.RootObjects.ToArray())
            {
                root.Destroy();
            }
        }
        handler._persistentObjectsParent?.Destroy();
        handler.SceneObject.Destroy();
        handler.World.Scenes.Load(0);
    }
}
