/*
 * Pins down the conventions of MathUtil's rotation helpers: axis order, angle ranges, quaternion
 * sign and interpolation. Expected values come from hand-worked rows, from System.Numerics
 * products and matrices, or from a round trip through the helpers themselves. Results are compared
 * by AssertSameRotation where q and -q count as equal, and by AssertSameComponents where the sign
 * matters too. Angles are in degrees, with Y as yaw, X as pitch and Z as roll.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests;

public class RotationMathTests
{
    private const float TOLERANCE = 1e-4f;

    /// <summary>
    /// Each row holds the angles, the vector to turn and the expected result. The row 0, 90, 90
    /// fixes the order: roll takes right to up and yaw leaves it there, whereas yaw first would
    /// take right to (0, 0, -1), which roll about Z cannot move.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]     // a positive yaw turns forward toward right
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]    // a positive pitch tips forward down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]     // a positive roll lifts right up
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]   // pitch first, then yaw: still straight down
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]    // roll first, then yaw: right was lifted before turning
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]    // roll lifts right to up, pitch then tips up toward forward
    public void Euler_angles_rotate_about_Z_then_X_then_Y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 rotated = Vector3.Transform(new Vector3(vx, vy, vz), MathUtil.FromEuler(x, y, z));

        AssertClose(new Vector3(ex, ey, ez), rotated);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-40, 200, -170)]
    [InlineData(89.9, 45, 10)]
    [InlineData(-89.9, 300, 80)]
    [InlineData(120, 10, 5)]
    public void Euler_angles_compose_as_yaw_times_pitch_times_roll(float x, float y, float z)
    {
        // In a System.Numerics product the right factor acts on a vector first, so this reads
        // roll, then pitch, then yaw.
        Quaternion expected =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathUtil.DEG_TO_RAD) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathUtil.DEG_TO_RAD) *
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathUtil.DEG_TO_RAD);

        AssertSameRotation(expected, MathUtil.FromEuler(x, y, z));
    }

    /// <summary>
    /// At pitch 90 the roll axis points straight down, so roll only undoes yaw: 90, 30, 20 reads
    /// back as yaw 30 - 20 = 10 with roll 0.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-90, 0, 0, 270, 0, 0)]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(100, 0, 0, 80, 180, 180)]        // past the pole the same rotation reads back with pitch below 90
    [InlineData(90, 30, 0, 90, 30, 0)]            // at the pole roll reads back as 0
    [InlineData(90, 30, 20, 90, 10, 0)]           // ... and yaw absorbs it
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 read = MathUtil.ToEuler(MathUtil.FromEuler(x, y, z));

        Assert.InRange(read.X, 0f, 360f - 1e-6f);
        Assert.InRange(read.Y, 0f, 360f - 1e-6f);
        Assert.InRange(read.Z, 0f, 360f - 1e-6f);
        Assert.Equal(ex, NearZeroTo360(read.X, ex), 2);
        Assert.Equal(ey, NearZeroTo360(read.Y, ey), 2);
        Assert.Equal(ez, NearZeroTo360(read.Z, ez), 2);
    }

    [Fact]
    public void Reading_back_then_rebuilding_gives_the_same_rotation_everywhere_including_near_the_poles()
    {
        GameRandom.InitState(7);
        for (int i = 0; i < 2000; i++)
        {
            // The first 200 pitches alternate between the poles and creep away from them: 90,
            // -89.999, 89.998 and so on to -89.801. The rest are spread over the whole range.
            float pitch = i < 200 ? (i % 2 == 0 ? 1 : -1) * (90f - i * 1e-3f) : GameRandom.Range(-180f, 180f);
            Quaternion q = MathUtil.FromEuler(pitch, GameRandom.Range(-360f, 360f), GameRandom.Range(-360f, 360f));

            // Compares rotations and not angles, because near a pole many angle triples name
            // nearly the same rotation.
            AssertSameRotation(q, MathUtil.FromEuler(MathUtil.ToEuler(q)), 0.01f);
        }
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, -1, 0, 1, 0)]
    [InlineData(1, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 1, 0, 0)]    // an up leaning right rolls the rotation onto its side
    [InlineData(0, 1, 0, 0, 1, 0)]    // forward along up: any perpendicular up will do
    [InlineData(3, -2, 5, 0.2, 1, 0.1)]
    public void Look_rotation_points_forward_and_leans_up_toward_the_given_up(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);

        Quaternion q = MathUtil.LookRotation(forward, up);

        AssertClose(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
        Vector3 rotatedUp = Vector3.Transform(Vector3.UnitY, q);
        Assert.Equal(0f, Vector3.Dot(rotatedUp, Vector3.Normalize(forward)), 4);
        // Forward and up span a plane only when they are not parallel. Then the turned up must lie
        // in that plane, on the side of the given up. For parallel input the cross product is
        // zero, and only the perpendicular check above applies.
        if (Vector3.Cross(forward, up).LengthSquared() > 1e-6f)
        {
            Assert.True(Vector3.Dot(rotatedUp, up) > 0f);
            Assert.Equal(0f, Vector3.Dot(Vector3.Cross(forward, up), rotatedUp), 4);
        }
    }

    [Fact]
    public void A_look_along_the_ground_gives_the_same_quaternion_as_the_rotation_matrix_sign_included()
    {
        for (int i = 0; i < 720; i++)
        {
            // Off the exact 120 degree turn, where either sign is the matrix's own choice.
            float angle = (i * 0.5f + 0.25f) * MathUtil.DEG_TO_RAD;
            // The lengths run from 0.5 to 6.5, so the result must not depend on forward being a
            // unit vector.
            var forward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (0.5f + i % 7);
            Vector3 f = Vector3.Normalize(forward);
            Vector3 r = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f));
            Vector3 u = Vector3.Cross(f, r);
            // The axes go in as rows because System.Numerics multiplies row vectors: (1, 0, 0)
            // times this matrix gives r.
            Quaternion expected = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
                r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f)));

            Quaternion q = MathUtil.LookRotation(forward, Vector3.UnitY);

            AssertSameComponents(expected, q);
        }
    }

    /// <summary>
    /// Angles beyond a full turn matter for the sign. 400 degrees has a half angle of 200, so its
    /// quaternion is the negative of the one for 40, and reducing the pitch on one side alone would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(0, 20, 0)]
    [InlineData(0, 0, -30)]
    [InlineData(-75, 0, 0)]
    [InlineData(400, -200, 725)]
    public void Turns_about_single_axes_compose_into_the_euler_rotation_component_for_component(float x, float y, float z)
    {
        Quaternion expected = MathUtil.FromEuler(x, y, z);

        Quaternion composed = MathUtil.AboutY(y) * MathUtil.AboutX(x) * MathUtil.AboutZ(z);

        AssertSameComponents(expected, composed);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-40, 200, -170)]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 300, 0)]
    [InlineData(0, 0, 0)]
    public void The_yaw_alone_is_the_yaw_of_the_euler_angles(float x, float y, float z)
    {
        Quaternion q = MathUtil.FromEuler(x, y, z);

        // Compared without tolerance, so both methods must arrive at the same float, also at the
        // poles, where yaw absorbs the roll. A change of arithmetic or range in only one of them
        // fails here.
        Assert.Equal(MathUtil.ToEuler(q).Y, MathUtil.YawDegrees(q));
    }

    /// <summary>
    /// A factor outside 0 to 1 extrapolates: 2 on an arc of 90 gives 180. The last row has ends
    /// only 0.01 degrees apart, where dividing by the sine of the angle becomes delicate.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0.5, 45)]
    [InlineData(0, 90, 2, 180)]
    [InlineData(0, 90, -1, -90)]
    [InlineData(0, 270, 0.5, -45)]     // the shorter way round
    [InlineData(10, 20, 0, 10)]
    [InlineData(10, 20, 1, 20)]
    [InlineData(30, 30.01, 0.5, 30.005)]
    public void Unclamped_spherical_interpolation_follows_the_arc_beyond_its_ends(float fromYaw, float toYaw, float t, float expectedYaw)
    {
        Quaternion result = MathUtil.SlerpUnclamped(Yaw(fromYaw), Yaw(toYaw), t);

        AssertSameRotation(Yaw(expectedYaw), result);
    }

    /// <summary>
    /// The first row goes from length 2 to 4 over 90 degrees, so halfway is length 3 at 45 degrees.
    /// Opposite vectors have no single arc, so only the angle turned is checked. A zero vector has
    /// no direction, so only its length is. The last row shows the factor being clamped.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 0f, 0f, 4f, 0.5f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 2f, 0f, 0.25f)]
    [InlineData(1f, 1f, 0f, 1f, 1f, 0f, 2f)]
    public void Spherical_interpolation_of_vectors_turns_the_direction_and_changes_the_length_each_on_its_own(
        float ax, float ay, float az, float bx, float by, float bz, float t)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        Vector3 result = MathUtil.Slerp(a, b, t);

        float clamped = Math.Clamp(t, 0f, 1f);
        Assert.Equal(a.Length() + (b.Length() - a.Length()) * clamped, result.Length(), 4);
        if (a != Vector3.Zero && b != Vector3.Zero)
        {
            // Rounding can push the dot product of unit vectors just past 1, where Acos returns
            // NaN, hence the clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f));
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(result)), -1f, 1f));
            Assert.Equal(angle * clamped, turned, 3);
        }
    }

    [Fact]
    public void Spherical_interpolation_takes_the_shorter_way_for_a_negated_quaternion()
    {
        // The negated quaternion is the same turn, but its dot product with identity is about
        // -0.707. Interpolating without flipping the sign would go the long way and end at yaw
        // -135.
        Quaternion result = MathUtil.SlerpUnclamped(Quaternion.Identity, -Yaw(90), 0.5f);

        AssertSameRotation(Yaw(45), result);
    }

    /// <summary>
    /// Halfway is the one inner factor where the linear blend meets the arc exactly. At 0.25 it
    /// would give about 21.6 degrees and not 22.5, so a new row there needs its own expected value.
    /// </summary>
    [Theory]
    [InlineData(0.5, 45)]
    [InlineData(0, 0)]
    [InlineData(1, 90)]
    [InlineData(2, 90)]
    [InlineData(-1, 0)]
    public void Normalised_linear_interpolation_clamps_its_factor_and_stays_a_unit_rotation(float t, float expectedYaw)
    {
        Quaternion result = MathUtil.Nlerp(Quaternion.Identity, Yaw(90), t);

        Assert.Equal(1f, result.Length(), 5);
        AssertSameRotation(Yaw(expectedYaw), result);
    }

    private static Quaternion Yaw(float degrees) => MathUtil.FromEuler(0f, degrees, 0f);

    /// <summary>
    /// Rounding may turn an angle of 0 into 359.999, which this folds to -0.001. It does so only
    /// when 0 is expected, so a wrong 359 elsewhere still shows.
    /// </summary>
    private static float NearZeroTo360(float actual, float expected) =>
        expected == 0f && actual > 359f ? actual - 360f : actual;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < TOLERANCE, $"expected {expected}, got {actual}");
    }

    /// <summary>The same quaternion, not only the same rotation: the sign too.</summary>
    private static void AssertSameComponents(Quaternion expected, Quaternion actual) =>
        Assert.True(Vector4.Distance(new Vector4(expected.X, expected.Y, expected.Z, expected.W), new Vector4(actual.X, actual.Y, actual.Z, actual.W)) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>Both turn every vector the same way, within <paramref name="degrees"/>.</summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        float worst = 0f;
        // A rotation is fixed by where it takes the three axes, so these are enough to compare,
        // and q and -q pass alike.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            Vector3 a = Vector3.Transform(axis, expected);
            Vector3 b = Vector3.Transform(axis, actual);
            // Atan2 stays precise for tiny angles. At 0.01 degrees the cosine differs from 1 by
            // about 1.5e-8, which a float cannot hold, so Acos would lose it. Max passes NaN on,
            // and NaN fails the check below.
            worst = MathF.Max(worst, MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * MathUtil.RAD_TO_DEG);
        }
        Assert.True(worst < degrees, $"expected {expected}, got {actual} ({worst} degrees apart)");
    }
}
