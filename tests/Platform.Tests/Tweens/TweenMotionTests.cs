/*
 * Runs tweens that move, jump, punch, rotate or set values in a fresh world and compares the
 * result with numbers worked out by hand. A test creates a tween through the engine, advances the
 * world by fixed frames and then reads the transform or the captured variable. Most tweens last
 * one second and use a linear ease, so a quarter-second frame is a quarter of the path. Where the
 * route matters as well as the end, a test samples each frame; turns are also held to a separate
 * double-precision slerp.
 */
using System.Numerics;

namespace Platform.Tests.Tweens;

public class TweenMotionTests : TweenTestBase
{
    [Theory]
    // From (0, 0, 0) to (4, 2, 0), height 1: across 4p, up 2p plus 4u(1 - u) per jump (u: progress within the jump).
    [InlineData(1, 0.25f, 1f, 1.25f)]
    [InlineData(1, 0.5f, 2f, 2f)]
    [InlineData(1, 0.75f, 3f, 2.25f)]
    [InlineData(1, 1f, 4f, 2f)]
    [InlineData(2, 0.25f, 1f, 1.5f)]
    [InlineData(2, 0.5f, 2f, 1f)]
    [InlineData(2, 0.75f, 3f, 2.5f)]
    public void A_jump_rises_and_falls_per_jump_above_the_line_from_start_to_end(int jumps, float progress, float x, float y)
    {
        Transform t = Make();
        Tweens.LocalJump(t, new Vector3(4f, 2f, 0f), 1f, jumps, 1f).SetEase(Ease.Linear);

        // The jump lasts one second, so progress 0.75 is three quarter-second frames. With two
        // jumps that is u = 0.5 in the second one, giving y = 1.5 + 1 = 2.5.
        Step((int)(progress * 4f));

        AssertNear(new Vector3(x, y, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_world_jump_lands_on_the_world_point_under_a_moved_parent()
    {
        Transform parent = Make("parent");
        // The offset parent separates the two spaces: to land on world (0, 0, 5) the child must
        // end at local (-10, 0, 5).
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child", parent).Transform;
        Tweens.Jump(child, new Vector3(0f, 0f, 5f), 2f, 1, 1f);

        Step(4);

        AssertNear(new Vector3(0f, 0f, 5f), child.Position);
    }

    [Theory]
    [InlineData(3, 0.5f)]
    [InlineData(1, 0f)]
    [InlineData(10, 1f)]
    public void A_punch_pushes_the_scale_swings_back_by_its_elasticity_and_returns_to_its_start(int vibrato, float elasticity)
    {
        Transform t = Make();
        t.LocalScale = new Vector3(2f, 2f, 2f);
        Tweens.PunchScale(t, new Vector3(1f, 1f, 1f), 1f, vibrato, elasticity).SetEase(Ease.Linear);

        float lowest = float.MaxValue;
        float highest = float.MinValue;
        // 200 steps of 0.005 cover the one-second punch finely enough to catch its extremes, which
        // quarter-second frames could skip.
        for (int i = 0; i < 200; i++)
        {
            Step(1, 0.005f);
            lowest = MathF.Min(lowest, t.LocalScale.X);
            highest = MathF.Max(highest, t.LocalScale.X);
        }

        Assert.Equal(new Vector3(2f, 2f, 2f), t.LocalScale);
        // The start is 2 and the punch adds 1, so the peak may not pass 3 but must reach at least
        // half the push.
        Assert.InRange(highest, 2.5f, 3f);
        // With no elasticity the scale must not dip under its start. Otherwise the swing back has
        // to be visible: elasticity 0.5 requires a low of 1.95 or less, but not below 1.
        if (elasticity == 0f)
        {
            Assert.Equal(2f, lowest);
        }
        else
        {
            Assert.InRange(lowest, 1f, 2f - 0.1f * elasticity);
        }
    }

    [Fact]
    public void A_relative_rotation_of_720_degrees_turns_twice_and_ends_where_it_began()
    {
        Transform t = Make();
        t.LocalRotation = MathUtil.FromEuler(0f, 30f, 0f);
        Tweens.LocalRotateBy(t, new Vector3(0f, 720f, 0f), 1f).SetEase(Ease.Linear);

        // The end pose equals the start pose after two full turns, so only the summed movement
        // between frames can tell 720 degrees from none.
        float turned = 0f;
        Vector3 previous = t.Forward;
        for (int i = 0; i < 64; i++)
        {
            Step(1, 1f / 64f);
            Vector3 forward = t.Forward;
            // The Y of the cross product and the dot product give the signed yaw between two
            // frames. Each frame turns 11.25 degrees, far below the 180 where the sign would
            // become ambiguous.
            turned += MathF.Atan2(Vector3.Cross(previous, forward).Y, Vector3.Dot(previous, forward)) * MathUtil.RAD_TO_DEG;
            previous = forward;
            // After 16 of 64 frames a quarter of the 720 degrees is done: 30 + 180 = 210.
            if (i == 15)
            {
                AssertNear(210f, t.LocalEulerAngles.Y, 1e-2f);
            }
        }

        AssertNear(720f, turned, 1e-2f);
        AssertNear(30f, t.LocalEulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void A_rotation_to_angles_turns_the_shortest_way()
    {
        Transform t = Make();
        Tweens.LocalRotate(t, new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);

        Step(2);

        // From 0 to 270 the short way is -90, so halfway is -45, read back as 315. The long way
        // would show 135 here.
        AssertNear(315f, t.LocalEulerAngles.Y, 1e-2f);
        Step(2);
        AssertNear(270f, t.LocalEulerAngles.Y, 1e-2f);
    }

    [Theory]
    [InlineData(90f, Ease.Unset)]
    [InlineData(170f, Ease.Linear)]
    [InlineData(0.01f, Ease.Linear)]
    [InlineData(120f, Ease.OutBack)]
    [InlineData(60f, Ease.InOutElastic)]
    public void A_turn_is_written_as_the_unit_slerp_between_its_ends_without_normalising(float degrees, Ease ease)
    {
        Transform t = Make();
        Quaternion start = MathUtil.FromEuler(10f, 20f, 0f);
        Quaternion end = MathUtil.FromEuler(10f, 20f + degrees, 0f);
        t.LocalRotation = start;
        Tweens.LocalRotate(t, end, 1f).SetEase(ease);

        for (int frame = 1; frame <= 40; frame++)
        {
            World.Step(1, 1f / 40f);
            Quaternion q = t.LocalRotation;
            // The tween's progress is recomputed from the same ease, so the reference slerp sees
            // the same value, including those outside 0 to 1.
            float expected = Easing.Evaluate(ease, frame / 40f);
            // The overshooting eases turn past the ends along the same great circle, still of unit length.
            AssertNear(1f, q.Length(), 1e-6f);
            // A quaternion and its negation are the same rotation, hence the absolute value: a dot
            // of 1 or -1 both count as equal.
            AssertNear(0f, 1f - MathF.Abs(Quaternion.Dot(q, Slerp(start, end, expected))), 1e-6f);
        }
    }

    [Theory]
    [InlineData(AxisConstraint.None, 0f, 90f)]
    [InlineData(AxisConstraint.Y, 20f, 90f)]
    [InlineData(AxisConstraint.X, 0f, 0f)]
    public void A_look_at_turns_only_the_allowed_angle(AxisConstraint constraint, float pitch, float yaw)
    {
        Transform t = Make();
        t.Rotation = MathUtil.FromEuler(20f, 0f, 0f);
        // The target is level with the object and along +X, so a free look needs pitch 0 and yaw
        // 90. Limited to Y the starting pitch of 20 stays; limited to X only the pitch levels out
        // and the yaw remains 0.
        Tweens.LookAt(t, new Vector3(5f, 0f, 0f), 1f, constraint);

        Step(4);

        Vector3 euler = t.EulerAngles;
        AssertNear(pitch, euler.X, 1e-2f);
        AssertNear(yaw, euler.Y, 1e-2f);
    }

    [Fact]
    public void World_moves_reach_world_points_and_local_moves_local_ones()
    {
        Transform parent = Make("parent");
        parent.Position = new Vector3(0f, 10f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        Transform world = new SceneObject("world", parent).Transform;
        Transform local = new SceneObject("local", parent).Transform;
        world.TweenMove(new Vector3(1f, 1f, 1f), 1f);
        local.TweenLocalMove(new Vector3(1f, 1f, 1f), 1f);

        Step(4);

        AssertNear(new Vector3(1f, 1f, 1f), world.Position);
        // The parent doubles local (1, 1, 1) and lifts it by 10, which gives world (2, 12, 2).
        AssertNear(new Vector3(2f, 12f, 2f), local.Position);
    }

    [Fact]
    public void Getter_and_setter_tweens_read_their_start_when_they_start()
    {
        float weight = 0.5f;
        var tint = new Color(1f, 0f, 0f, 1f);
        Vector2 anchor = Vector2.Zero;
        Vector3 offset = Vector3.Zero;
        float glimmer = 0f;
        Tweens.To(() => weight, v => weight = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        Tweens.To(() => tint, v => tint = v, new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => anchor, v => anchor = v, new Vector2(4f, -4f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => offset, v => offset = v, new Vector3(0f, 8f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.FromTo(v => glimmer = v, -1f, 1f, 1f).SetEase(Ease.Linear);
        // Changed after the tween is created but before it starts. After half a second, less the
        // 0.25 delay, a start of 0 gives 0.25; a start captured at creation would give 0.625.
        weight = 0f;

        Step(2);

        Assert.Equal(0.25f, weight);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), tint);
        Assert.Equal(new Vector2(2f, -2f), anchor);
        Assert.Equal(new Vector3(0f, 4f, 0f), offset);
        Assert.Equal(0f, glimmer);
    }

    [Fact]
    public void Setter_tweens_with_a_given_start_ignore_the_value_before_them()
    {
        // The nines differ from both ends, so a tween that read the current value would miss the
        // midpoints below.
        Vector2 anchor = new(9f, 9f);
        Vector3 offset = new(9f, 9f, 9f);
        var tint = new Color(0.3f, 0.3f, 0.3f, 0.3f);
        Tweens.FromTo(v => anchor = v, new Vector2(-2f, 0f), new Vector2(2f, 4f), 1f).SetEase(Ease.Linear);
        Tweens.FromTo(v => offset = v, Vector3.Zero, new Vector3(2f, 4f, 8f), 1f).SetEase(Ease.Linear);
        Tweens.FromTo(v => tint = v, new Color(1f, 0f, 0f, 1f), new Color(0f, 1f, 0f, 0f), 1f).SetEase(Ease.Linear);

        Step(2);

        Assert.Equal(new Vector2(0f, 2f), anchor);
        Assert.Equal(new Vector3(1f, 2f, 4f), offset);
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 0.5f), tint);
    }

    [Fact]
    public void The_default_ease_is_out_quad_and_a_curve_replaces_the_ease()
    {
        float byDefault = 0f;
        float byCurve = 0f;
        Tweens.To(() => byDefault, v => byDefault = v, 1f, 1f);
        Tweens.To(() => byCurve, v => byCurve = v, 1f, 1f).SetEase(Ease.InQuad).SetEase(FloatCurve.Linear(0f, 0f, 1f, 2f));

        Step(1);

        // Out-quad at a quarter is 1 - 0.75 * 0.75 = 0.4375. The curve runs from 0 to 2, so it
        // gives 0.5 there, where the in-quad set before it would give 0.0625.
        Assert.Equal(0.4375f, byDefault);
        AssertNear(0.5f, byCurve);
    }

    /// <summary>The slerp in double, unclamped, as the reference a turn tween is held to.</summary>
    private static Quaternion Slerp(Quaternion from, Quaternion to, float e)
    {
        double dot = Quaternion.Dot(from, to);
        // Negating one end keeps its rotation but selects the shorter arc, as the tween is
        // expected to do.
        if (dot < 0.0)
        {
            to = Quaternion.Negate(to);
            dot = -dot;
        }
        // For unit quaternions this is half the turn angle. Rounding can lift the dot slightly
        // above 1, where Acos would return NaN, so it is capped.
        double angle = Math.Acos(Math.Min(1.0, dot));
        // Nearly equal ends make the sine in the divisor vanish, so they are blended linearly
        // instead.
        if (angle < 1e-4)
        {
            return Quaternion.Normalize(Quaternion.Lerp(from, to, e));
        }
        // With e above 1 this weight turns negative and the result passes the end along the same
        // arc.
        double a = Math.Sin((1.0 - e) * angle) / Math.Sin(angle);
        double b = Math.Sin(e * angle) / Math.Sin(angle);
        return new Quaternion(
            (float)(from.X * a + to.X * b), (float)(from.Y * a + to.Y * b), (float)(from.Z * a + to.Z * b), (float)(from.W * a + to.W * b));
    }
}
