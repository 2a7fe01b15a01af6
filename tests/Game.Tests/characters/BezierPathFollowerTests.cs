/*
 * Checks how a path follower counts distance along a path and steers a character after that count.
 * The constructor wires the follower to the fixture's controller, counts its arrival events in
 * _arrivals and sets the path, so a test only has to set a desired distance and step frames. The
 * count and the character's position are separate values, and several tests compare the two
 * because they can differ.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.characters;

/// <summary>A character at base speed 4 following a straight path 10 long along +Z from the origin.</summary>
public sealed class BezierPathFollowerTests : IDisposable
{
    private const float SPEED = 4f;

    private readonly MovementFixture _f = new();
    private readonly BezierPathFollower _follower;
    private int _arrivals;

    public BezierPathFollowerTests()
    {
        // The stick provider writes direction and intensity to the same controller, so it must be
        // off or it would overwrite what the follower sets.
        _f.Provider.Enabled = false;
        _f.Controller.BaseMoveSpeed = SPEED;
        _follower = _f.Character.AddComponent<BezierPathFollower>(b => b.Controller = _f.Controller);
        _follower.DestinationReached.Add(() => _arrivals++);
        _follower.SetPath(BezierPath.Line(Vector3.Zero, new Vector3(0f, 0f, 10f)));
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_follower_walks_the_character_to_the_desired_distance_and_reports_once()
    {
        _follower.SetDesiredDistanceOnPath(6f);
        Assert.False(_follower.HasReachedDesiredDistance);
        // 6 units at 0.08 a frame need about 76 frames; the rest would reveal a second report.
        _f.Step(200);
        Assert.Equal(1, _arrivals);
        // Compared exactly: the count ends on the desired distance itself, while the body may stop
        // slightly short of it, hence the range below.
        Assert.Equal(6f, _follower.CurrentDistanceOnPath);
        Assert.Equal(0f, _f.Controller.MoveIntensity);
        Assert.InRange(_f.Position.Z, 5.8f, 6.01f);
        Assert.Equal(0f, _f.Position.X, 3);
    }

    [Fact]
    public void The_first_frame_after_a_new_distance_does_not_advance_and_later_ones_advance_at_the_nominal_speed()
    {
        _follower.SetDesiredDistanceOnPath(6f);
        // The point at the counted distance is where the character stands, so it has no direction yet.
        _f.Step();
        Assert.Equal(0f, _follower.CurrentDistanceOnPath);
        Assert.Equal(1f, _f.Controller.MoveIntensity);
        Assert.Equal(Vector3.Zero, _f.Controller.MoveDirection);
        _f.Step(10);
        // 10 frames × 4 × 0.02 s = 0.8 units.
        Assert.Equal(10 * SPEED * MovementFixture.STEP, _follower.CurrentDistanceOnPath, 4);
        Assert.Equal(new Vector3(0f, 0f, 1f), _f.Controller.MoveDirection);
    }

    [Fact]
    public void A_smaller_distance_is_reached_in_the_next_frame_without_walking_back()
    {
        _follower.SetDesiredDistanceOnPath(6f);
        _f.Step(200);
        Vector3 standing = _f.Position;

        _follower.SetDesiredDistanceOnPath(2f);
        _f.Step();
        Assert.Equal(2, _arrivals);
        // Only the count drops to 2; the character stays where it stood, near 6.
        Assert.Equal(2f, _follower.CurrentDistanceOnPath);
        Assert.Equal(0f, _f.Controller.MoveIntensity);
        _f.Step(20);
        Assert.Equal(standing, _f.Position);
    }

    [Fact]
    public void The_distance_it_already_stands_at_counts_as_reached_at_once_without_a_report()
    {
        // The path was set with the character at its start, so the count is already 0 and no
        // arrival event follows.
        _follower.SetDesiredDistanceOnPath(0f);
        Assert.True(_follower.HasReachedDesiredDistance);
        _f.Step(20);
        Assert.Equal(0, _arrivals);
        Assert.Equal(Vector3.Zero, _f.Position);
    }

    [Fact]
    public void A_distance_past_the_end_is_walked_toward_the_end_point_until_the_count_reaches_it()
    {
        _follower.SetDesiredDistanceOnPath(14f);
        // 14 units at 0.08 a frame take 175 frames, after the first frame that does not advance.
        _f.Step(170);
        Assert.Equal(0, _arrivals);
        // The end at 10 is reached long before the count is; the character waits there while the
        // count runs on to 14.
        Assert.InRange(_f.Position.Z, 9.9f, 10.01f);
        _f.Step(10);
        Assert.Equal(1, _arrivals);
        Assert.InRange(_f.Position.Z, 9.9f, 10.01f);
    }

    [Fact]
    public void Setting_a_path_counts_from_the_point_of_it_closest_to_the_character()
    {
        // One unit beside the line, so the closest point is (0, 0, 4). The path is set again
        // because the count is taken when it is set.
        _f.Character.Transform.Position = new Vector3(1f, 0f, 4f);
        _follower.SetPath(BezierPath.Line(Vector3.Zero, new Vector3(0f, 0f, 10f)));
        Assert.Equal(4f, _follower.CurrentDistanceOnPath, 3);
    }
}
