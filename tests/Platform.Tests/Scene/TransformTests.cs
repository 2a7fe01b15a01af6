/*
 * Checks the transform hierarchy: conversion between local and world poses, re-parenting, Euler
 * angles and LookAt. Most expected values are worked out by hand for simple poses, while the
 * re-parenting cases compare the world pose before and after. The axis convention runs through all
 * of them: forward is +Z, up is +Y, and a yaw of 90 degrees turns +Z to +X. Vectors are compared
 * by distance, and rotations through a helper shared with the rotation tests.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 1, 2, 3, 10, 20, 30)]
    [InlineData(5, -1, 2, 0, 90, 0, 1, 1, 0, 0, 0, 0, 0)]
    [InlineData(5, -1, 2, 30, 45, 60, 2, -3, 4, 0.5, 15, 250, 80)]
    [InlineData(-4, 2, 9, 0, 180, 0, 0.5, 7, 7, 7, 90, 0, 0)]
    public void Re_parenting_keeps_the_world_pose(
        float px, float py, float pz, float pax, float pay, float paz, float parentScale,
        float cx, float cy, float cz, float cax, float cay, float caz)
    {
        Transform parent = _t.Object("parent").Transform;
        parent.Position = new Vector3(px, py, pz);
        parent.EulerAngles = new Vector3(pax, pay, paz);
        // The parent's scale is uniform, because a rotated child under a non-uniform scale could
        // be sheared, which no position, rotation and scale can express.
        parent.LocalScale = new Vector3(parentScale);
        Transform child = _t.Object("child").Transform;
        child.Position = new Vector3(cx, cy, cz);
        child.EulerAngles = new Vector3(cax, cay, caz);
        child.LocalScale = new Vector3(2f);
        Vector3 position = child.Position;
        Quaternion rotation = child.Rotation;

        child.SetParent(parent);

        AssertClose(position, child.Position);
        RotationMathTests.AssertSameRotation(rotation, child.Rotation);
        // The world scale stays 2, so the local scale must absorb the parent's: 1 under a parent
        // of scale 2, and 4 under one of 0.5.
        AssertClose(new Vector3(2f), child.LossyScale);
        AssertClose(position, parent.TransformPoint(child.LocalPosition));

        child.SetParent(null);

        AssertClose(position, child.Position);
        RotationMathTests.AssertSameRotation(rotation, child.Rotation);
        AssertClose(new Vector3(2f), child.LocalScale);
    }

    [Fact]
    public void Re_parenting_without_keeping_the_world_pose_keeps_the_local_pose()
    {
        Transform parent = _t.Object("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        Transform child = _t.Object("child").Transform;
        child.Position = new Vector3(0, 0, 1);

        child.SetParent(parent, keepWorldPose: false);

        AssertClose(new Vector3(0, 0, 1), child.LocalPosition);
        // The kept local offset (0, 0, 1) is turned by the parent's yaw to (1, 0, 0) and added to
        // (10, 0, 0).
        AssertClose(new Vector3(11, 0, 0), child.Position);
        AssertClose(new Vector3(1, 0, 0), child.Forward);
    }

    [Fact]
    public void A_child_follows_its_parent_and_world_setters_go_through_the_parent()
    {
        Transform parent = _t.Object("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);

        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(3f);

        // The local offset of 2 along Z is scaled by 3 and turned to +X, giving 1 + 6 = 7.
        AssertClose(new Vector3(7, 2, 3), child.Position);
        child.Position = new Vector3(1, 2, 0);
        // The world offset from the parent is (0, 0, -3). Undoing the yaw gives (3, 0, 0), and
        // dividing by the scale of 3 gives (1, 0, 0).
        AssertClose(new Vector3(1, 0, 0), child.LocalPosition);
        child.Rotation = MathUtil.FromEuler(0, 180, 0);
        // A world yaw of 180 less the parent's 90 leaves 90.
        AssertClose(new Vector3(0, 90, 0), child.LocalEulerAngles);
        var point = new Vector3(0.5f, -2f, 4f);
        AssertClose(point, child.InverseTransformPoint(child.TransformPoint(point)));
    }

    [Theory]
    [InlineData(-10, 370, 0, 350, 10, 0)]
    [InlineData(30, -90, 720, 30, 270, 0)]
    [InlineData(0, 0, -1, 0, 0, 359)]
    public void Transform_euler_angles_read_back_wrapped(float x, float y, float z, float ex, float ey, float ez)
    {
        Transform transform = _t.Object().Transform;

        transform.EulerAngles = new Vector3(x, y, z);

        // The tolerance is wider than the default because these are degrees up to 359, where
        // neighbouring float values are already about 3e-5 apart.
        AssertClose(new Vector3(ex, ey, ez), transform.EulerAngles, 1e-3f);
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_point_with_the_given_up()
    {
        Transform transform = _t.Object().Transform;
        transform.Position = new Vector3(1, 0, 1);

        transform.LookAt(new Vector3(1, 0, 5), new Vector3(1, 0, 0));

        AssertClose(new Vector3(0, 0, 1), transform.Forward);
        AssertClose(new Vector3(1, 0, 0), transform.Up);
        // Right is up cross forward: X cross Z gives -Y.
        AssertClose(new Vector3(0, -1, 0), transform.Right);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        Transform root = _t.Object("root").Transform;
        var child = new SceneObject("child", root).Transform;

        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    /// <summary>
    /// The tolerance is an absolute distance, not a relative one. A NaN component fails the check,
    /// since any comparison with NaN is false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
