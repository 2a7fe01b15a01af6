using Platform;

/// <summary>
/// Loads every <see cref="ILoadable"/> of the loaded scenes once, in ascending load order, when it is created.
/// </summary>
/// <remarks>
/// It is created after the ordinary components of its scene, so a component whose load reaches another one
/// (a save handler restoring a collector) finds it created. Components on inactive objects are loaded too: an
/// object hidden by its own locked state must still hear its unlock.
/// </remarks>
[ExecutionOrder(LOADER_EXECUTION_ORDER)]
public sealed class SceneObjectsDataLoader : Component
{
    public const int LOADER_EXECUTION_ORDER = 1000;

    public override void OnCreated()
    {
        List<ILoadable> loadables = World.FindObjectsOfType<ILoadable>(includeInactive: true);
        SortStably(loadables);
        for (int i = 0; i < loadables.Count; i++)
        {
            loadables[i].Load();
        }
    }

    /// <summary>Insertion sort: equal orders keep the scene's order, which List.Sort would not promise.</summary>
    private static void SortStably(List<ILoadable> loadables)
    {
        for (int i = 1; i < loadables.Count; i++)
        {
            ILoadable current = loadables[i];
            int j = i - 1;
            while (j >= 0 && loadables[j].LoadOrder > current.LoadOrder)
            {
                loadables[j + 1] = loadables[j];
                j--;
            }
            loadables[j + 1] = current;
        }
    }
}
