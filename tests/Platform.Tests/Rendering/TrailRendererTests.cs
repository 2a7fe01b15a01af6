/*
 * Checks which points a TrailRenderer keeps as its object moves. Each test sets the transform's
 * position and then steps the world, which is when a point may be recorded and old ones dropped.
 * Points are read oldest first, from index 0. Age, minimum spacing and ring capacity each limit
 * the trail, so tests set the other limits wide enough not to interfere.
 */
using System.Numerics;

namespace Platform.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private const float STEP = 0.1f;
    private readonly World _world = new();

    public void Dispose() => _world.Teardown();

    [Fact]
    public void The_trail_records_the_path_and_forgets_points_older_than_its_lifetime()
    {
        // A lifetime of 0.25 s falls midway between two and three steps, so rounding cannot tip a
        // point over the limit.
        TrailRenderer trail = NewTrail(t => t.Lifetime = 0.25f);
        for (int i = 1; i <= 6; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            _world.Step(STEP);
        }
        // Points of the last 0.25 s remain: x = 3 is older than that, x = 4, 5 and 6 are not.
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(6f, 0f, 0f), trail.GetPoint(2).Position);
    }

    [Fact]
    public void Small_moves_add_no_point_and_a_full_ring_drops_its_oldest()
    {
        TrailRenderer trail = NewTrail(t =>
        {
            t.Lifetime = 100f;
            t.MinVertexDistance = 0.5f;
            t.Capacity = 4;
        });
        trail.Transform.Position = new Vector3(0.1f, 0f, 0f);
        _world.Step(STEP);
        // The single point is the one from the start; a move of 0.1 is below the minimum distance
        // of 0.5.
        Assert.Equal(1, trail.PointCount);

        // Points at x = 1 to 5 join the starting point, making six. The ring holds four, so x = 2
        // to 5 remain.
        for (int i = 1; i <= 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            _world.Step(STEP);
        }
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(2f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Equal(new Vector3(5f, 0f, 0f), trail.GetPoint(3).Position);
    }

    [Fact]
    public void Clearing_and_switching_off_leave_an_empty_trail_that_starts_fresh_when_on_again()
    {
        TrailRenderer trail = NewTrail(t => t.Lifetime = 100f);
        trail.Transform.Position = new Vector3(1f, 0f, 0f);
        _world.Step(STEP);
        trail.Clear();
        trail.Enabled = false;
        Assert.Equal(0, trail.PointCount);
        Assert.DoesNotContain(trail, _world.Rendering.TrailRenderers);

        // Movement while switched off is not recorded.
        trail.Transform.Position = new Vector3(5f, 0f, 0f);
        _world.Step(STEP);
        Assert.Equal(0, trail.PointCount);

        trail.Enabled = true;
        // Switching on records the current position at once, without waiting for a step, so the
        // trail does not stretch back to where it was before.
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(5f, 0f, 0f), trail.GetPoint(0).Position);
        Assert.Contains(trail, _world.Rendering.TrailRenderers);
    }

    [Fact]
    public void Recording_allocates_nothing()
    {
        TrailRenderer trail = NewTrail(t => t.Lifetime = 0.5f);
        _world.Step(10, STEP);
        long before = ThreadAllocations.Begin();
        for (int i = 0; i < 500; i++)
        {
            trail.Transform.Position = new Vector3(MathF.Sin(i * 0.1f) * 3f, 0f, i * 0.05f);
            _world.Step(STEP);
        }
        Assert.Equal(0, ThreadAllocations.Since(before));
    }

    private TrailRenderer NewTrail(Action<TrailRenderer> configure) =>
        new SceneObject(_world, "coin").AddComponent(configure);
}
