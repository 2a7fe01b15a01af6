/*
 * Checks how components are looked up by type on one object, through its children and parents, and
 * across the whole world. Marked implements IMarker and Plain does not, so interface searches can
 * tell them apart. Results are compared as ordered lists, which makes search order part of what is
 * tested. Inactive objects are left out unless asked for.
 */
using Platform;

namespace Platform.Tests;

public sealed class ComponentSearchTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Components_are_found_by_class_base_class_and_interface_on_one_object()
    {
        var o = _t.Object();
        var plain = o.AddComponent<Plain>();
        var marked = o.AddComponent<Marked>();

        Assert.Same(marked, o.GetComponent<IMarker>());
        // Both components match the base class, and the one added first is returned.
        Assert.Same(plain, o.GetComponent<Component>());
        Assert.Equal([plain, marked], o.GetComponents<Component>());
        Assert.True(plain.TryGetComponent(out Marked? found));
        Assert.Same(marked, found);
        Assert.Null(o.GetComponent<HookRecorder>());
    }

    [Fact]
    public void Searches_down_and_up_skip_inactive_objects_unless_asked()
    {
        var root = _t.Object("root");
        var rootMarker = root.AddComponent<Marked>();
        var off = new SceneObject("off", root.Transform);
        var offMarker = off.AddComponent<Marked>();
        // Leaf sits below this object, so it counts as inactive too although it was not switched
        // off itself.
        off.SetActive(false);
        var leaf = new SceneObject("leaf", off.Transform);
        var leafMarker = leaf.AddComponent<Marked>();
        var sibling = new SceneObject("sibling", root.Transform);
        var siblingMarker = sibling.AddComponent<Marked>();

        Assert.Equal([rootMarker, siblingMarker], root.GetComponentsInChildren<IMarker>());
        // Order is depth first: an object, then each child with its whole subtree, so leaf comes
        // before sibling.
        Assert.Equal([rootMarker, offMarker, leafMarker, siblingMarker], root.GetComponentsInChildren<IMarker>(includeInactive: true));
        Assert.Same(offMarker, off.GetComponentInChildren<IMarker>(includeInactive: true));
        // The starting object gets no exception: being inactive, its own component is skipped as
        // well.
        Assert.Null(off.GetComponentInChildren<IMarker>());
        Assert.Null(leaf.GetComponentInParent<Plain>());
        Assert.Same(leafMarker, leaf.GetComponentInParent<IMarker>(includeInactive: true));
        // An upward search starts with the object itself and returns the nearest first.
        Assert.Equal([leafMarker, offMarker, rootMarker], leaf.GetComponentsInParent<IMarker>(includeInactive: true));
        Assert.Equal([rootMarker], leaf.GetComponentsInParent<IMarker>());
    }

    [Fact]
    public void World_searches_cover_every_loaded_scene_and_the_surviving_objects_and_skip_the_destroyed()
    {
        // The callback fills the scene with one active and one inactive object once the scene is
        // loaded below.
        _t.Scene(0, "Level", w =>
        {
            new SceneObject(w, "in scene").AddComponent<Marked>();
            var hidden = new SceneObject(w, "hidden");
            hidden.AddComponent<Marked>();
            hidden.SetActive(false);
        });
        var kept = _t.Object("kept");
        kept.AddComponent<Marked>();
        // Marked persistent before the load, this object survives the scene change and is listed
        // ahead of the scene's objects.
        kept.MarkPersistent();
        _t.World.Scenes.Load(0);
        var doomed = _t.Object("doomed");
        doomed.AddComponent<Marked>();
        // The searches follow without a step in between, so a destroyed object must vanish from
        // them at once.
        doomed.Destroy();

        Assert.Equal(["kept", "in scene"], _t.World.FindObjectsOfType<IMarker>().Select(m => ((Component)m).Name));
        Assert.Equal(["kept", "in scene", "hidden"], _t.World.FindObjectsOfType<IMarker>(includeInactive: true).Select(m => ((Component)m).Name));
        Assert.Equal("kept", _t.World.FindObjectOfType<Marked>()!.Name);
        Assert.Null(_t.World.FindObject("doomed"));
        Assert.Null(_t.World.FindObject("hidden"));
    }

    private interface IMarker
    {
    }

    private sealed class Plain : Component
    {
    }

    private sealed class Marked : Component, IMarker
    {
    }
}
