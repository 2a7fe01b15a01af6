/*
 * Checks a component that makes an object follow another transform as if it were its child,
 * without being parented to it. Follower builds an object with a known local pose and points it at
 * the shared fake parent; the tests move that parent, step the world so the follower updates, and
 * compare the result with a real child or with worked values. Variants cover ignored axes,
 * smoothing, scale syncing and a missing parent.
 */
using System.Numerics;
using OrvikGames.Utility;
using Platform;
using Platform.Tests;

namespace Game.Tests.foundation.scene_helpers;

public sealed class FakeTransformChildTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Transform _fakeParent;

    public FakeTransformChildTests()
    {
        _fakeParent = _t.Object("fake parent").Transform;
        _fakeParent.Position = new Vector3(1, 0, 0);
    }

    public void Dispose() => _t.Dispose();

    private FakeTransformChild Follower(Action<FakeTransformChild>? configure = null)
    {
        var o = _t.Object("follower");
        // The follower has no real parent, so these local values are also its starting world pose.
        // They become the offset kept from the fake parent.
        o.Transform.LocalPosition = new Vector3(0, 1, 2);
        o.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        return o.AddComponent<FakeTransformChild>(f =>
        {
            f._fakeParentTransform = _fakeParent;
            configure?.Invoke(f);
        });
    }

    private void MoveParent(int frame)
    {
        // Changes all three position and rotation axes together, so an error on one cannot hide.
        // Frame 2 gives position (2, 1, -2) and angles (10, 60, 6).
        _fakeParent.Position = new Vector3(frame, 0.5f * frame, -frame);
        _fakeParent.EulerAngles = new Vector3(5 * frame, 30 * frame, 3 * frame);
    }

    [Fact]
    public void Without_flags_or_smoothing_it_moves_and_turns_exactly_like_a_real_child()
    {
        FakeTransformChild follower = Follower();
        var realChild = new SceneObject("real child", _fakeParent).Transform;
        realChild.LocalPosition = new Vector3(0, 1, 2);
        realChild.LocalEulerAngles = new Vector3(10, 20, 0);

        for (int frame = 1; frame <= 5; frame++)
        {
            MoveParent(frame);
            // A real child moves as soon as its parent does, while the follower catches up during
            // the step, so the comparison must come after it.
            _t.Step();

            AssertClose(realChild.Position, follower.Transform.Position);
            AssertSameRotation(realChild.Rotation, follower.Transform.Rotation);
        }
    }

    [Fact]
    public void Its_local_pose_moves_it_within_the_fake_parents_space_as_a_real_childs_does()
    {
        FakeTransformChild follower = Follower();
        var realChild = new SceneObject("real child", _fakeParent).Transform;
        // Lets the follower start before its local pose is replaced, so the new pose is tested on
        // one that is already following.
        _t.Step();

        follower.localPosition = new Vector3(3, 0, 1);
        follower.localRotation = MathUtil.FromEuler(0, 90, 0);
        realChild.LocalPosition = follower.localPosition;
        realChild.LocalRotation = follower.localRotation;
        MoveParent(2);
        _t.Step();

        AssertClose(realChild.Position, follower.Transform.Position);
        AssertSameRotation(realChild.Rotation, follower.Transform.Rotation);
    }

    [Fact]
    public void An_ignored_height_stays_at_the_stored_value_while_X_and_Z_follow()
    {
        FakeTransformChild follower = Follower(f => f.IgnoredPositionAxis = Axis.Y);
        _fakeParent.Position = new Vector3(4, 7, 5);

        _t.Step();

        // X is 4 + 0 and Z is 5 + 2. Following in Y would give 7 + 1 = 8, but the stored height 1
        // stays.
        AssertClose(new Vector3(4, 1, 7), follower.Transform.Position);
    }

    [Fact]
    public void An_ignored_yaw_keeps_the_stored_yaw_while_pitch_follows()
    {
        FakeTransformChild follower = Follower(f => f.IgnoredRotationAxis = Axis.Y);
        _fakeParent.EulerAngles = new Vector3(0, 90, 0);

        _t.Step();

        // The parent turns about Y alone, so pitch comes out at the local 10, while yaw stays at
        // the stored 20 instead of taking up the 90 degree turn.
        AssertClose(new Vector3(10, 20, 0), follower.Transform.EulerAngles);
    }

    [Fact]
    public void An_ignored_pitch_and_roll_keep_the_stored_tilt_while_yaw_follows()
    {
        FakeTransformChild follower = Follower(f => f.IgnoredRotationAxis = Axis.X | Axis.Z);
        // Set after the component was added but before the first step. The expected roll of 30
        // relies on the follower taking its pose no earlier than that step.
        follower.SceneObject.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        _t.Step();
        _fakeParent.EulerAngles = new Vector3(40, 90, 15);

        _t.Step();

        // The yaw is read from the full combined rotation, because the parent's pitch and roll
        // also affect it and adding 20 and 90 would be wrong.
        float followedYaw = MathUtil.ToEuler(_fakeParent.Rotation * MathUtil.FromEuler(10, 20, 30)).Y;
        AssertSameRotation(MathUtil.FromEuler(10, followedYaw, 30), follower.Transform.Rotation);
        // Guards against a follower that ignores all axes: it would keep a yaw of 20.
        Assert.NotEqual(20f, follower.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void With_smoothing_at_speed_0_it_never_moves_and_at_a_positive_speed_it_closes_in()
    {
        FakeTransformChild still = Follower(f =>
        {
            f.LerpPosition = true;
            f.PositionLerpSpeed = 0f;
            f.LerpRotation = true;
            f.RotationLerpSpeed = 0f;
        });
        FakeTransformChild chasing = Follower(f =>
        {
            f.LerpPosition = true;
            f.PositionLerpSpeed = 6f;
        });
        Vector3 start = still.Transform.Position;
        Quaternion startRotation = still.Transform.Rotation;

        _t.Step();
        // The parent stands at (1, 0, 0) unrotated, so the target is (1, 1, 2), one unit from the
        // start at (0, 1, 2).
        Vector3 target = _fakeParent.TransformPoint(new Vector3(0, 1, 2));
        float firstGap = Vector3.Distance(target, chasing.Transform.Position);
        _t.Step(120);

        AssertClose(start, still.Transform.Position);
        AssertSameRotation(startRotation, still.Transform.Rotation);
        // Speed 6 times a step of 1/60 s covers a tenth of the gap, leaving 0.9 of it. After 120
        // more steps about 0.000003 units remain, well inside the tolerance of AssertClose.
        Assert.Equal(Vector3.Distance(start, target) * 0.9f, firstGap, 3);
        AssertClose(target, chasing.Transform.Position);
    }

    [Fact]
    public void Scale_follows_the_fake_parent_only_when_synced()
    {
        FakeTransformChild synced = Follower(f => f.SyncScale = true);
        FakeTransformChild unsynced = Follower();
        _fakeParent.LocalScale = new Vector3(1, 2, 3);

        _t.Step();

        // The follower's own scale of 2 is multiplied per axis by the parent's (1, 2, 3).
        AssertClose(new Vector3(2, 4, 6), synced.Transform.LocalScale);
        AssertClose(new Vector3(2, 2, 2), unsynced.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_fake_parent_it_reports_once_and_stays_put()
    {
        var o = _t.Object("lost");
        o.Transform.Position = new Vector3(3, 3, 3);
        o.AddComponent<FakeTransformChild>();

        // Several steps are needed to show that the error is logged once and not again in each
        // frame.
        _t.Step(3);

        AssertClose(new Vector3(3, 3, 3), o.Transform.Position);
        Assert.Single(_t.Logs.Messages(LogLevel.Error));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. The limit allows a difference of about 0.16 degrees.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-6f, $"expected {expected}, got {actual}");
}
