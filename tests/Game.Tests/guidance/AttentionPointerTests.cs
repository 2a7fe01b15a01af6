/*
 * Checks the arrow and the ground path that point the player to a goal. The constructor wires both
 * into one AttentionPointer, and the tests then drive it through its static SetTarget and
 * ClearTarget calls. Some results are checked straight after the call, others after a step, which
 * shows what is applied at once and what is updated per frame. The positions of the arrow, its
 * model and the strip are compared with values worked out from the goal and the offset.
 */
using System.Numerics;
using Platform;
using Platform.Tests;
using Flags = AttentionPointerSettings.PointerFlags;

namespace Game.Tests.Guidance;

public sealed class AttentionPointerTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly SceneObject _player;
    private readonly WorldSpaceAttentionPointer _arrow;
    private readonly WorldSpaceAttentionPath _path;
    private readonly SceneObject _arrowModel;
    private readonly SceneObject _strip;
    private readonly MeshRenderer _renderer;

    public AttentionPointerTests()
    {
        _player = _t.Object("player");
        SceneObject arrow = _t.Object("arrow pointer");
        // The model is a child of the arrow: the parent is placed at the goal, and the child
        // carries the height offset and the bobbing.
        _arrowModel = new SceneObject("arrow", arrow.Transform);
        _arrow = arrow.AddComponent<WorldSpaceAttentionPointer>(a => a.AnimatedPointerTransform = _arrowModel.Transform);
        _strip = _t.Object("strip");
        var mesh = new SceneObject("mesh", _strip.Transform);
        // The path writes its length into a material property, so the renderer needs a material
        // for the last test to read.
        _renderer = mesh.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Path", Color.White));
        _path = _t.Add<WorldSpaceAttentionPath>("path", p =>
        {
            p.SourceTransform = _player.Transform;
            p.PathTransform = _strip.Transform;
            p.MeshTransform = mesh.Transform;
            p.PathRenderer = _renderer;
        });
        _t.Add<AttentionPointer>("pointer", p =>
        {
            p.AttentionArrow = _arrow;
            p.AttentionPath = _path;
        });
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private Transform Place(Vector3 position)
    {
        SceneObject o = _t.Object("goal");
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>
    /// The offset lifts the arrow model two units above the goal, the top of its bob.
    /// </summary>
    private static AttentionPointerSettings Settings(Transform target, Flags flags = Flags.Both, bool follow = true) =>
        new() { TargetTransform = target, Pointer = flags, Follow = follow, PointerOffset = new Vector3(0f, 2f, 0f) };

    [Fact]
    public void A_path_only_setting_leaves_the_arrow_as_it_was_and_clearing_hides_both()
    {
        Transform first = Place(new Vector3(5f, 0f, 0f));
        AttentionPointer.SetTarget(Settings(first, Flags.Arrow));
        AttentionPointer.SetTarget(Settings(Place(new Vector3(-5f, 0f, 0f)), Flags.Path));

        // The arrow keeps the first goal although the path now leads to another one, since a
        // setting changes just the pointers its flags name.
        Assert.Same(first, _arrow.TargetTransform);
        Assert.True(_arrowModel.ActiveSelf);
        Assert.True(_strip.ActiveSelf);

        AttentionPointer.ClearTarget();

        Assert.False(_arrowModel.ActiveSelf);
        Assert.False(_strip.ActiveSelf);
        Assert.Null(_path.DestinationTransform);
        Assert.Null(AttentionPointer.CurrentSettings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_arrow_moves_with_a_moving_goal_only_when_it_follows(bool follow)
    {
        Transform goal = Place(new Vector3(5f, 0f, 0f));
        AttentionPointer.SetTarget(Settings(goal, Flags.Arrow, follow));
        // Moved after SetTarget, so an arrow that does not follow must stay at the position it was
        // given then, (5, 0, 0).
        goal.Position = new Vector3(8f, 0f, 3f);
        _t.Step();

        Assert.Equal(follow ? goal.Position : new Vector3(5f, 0f, 0f), _arrow.Transform.Position);
    }

    [Fact]
    public void The_arrow_bobs_between_two_and_one_units_above_the_goal_and_a_new_goal_restarts_the_bob_from_its_offset()
    {
        AttentionPointer.SetTarget(Settings(Place(Vector3.Zero), Flags.Arrow));
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        // The frames have to cover a full bob, so that both the lowest and the highest point are
        // met.
        for (int i = 0; i < 90; i++)
        {
            _t.Step();
            lowest = MathF.Min(lowest, _arrowModel.Transform.Position.Y);
            highest = MathF.Max(highest, _arrowModel.Transform.Position.Y);
        }
        // The goal is at height 0 and the offset is 2, so the model moves between 2 and 1.
        Assert.Equal(1f, lowest, 2);
        Assert.Equal(2f, highest, 2);

        AttentionPointer.SetTarget(Settings(Place(new Vector3(3f, 1f, 0f)), Flags.Arrow));

        // (3, 1, 0) plus the offset (0, 2, 0). No step is run before this check, so SetTarget
        // itself has to place the model and not wait for the next frame.
        Assert.Equal(new Vector3(3f, 3f, 0f), _arrowModel.Transform.Position);
    }

    [Fact]
    public void The_path_lies_flat_at_its_height_and_stretches_to_the_horizontal_distance()
    {
        // The heights 1.5 and 4 must not count. Horizontally the goal is 3 and 4 away, which gives
        // 5, while the full distance would be about 5.59.
        _player.Transform.Position = new Vector3(0f, 1.5f, 0f);
        AttentionPointer.SetTarget(Settings(Place(new Vector3(3f, 4f, 4f)), Flags.Path));
        _t.Step();

        // The strip starts below the player at the path's own height of 0.01, not at the player's
        // 1.5.
        Assert.Equal(new Vector3(0f, 0.01f, 0f), _strip.Transform.Position);
        Assert.Equal(5f, _strip.Transform.LocalScale.Z, 4);
        Assert.Equal(0f, _strip.Transform.Forward.Y, 4);
        // The material receives the same length as the strip's scale.
        Assert.Equal(5f, _renderer.Material!.GetVector(TutorialPointerPath.SCALE_PROPERTY).Y, 4);
    }
}
