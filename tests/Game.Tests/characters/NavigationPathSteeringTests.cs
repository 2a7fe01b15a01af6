/*
 * Tests walking a character along a planned path with its own controller, on a floor with a wall
 * in the way. MovementFixture supplies the world, the character and the stick; the constructor
 * adds the floor, the wall and the steering. A walk starts with SetDestination, takes over from
 * the joystick provider by disabling it, and gives control back when it arrives, is dropped or
 * finds no path. The tests step frames of 0.02 s and watch the position, the provider and a count
 * of arrivals.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.characters;

public sealed class NavigationPathSteeringTests : IDisposable
{
    private readonly MovementFixture _f = new();
    private readonly NavigationPathSteering _steering;
    private readonly SceneObject _floor;
    private readonly BoxCollider _wall;
    /// <summary>
    /// Counts arrival callbacks from walks begun through Send, so both a missing and a repeated
    /// report show up.
    /// </summary>
    private int _arrivals;

    /// <summary>Open floor with a wall across the way from the start to (0, 0, 6).</summary>
    public NavigationPathSteeringTests()
    {
        _floor = new SceneObject(_f.World, "Floor");
        _floor.AddComponent<WalkableArea>(a => a.Size = new Vector2(20f, 20f));
        var wall = new SceneObject(_f.World, "Wall");
        // The wall spans x from -2 to 2 and z from 2.75 to 3.25, while the floor reaches 10 units
        // each way, leaving room to pass on both sides.
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        _wall = wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 2f, 0.5f));
        _steering = _f.Character.AddComponent<NavigationPathSteering>(s =>
        {
            s.Controller = _f.Controller;
            s.Joystick = _f.Provider;
            // The path is planned for the body's own radius, which the clearance check relies on.
            s.Radius = _f.Body.Radius;
        });
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private void Send(Vector3 destination) => _steering.SetDestination(destination, () => _arrivals++);

    [Fact]
    public void It_walks_around_a_wall_with_the_characters_own_body_and_reports_the_arrival_once()
    {
        Send(new Vector3(0f, 0f, 6f));
        Assert.True(_steering.IsWalking);
        // The stick's provider drives the same controller, so it is off during the walk.
        Assert.False(_f.Provider.Enabled);

        float leastClearance = float.MaxValue;
        // The limit of 400 frames is 8 s, ample at 5 units a second, and keeps a stuck walk from
        // looping forever.
        for (int i = 0; i < 400 && _arrivals == 0; i++)
        {
            _f.Step();
            // Sliding along the wall would also reach the target; the absence of side contact
            // shows that the path itself keeps clear.
            Assert.True((_f.Body.CollisionFlags & CollisionFlags.Sides) == 0, $"the body touched the wall at {_f.Position}");
            leastClearance = MathF.Min(leastClearance, GroundDistanceToWall(_f.Position));
        }

        Assert.Equal(1, _arrivals);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 6f), _f.Position with { Y = 0f }) <= 0.2f, $"stopped at {_f.Position}");
        Assert.True(leastClearance >= _f.Body.Radius - 0.05f, $"came within {leastClearance} of the wall");
        Assert.False(_steering.IsWalking);
        Assert.True(_f.Provider.Enabled);
        Vector3 stopped = _f.Position;
        _f.Step(20);
        Assert.Equal(1, _arrivals);
        Assert.Equal(stopped, _f.Position);
    }

    [Fact]
    public void A_push_on_the_stick_drops_the_walk_and_the_stick_steers_again()
    {
        Send(new Vector3(0f, 0f, 6f));
        _f.Step(10);

        _f.Input.UpdateInput(new Vector2(1f, 0f));
        _f.Step();
        Assert.False(_steering.IsWalking);
        Assert.True(_f.Provider.Enabled);
        // One more frame lets the re-enabled provider act on the stick before the distance is
        // measured. Ten frames at 5 units a second then make about 1 unit.
        _f.Step();
        Vector3 before = _f.Position;
        _f.Step(10);

        Assert.True(_f.Position.X - before.X > 0.8f);
        Assert.Equal(0, _arrivals);
    }

    [Fact]
    public void A_point_with_no_floor_near_it_leaves_the_character_standing_and_a_new_point_replaces_the_walk()
    {
        // With the floor inactive there is nothing to plan on, so the call itself ends without a
        // walk and no frame is needed to see it.
        _floor.SetActive(false);
        Send(new Vector3(3f, 0f, 0f));
        Assert.False(_steering.IsWalking);
        Assert.True(_f.Provider.Enabled);

        _floor.SetActive(true);
        Send(new Vector3(-5f, 0f, 0f));
        _f.Step(10);
        // The replaced walk must not report an arrival, and this one has no callback, so the count
        // stays at 0.
        _steering.SetDestination(new Vector3(5f, 0f, 0f), null);
        for (int i = 0; i < 300 && _steering.IsWalking; i++)
        {
            _f.Step();
        }
        Assert.False(_steering.IsWalking);
        Assert.Equal(5f, _f.Position.X, 0);
        Assert.Equal(0, _arrivals);

        Send(new Vector3(-5f, 0f, 0f));
        _f.Step(10);
        // The floor vanishes in mid-walk, so the next request fails. It still has to end the walk
        // under way and clear the intensity, or the character would go on moving.
        _floor.SetActive(false);
        Send(new Vector3(-6f, 0f, 0f));
        Assert.False(_steering.IsWalking);
        Assert.True(_f.Provider.Enabled);
        Assert.Equal(0f, _f.Controller.MoveIntensity);
    }

    [Fact]
    public void Walking_a_planned_path_allocates_nothing_per_frame()
    {
        Send(new Vector3(0f, 0f, 6f));
        _f.Step(5);

        long before = ThreadAllocations.Begin();
        // Planning and the first frames lie outside the measured span. The way around the wall is
        // at least 7.3 units and 65 frames cover at most 6.5, so the character is still walking at
        // the end.
        _f.Step(60);

        Assert.Equal(0, ThreadAllocations.Since(before));
        Assert.True(_steering.IsWalking);
    }

    /// <summary>
    /// Distance on the ground from a point to the wall's rectangle, 0 inside it. The point (3, 0,
    /// 3) is 3 - 2 = 1 beyond the wall's end and level with it in depth, which gives 1. It holds
    /// only while the wall is not rotated.
    /// </summary>
    private float GroundDistanceToWall(Vector3 p)
    {
        Vector3 local = p - _wall.Transform.Position;
        float dx = MathF.Max(MathF.Abs(local.X) - _wall.Size.X * 0.5f, 0f);
        float dz = MathF.Max(MathF.Abs(local.Z) - _wall.Size.Z * 0.5f, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
