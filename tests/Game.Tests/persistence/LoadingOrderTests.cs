/*
 * Checks that SceneObjectsDataLoader calls Load on the ILoadable components of a scene, lowest
 * LoadOrder first, after those components have been created. Each test registers a scene, loads
 * it, and reads what RecordingLoadable noted: its name in a shared list, and whether OnCreated had
 * run before Load.
 */
using Platform;

namespace Game.Tests.Persistence;

public sealed class LoadingOrderTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _loads = new();

    public void Dispose() => _world.Teardown();

    [Fact]
    public void Every_loadable_loads_once_in_ascending_order_inactive_ones_included()
    {
        _world.Scenes.Register(new SceneDefinition(1, "Gameplay", world =>
        {
            Add(world, "unlocker", 2);
            Add(world, "collector", 1);
            SceneObject hidden = Add(world, "hidden unlockable", 0);
            hidden.SetActive(false);
            var parent = new SceneObject(world, "Hidden parent");
            // The child below is active itself but has an inactive parent, which is a different
            // case from the object switched off directly above. Both must load.
            parent.SetActive(false);
            new SceneObject("child unlockable", parent.Transform).AddComponent<RecordingLoadable>(l => l.Setup(0, _loads));
            // Placed before two of the loadables, so the loader cannot simply take what exists
            // when it is added.
            new SceneObject(world, "Loader").AddComponent<SceneObjectsDataLoader>();
            Add(world, "late collector", 1);
            Add(world, "negative", -5);
        }));

        _world.Scenes.Load(1);
        // Extra frames after loading would expose a second round of loads as repeated names.
        _world.Step(3, 1f / 60f);

        // The orders run -5, 0, 0, 1, 1, 2. Equal orders keep the sequence in which the objects
        // were made, so collector precedes late collector.
        Assert.Equal(new[] { "negative", "hidden unlockable", "child unlockable", "collector", "late collector", "unlocker" }, _loads);
    }

    [Fact]
    public void The_loader_runs_after_the_ordinary_components_of_its_scene_are_created()
    {
        RecordingLoadable? loadable = null;
        _world.Scenes.Register(new SceneDefinition(1, "Gameplay", world =>
        {
            // Created ahead of the loadable on purpose: loading at the loader's own creation would
            // find Zone missing or not yet created. No step follows, so the load must happen
            // within Scenes.Load.
            new SceneObject(world, "Loader").AddComponent<SceneObjectsDataLoader>();
            loadable = new SceneObject(world, "Zone").AddComponent<RecordingLoadable>(l => l.Setup(1, _loads));
        }));

        _world.Scenes.Load(1);

        Assert.NotNull(loadable);
        Assert.True(loadable.WasCreatedBeforeLoad);
    }

    private SceneObject Add(World world, string name, int order)
    {
        var sceneObject = new SceneObject(world, name);
        sceneObject.AddComponent<RecordingLoadable>(l => l.Setup(order, _loads));
        return sceneObject;
    }

    private sealed class RecordingLoadable : Component, ILoadable
    {
        private List<string> _loads = null!;
        private bool _created;

        public int LoadOrder { get; private set; }

        public bool WasCreatedBeforeLoad { get; private set; }

        /// <summary>
        /// Must run before Load, which adds to the list set here. The tests call it from the
        /// configuration callback of AddComponent.
        /// </summary>
        public void Setup(int order, List<string> loads)
        {
            LoadOrder = order;
            _loads = loads;
        }

        public override void OnCreated() => _created = true;

        public void Load()
        {
            // Copies the flag at the moment of loading, because a later look at _created could not
            // tell which came first.
            WasCreatedBeforeLoad = _created;
            _loads.Add(Name);
        }
    }
}
