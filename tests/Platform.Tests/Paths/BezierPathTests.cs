/*
 * Checks a path of cubic bezier segments that is queried by distance along it: its total length,
 * the point and direction at a distance, and the distance of the point nearest to a position.
 * Straight lines give expected values that can be read off their coordinates, while a
 * near-circular arc is compared with the true circle within a tolerance. Joined segments, segments
 * without length, refused control point counts and allocation-free queries complete the set. Each
 * test builds its own path, so no state passes between them.
 */
using System.Numerics;

namespace Platform.Tests.Paths;

public class BezierPathTests
{
    private const float RADIUS = 4f;

    /// <summary>A quarter circle of <see cref="RADIUS"/> about the origin, from +X to +Z, as one bezier segment.</summary>
    private static BezierPath QuarterCircle(int samples = 64)
    {
        // A cubic with handles 0.5522847 of the radius long closely follows a quarter circle; for
        // radius 4 they are about 2.209 long. Both stand at right angles to the radius, so the
        // path leaves along +Z and arrives along -X.
        const float k = 0.5522847f * RADIUS;
        return new BezierPath([new(RADIUS, 0f, 0f), new(RADIUS, 0f, k), new(k, 0f, RADIUS), new(0f, 0f, RADIUS)], samples);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(10f, 10f)]
    [InlineData(25f, 10f)]
    public void A_line_gives_points_along_it_clamped_to_its_ends(float distance, float expectedX)
    {
        BezierPath line = BezierPath.Line(new Vector3(0f, 1f, 2f), new Vector3(10f, 1f, 2f));

        Assert.Equal(10f, line.Length, 1e-4f);
        Vector3 point = line.GetPointAtDistance(distance);
        Assert.Equal(expectedX, point.X, 1e-4f);
        Assert.Equal(1f, point.Y);
        Assert.Equal(2f, point.Z);
        Assert.Equal(Vector3.UnitX, line.GetDirectionAtDistance(distance));
    }

    [Theory]
    [InlineData(3f, 5f, 3f)]
    [InlineData(-4f, -1f, 0f)]
    [InlineData(14f, 0f, 10f)]
    public void The_closest_distance_of_a_position_beside_a_line_is_its_foot_on_the_line(float x, float z, float expected)
    {
        BezierPath line = BezierPath.Line(Vector3.Zero, new Vector3(10f, 0f, 0f));

        // Neither the height of 2 nor the sideways z shifts the foot: (3, 2, 5) gives 3. An x of
        // -4 or 14 lies beyond an end and is clamped to 0 or 10.
        Assert.Equal(expected, line.GetClosestDistance(new Vector3(x, 2f, z)), 1e-4f);
    }

    [Fact]
    public void A_quarter_circle_has_the_circle_s_length_points_and_tangents()
    {
        BezierPath arc = QuarterCircle();

        Assert.Equal(MathF.PI * 0.5f * RADIUS, arc.Length, 0.01f);
        Vector3 middle = arc.GetPointAtDistance(arc.Length * 0.5f);
        Assert.Equal(RADIUS * 0.70711f, middle.X, 0.01f);
        Assert.Equal(RADIUS * 0.70711f, middle.Z, 0.01f);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, arc.GetDirectionAtDistance(0f)), 0.05f);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitX, arc.GetDirectionAtDistance(arc.Length)), 0.05f);
        Vector3 tangent = arc.GetDirectionAtDistance(arc.Length * 0.5f);
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(new Vector3(-1f, 0f, 1f)), tangent), 0.03f);
        Assert.Equal(1f, tangent.Length(), 1e-5f);
    }

    [Fact]
    public void The_closest_distance_on_a_curve_finds_the_point_nearest_to_the_position()
    {
        BezierPath arc = QuarterCircle();

        float distance = arc.GetClosestDistance(new Vector3(10f, 3f, 10f));

        // The position has equal x and z, so it lies on the arc's plane of symmetry and its
        // nearest point is halfway along.
        Assert.Equal(arc.Length * 0.5f, distance, 0.02f);
        Assert.Equal(0f, arc.GetClosestDistance(new Vector3(9f, 0f, -3f)));
        Assert.Equal(arc.Length, arc.GetClosestDistance(new Vector3(-3f, 0f, 9f)), 1e-4f);
    }

    [Fact]
    public void Segments_join_into_one_path_measured_end_to_end()
    {
        var path = new BezierPath([
            Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(3f, 0f, 0f),
            new(3f, 0f, 1f), new(3f, 0f, 2f), new(3f, 0f, 3f)]);

        Assert.Equal(6f, path.Length, 1e-4f);
        // The corner is at distance 3, so 4.5 lies 1.5 into the second segment.
        Assert.Equal(new Vector3(3f, 0f, 1.5f), path.GetPointAtDistance(4.5f));
        Assert.Equal(Vector3.UnitX, path.GetDirectionAtDistance(2.9f));
        Assert.Equal(Vector3.UnitZ, path.GetDirectionAtDistance(3.1f));
        // The foot is (3, 0, 1): 3 for the whole first segment plus 1 along the second.
        Assert.Equal(4f, path.GetClosestDistance(new Vector3(5f, 0f, 1f)), 1e-4f);
    }

    [Fact]
    public void A_path_of_one_point_has_no_length_and_no_direction()
    {
        var point = new BezierPath([Vector3.One, Vector3.One, Vector3.One, Vector3.One]);

        Assert.Equal(0f, point.Length);
        Assert.Equal(Vector3.One, point.GetPointAtDistance(3f));
        // There is no tangent to normalize here, so the result must be the zero vector and not
        // NaN.
        Assert.Equal(Vector3.Zero, point.GetDirectionAtDistance(0f));
        Assert.Equal(0f, point.GetClosestDistance(Vector3.Zero));
    }

    [Fact]
    public void A_segment_that_stands_still_at_first_still_gives_a_direction()
    {
        var path = new BezierPath([Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(0f, 0f, 1f), new(0f, 0f, 2f), new(0f, 0f, 3f)]);

        // The first segment has no length, so distance 0 is also where the second begins, and the
        // direction has to come from that one.
        Assert.Equal(Vector3.UnitZ, path.GetDirectionAtDistance(0f));
        Assert.Equal(Vector3.Zero, path.GetPointAtDistance(0f));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Control_points_that_are_not_a_start_and_whole_segments_are_refused(int count)
    {
        // One start plus three points per segment allows 4, 7, 10 and so on; 0 lacks even the
        // start.
        Assert.Throws<ArgumentException>(() => new BezierPath(new Vector3[count]));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        BezierPath arc = QuarterCircle();
        float sum = 0f;
        // One call of each query before measuring keeps first-call costs out of the count.
        sum += arc.GetPointAtDistance(1f).X + arc.GetDirectionAtDistance(1f).X + arc.GetClosestDistance(Vector3.One);

        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 10_000; i++)
        {
            // Distances reach 9.999, past the arc's length of about 6.28, so the clamped end is
            // measured too.
            float d = i * 0.001f;
            sum += arc.GetPointAtDistance(d).X + arc.GetDirectionAtDistance(d).Z + arc.GetClosestDistance(new Vector3(d, 0f, 1f));
        }
        long allocated = ThreadAllocations.Since(before);

        Assert.True(sum > 0f);
        Assert.Equal(0, allocated);
    }
}
