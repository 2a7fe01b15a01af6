/*
 * Checks how the world-space pointers take and drop targets, place themselves between player and
 * target, and stretch the ground path. Each test sets up a small scene in a TestWorld: the shared
 * player, a pointer from Arrow or built by hand, and targets that log their activation into one
 * list. Taking or dropping a target shows at once, while position, closeness and path scale are
 * checked after the world has stepped.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Guidance;

public sealed class TutorialPointerTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Shared by the targets of a test, so the order of calls between two different targets can be
    /// compared.
    /// </summary>
    private readonly List<string> _record = new();
    private readonly SceneObject _player;

    public TutorialPointerTests() => _player = _t.Object("player");

    public void Dispose() => _t.Dispose();

    private RecordingTarget Target(string name, Vector3 position)
    {
        RecordingTarget target = _t.Add<RecordingTarget>(name, r => r.Record = _record);
        target.Transform.Position = position;
        return target;
    }

    /// <summary>
    /// The pointer component moves its own object and bobs the child arrow, so the bob can be read
    /// from the arrow's local position, apart from the following motion.
    /// </summary>
    private TutorialPointerWorldspace Arrow()
    {
        SceneObject pointer = _t.Object("arrow pointer");
        var arrow = new SceneObject("arrow", pointer.Transform);
        TutorialPointerWorldspace p = pointer.AddComponent<TutorialPointerWorldspace>(a =>
        {
            a.FollowTransform = _player.Transform;
            a.AnimatedPointerTransform = arrow.Transform;
        });
        _t.Step();
        return p;
    }

    [Fact]
    public void Taking_a_target_drops_the_held_one_first_and_taking_none_drops_it()
    {
        TutorialPointerWorldspace pointer = Arrow();
        RecordingTarget a = Target("a", Vector3.Zero);
        RecordingTarget b = Target("b", Vector3.Zero);

        pointer.SetTarget(a);
        pointer.SetTarget(b);
        pointer.SetTarget(null);

        // The held target is released before the new one is activated, so the two never listen at
        // the same time.
        Assert.Equal(["activate a", "deactivate a", "activate b", "deactivate b"], _record);
        Assert.False(a.IsActive || b.IsActive);
        Assert.False(pointer.HasTarget);
    }

    [Fact]
    public void The_arrow_shows_and_bobs_only_while_it_has_a_target()
    {
        TutorialPointerWorldspace pointer = Arrow();
        SceneObject arrow = pointer.AnimatedPointerTransform!.SceneObject;
        pointer.SetTarget(null);
        Assert.False(arrow.ActiveSelf);
        Assert.False(pointer.IsBobbing);

        pointer.SetTarget(Target("a", new Vector3(20f, 0f, 0f)));
        _t.RunFor(0.5f);

        Assert.True(arrow.ActiveSelf);
        Assert.True(pointer.IsBobbing);
        // The bob runs along the arrow's local Z. The wide range asks only that the arrow has left
        // zero, not that it is at an exact phase.
        Assert.InRange(arrow.Transform.LocalPosition.Z, 0.1f, 0.9f);
        pointer.SetTarget(null);
        Assert.False(pointer.IsBobbing);
    }

    /// <summary>
    /// The target is at the origin, so the player's X is the distance. At exactly 5 the earlier
    /// state holds: coming from 6 the arrow stays far and needs 4.9 to turn close, while coming
    /// from 4 it stays close and needs 5.1 to turn far.
    /// </summary>
    [Theory]
    [InlineData(6f, 4.9f, true)]
    [InlineData(6f, 5f, false)]
    [InlineData(4f, 5f, true)]
    [InlineData(4f, 5.1f, false)]
    public void The_world_arrow_turns_close_only_strictly_inside_the_close_distance_and_far_only_strictly_outside(
        float before, float after, bool close)
    {
        TutorialPointerWorldspace pointer = Arrow();
        pointer.SetTarget(Target("a", Vector3.Zero));
        _player.Transform.Position = new Vector3(before, 0f, 0f);
        // This step settles the state at the starting distance, from which the second move is
        // judged.
        _t.Step();
        _player.Transform.Position = new Vector3(after, 0f, 0f);
        _t.Step();

        Assert.Equal(close, pointer.IsClose);
    }

    [Fact]
    public void Close_to_the_target_the_arrow_settles_three_units_above_it_pointing_down_and_far_it_floats_ahead_of_the_player()
    {
        TutorialPointerWorldspace pointer = Arrow();
        pointer.SetTarget(Target("a", new Vector3(0f, 0f, 4f)));
        // The pointer eases into place, so it gets forty steps before its position is compared.
        _t.Step(40);

        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 4f), pointer.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, pointer.Transform.Forward) < 1e-3f);

        _player.Transform.Position = new Vector3(0f, 0f, -20f);
        _t.Step(40);
        // Two units above the player and three ahead toward the target: from z -20 that gives z
        // -17.
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, -17f), pointer.Transform.Position) < 1e-2f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, pointer.Transform.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(9f)]
    public void The_ground_path_stretches_to_the_player_and_tiles_its_texture_with_its_length(float distance)
    {
        SceneObject path = _t.Object("path");
        var mesh = new SceneObject("mesh", path.Transform);
        mesh.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Path", Color.White));
        TutorialPointerPath pointer = _t.Add<TutorialPointerPath>("path pointer", p =>
        {
            p.FollowTransform = _player.Transform;
            p.PathTransform = path.Transform;
            p.MeshTransform = mesh.Transform;
            p.PathRenderer = renderer;
        });
        _t.Step();
        pointer.SetTarget(Target("a", new Vector3(0f, 0f, distance)));
        _t.Step();

        Assert.True(path.ActiveSelf);
        // For a distance of 4 the Z scale is 4 and the tiling checked below is 8; for 9 they are 9
        // and 18.
        Assert.Equal(distance, path.Transform.LocalScale.Z, 4);
        // The same position is expected for both distances, so only the scale carries the length.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.0001f, 1f), path.Transform.Position) < 1e-5f);
        // A square mesh two units wide: two tiles per unit of length.
        Assert.Equal(new Vector4(1f, distance * 2f, 0f, 0f), renderer.Material!.GetVector(TutorialPointerPath.SCALE_PROPERTY));

        // Dropping the target hides the path at once, with no step in between.
        pointer.SetTarget(null);
        Assert.False(path.ActiveSelf);
    }
}
