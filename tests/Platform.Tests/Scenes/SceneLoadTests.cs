/*
 * Checks how loading replaces the active scene, when the switch happens, and which objects outlive
 * it. The constructor registers two scenes with one recorder each, and every test then loads by
 * build index. Outside a frame a load takes effect before the call returns; requested from an
 * update hook, it waits until that frame's hooks have run.
 */
using Platform;

namespace Platform.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = new();

    public SceneLoadTests()
    {
        _t.Scene(0, "First", w => Rec(new SceneObject(w, "first"), "first"));
        _t.Scene(1, "Second", w => Rec(new SceneObject(w, "second"), "second"));
    }

    public void Dispose() => _t.Dispose();

    private HookRecorder Rec(SceneObject owner, string label) =>
        owner.AddComponent<HookRecorder>(r =>
        {
            r.Journal = _journal;
            r.Label = label;
        });

    [Fact]
    public void A_load_requested_in_a_frame_replaces_the_scene_after_that_frame()
    {
        _t.World.Scenes.Load(0);
        _t.Step();
        var first = _t.World.FindObjectOfType<HookRecorder>()!;
        first.OnEachUpdate = r =>
        {
            r.World.Scenes.Load(1);
            // One request is enough; the callback is cleared so that the old recorder cannot ask
            // again.
            r.OnEachUpdate = null;
        };
        _journal.Clear();

        _t.Step();

        // The old scene is torn down before the new one is created, all within the same step.
        // Starting the new recorder is left to the next frame.
        Assert.Equal(
            ["first:update", "first:late", "first:disabled", "first:destroyed", "second:created", "second:enabled"],
            _journal.Where(e => !e.EndsWith("physics")));
        Assert.Equal(1, _t.World.Scenes.ActiveScene.BuildIndex);
        Assert.False(first.IsAlive());

        _journal.Clear();
        _t.Step();
        Assert.Equal(["second:started", "second:update", "second:late"], _journal.Where(e => !e.EndsWith("physics")));
    }

    [Fact]
    public void Reloading_the_active_scene_builds_fresh_objects()
    {
        _t.World.Scenes.Load(1);
        var old = _t.World.FindObjectOfType<HookRecorder>()!;
        _t.Step();

        old.OnEachUpdate = r => r.World.Scenes.ReloadActive();
        _t.Step();

        var fresh = _t.World.FindObjectOfType<HookRecorder>()!;
        Assert.False(old.IsAlive());
        Assert.True(fresh.IsAlive());
        Assert.NotSame(old, fresh);
        Assert.Equal("Second", _t.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_object_marked_to_survive_stays_with_its_descendants_and_is_still_found()
    {
        _t.World.Scenes.Load(0);
        var keeper = _t.Object("keeper");
        var below = new SceneObject("below", keeper.Transform);
        Rec(below, "below");
        // Marked while "below" is already its child, so the whole subtree is carried over.
        // "nested" is not a root when it is marked, which logs one warning with its name.
        keeper.MarkPersistent();
        var nested = new SceneObject("nested", keeper.Transform);
        nested.MarkPersistent();

        _t.World.Scenes.Load(1);
        _t.World.Scenes.Load(0);

        Assert.True(keeper.IsAlive());
        Assert.True(below.IsAlive());
        Assert.Same(below.Transform, keeper.Transform.GetChild(0));
        // After two loads only the kept recorder and the fresh one of scene 0 remain; "second"
        // went with its scene.
        Assert.Equal(["below", "first"], _t.World.FindObjectsOfType<HookRecorder>().Select(r => r.Label).Order());
        Assert.Contains("nested", Assert.Single(_t.Logs.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void An_unregistered_build_index_is_logged_and_changes_nothing()
    {
        _t.World.Scenes.Load(0);

        _t.World.Scenes.Load(7);
        _t.Step();

        // The refused load leaves scene 0 active and logs one error naming the index.
        Assert.Equal(0, _t.World.Scenes.ActiveScene.BuildIndex);
        Assert.Contains("7", Assert.Single(_t.Logs.Messages(LogLevel.Error)));
    }
}
