/*
 * Checks that the guidance running together allocates no memory per frame after a warm-up. The
 * test builds the arrow, quest path, attention camera and a tutorial with its own path in one
 * world, then starts a tutorial step and a long camera request so that they stay busy. It walks
 * the player in circles, first unmeasured and then measured, and expects zero bytes from the
 * second walk.
 */
using System.Numerics;
using Game.Tests.Progression;
using Platform;
using Platform.Tests;

namespace Game.Tests.Guidance;

public sealed class GuidanceAllocationTests : IDisposable
{
    private readonly ProgressionFixture _game = new(["a"]);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Pointing_bobbing_following_and_flying_allocate_nothing_once_warm()
    {
        World world = _game.World;
        var player = new SceneObject(world, "player");
        var model = new SceneObject(world, "arrow model");
        var arrowObject = new SceneObject(world, "arrow");
        model.Transform.SetParent(arrowObject.Transform);
        WorldSpaceAttentionPointer arrow = arrowObject.AddComponent<WorldSpaceAttentionPointer>(a => a.AnimatedPointerTransform = model.Transform);
        new SceneObject(world, "pointer").AddComponent<AttentionPointer>(p =>
        {
            p.AttentionArrow = arrow;
            p.AttentionPath = Path<WorldSpaceAttentionPath>(world, "quest path", (c, strip, mesh, renderer) =>
            {
                c.SourceTransform = player.Transform;
                c.PathTransform = strip;
                c.MeshTransform = mesh;
                c.PathRenderer = renderer;
            });
        });
        var first = new SceneObject(world, "view 1").AddComponent<VirtualCamera>();
        var second = new SceneObject(world, "view 2").AddComponent<VirtualCamera>();
        // Both views start inactive, so none is showing before the camera request.
        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(false);
        new SceneObject(world, "attention").AddComponent<AttentionCamera>(a =>
        {
            a.Camera1 = first;
            a.Camera2 = second;
        });
        // Met by unlocking "a", which the test never does, so the tutorial step stays open during
        // both walks.
        var place = new SceneObject(world, "place").AddComponent<TutorialTargetUnlock>(t => t.UnlockableId = "a");
        place.Transform.Position = new Vector3(8f, 0f, 3f);
        TutorialStep step = new SceneObject(world, "step").AddComponent<TutorialStep>(s => s.Targets = [place]);
        TutorialManager tutorial = new SceneObject(world, "tutorial").AddComponent<TutorialManager>(m =>
        {
            m.SaveSystemKey = "tutorialData";
            m.Steps = [step];
            m.WorldspacePointer = Path<TutorialPointerPath>(world, "tutorial path", (c, strip, mesh, renderer) =>
            {
                c.FollowTransform = player.Transform;
                c.PathTransform = strip;
                c.MeshTransform = mesh;
                c.PathRenderer = renderer;
            });
        });
        new SceneObject(world, "guidance").AddComponent<GuidanceDirector>();
        // The time must outlast both walks, or the camera would finish and the measured frames
        // would no longer include it.
        var settings = new AttentionCameraSettings { TargetTransform = place.Transform, AttentionTime = 100f };
        // A first frame runs with everything built before the tutorial step and the camera request
        // are started.
        _game.Step();
        tutorial.BeginNextStep();
        AttentionCamera.EnqueueAttentionTarget(settings, null);
        // The warm-up takes the costs that come once, such as compiling methods on first use and
        // growing lists, out of the measurement.
        Walk(player, 120);

        long before = ThreadAllocations.Begin();
        Walk(player, 600);
        // Read before the asserts, whose own allocations would otherwise be counted.
        long allocated = ThreadAllocations.Since(before);

        // A zero would prove little if guidance had stopped, so this and the next check confirm
        // that the camera and arrow were still in use at the end.
        Assert.True(AttentionCamera.HasAttention);
        Assert.Same(place.Transform, arrow.TargetTransform);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Moves the player on a circle of radius 4, one round in about 126 frames (2π / 0.05). The
    /// position changes each frame, so the paths have to be laid out anew and cannot rest on an
    /// unchanged distance.
    /// </summary>
    private void Walk(SceneObject player, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            player.Transform.Position = new Vector3(MathF.Sin(i * 0.05f) * 4f, 0f, MathF.Cos(i * 0.05f) * 4f);
            _game.Step();
        }
    }

    /// <summary>
    /// Builds a strip with a mesh below it and a path component on a separate object. The two path
    /// types share no common fields here, so the caller assigns them in configure, which runs as
    /// AddComponent's setup callback.
    /// </summary>
    private static T Path<T>(World world, string name, Action<T, Transform, Transform, MeshRenderer> configure) where T : Component, new()
    {
        var strip = new SceneObject(world, name + " strip");
        var mesh = new SceneObject("mesh", strip.Transform);
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name, Color.White));
        return new SceneObject(world, name).AddComponent<T>(c => configure(c, strip.Transform, mesh.Transform, renderer));
    }
}
