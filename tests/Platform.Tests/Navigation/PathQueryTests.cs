/*
 * Checks path queries, position samples and the baking of the floor, without any walking agents.
 * Each test shapes the floor with solids, asks for a path through the fixture and examines its
 * corners, its clearance or the planner's and baker's counters. Changed solids are picked up by
 * the next query, so most tests need no explicit bake or step. A destination that cannot be
 * reached still gives a path, which ends at the nearest reachable point, so tests look at the last
 * corner to tell whether a way was open.
 */
using System.Numerics;

namespace Platform.Tests.Navigation;

public class PathQueryTests : NavigationFixture
{
    private const float RADIUS = NavigationSystem.DEFAULT_AGENT_RADIUS;

    public PathQueryTests() => Floor(Vector3.Zero, new Vector2(20f, 20f));

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void A_path_around_a_solid_keeps_the_agent_radius_from_it(float yaw)
    {
        BoxCollider box = Solid(Vector3.Zero, new Vector3(4f, 1f, 6f), yaw);

        List<Vector3> corners = Path(new Vector3(-7f, 0f, 0.3f), new Vector3(7f, 0f, -0.2f));

        // Start, end and at least one turn between them make three corners.
        Assert.True(corners.Count >= 3, $"{corners.Count} corners go straight through");
        Assert.Equal(new Vector3(-7f, 0f, 0.3f), corners[0]);
        Assert.Equal(new Vector3(7f, 0f, -0.2f), corners[^1]);
        Assert.True(Clearance(corners, box) >= RADIUS, $"the path comes within {Clearance(corners, box)} of the box");
        for (int i = 1; i < corners.Count; i++)
        {
            // Checks the same path against the baked grid, while Clearance measures sampled points
            // against the box itself. The two can disagree if the bake is wrong.
            Assert.True(Navigation.Grid.IsClearLine(corners[i - 1], corners[i], RADIUS), $"segment {i} crosses a blocked cell");
        }
    }

    [Fact]
    public void A_path_on_open_floor_is_one_straight_line()
    {
        List<Vector3> corners = Path(new Vector3(-8f, 0f, -8f), new Vector3(8.3f, 0f, 5f));

        // The ends must come back exactly as given and not moved to the centres of their cells.
        Assert.Equal([new Vector3(-8f, 0f, -8f), new Vector3(8.3f, 0f, 5f)], corners);
    }

    /// <summary>
    /// Many ways across open floor are equally short, and a search that followed them all would go
    /// far beyond the 85 allowed below. Changes to how the planner breaks ties show up here.
    /// </summary>
    [Fact]
    public void A_search_over_open_floor_opens_only_the_cells_of_one_way()
    {
        // A post on the straight line, so the way is searched for instead of walked in plain sight.
        Solid(new Vector3(0f, 0f, -2.95f), new Vector3(0.5f, 1f, 0.5f));
        Path(new Vector3(-9.9f, 0f, -9.9f), new Vector3(9.9f, 0f, 4f));

        // 79 cells across and 55 up: one way of 80 cells among the many equally short ones.
        Assert.InRange(Navigation.Planner.LastExpanded, 80, 85);
    }

    /// <summary>
    /// The gap runs from -0.7 to 0.7. A radius of 0.3 needs 0.6 of it and goes straight. A radius
    /// of 0.6 would leave only 0.1 on each side, and the test expects it to take the way round.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_straight_line_through_a_gap_is_taken_only_when_the_agent_fits_through(float radius, bool straight)
    {
        // A wall with a gap of 1.4 in the middle, on the straight line between the ends; the way round it is open.
        BoxCollider left = Solid(new Vector3(-4.35f, 0f, 0f), new Vector3(7.3f, 1f, 0.4f));
        BoxCollider right = Solid(new Vector3(4.35f, 0f, 0f), new Vector3(7.3f, 1f, 0.4f));

        List<Vector3> corners = Path(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f), radius);

        Assert.Equal(straight, corners.Count == 2);
        Assert.Equal(new Vector3(0f, 0f, 6f), corners[^1]);
        Assert.True(Clearance(corners, left) >= radius && Clearance(corners, right) >= radius, "the path squeezes through the gap");
    }

    [Fact]
    public void The_same_query_again_reuses_its_search_until_a_solid_moves_near_the_cells_it_searched()
    {
        BoxCollider box = Solid(Vector3.Zero, new Vector3(2f, 1f, 8f));
        var from = new Vector3(-7f, 0f, 0.5f);
        var to = new Vector3(7f, 0f, -0.5f);
        List<Vector3> first = Path(from, to);
        // Shows that the first query really searched, without which the zeros below would prove
        // nothing. The counter tells of the latest query only, so it is read right after each one.
        Assert.True(Navigation.Planner.LastExpanded > 0);

        Assert.Equal(first, Path(from, to));
        Assert.Equal(0, Navigation.Planner.LastExpanded);
        // This solid changes the floor, but in a far corner away from the searched cells, so the
        // earlier search must remain usable.
        Solid(new Vector3(-8f, 0f, -9f), new Vector3(1f, 1f, 1f));
        Assert.Equal(first, Path(from, to));
        Assert.Equal(0, Navigation.Planner.LastExpanded);

        // The box now covers -1 to 7 on Z where it covered -4 to 4, so the kept search is out of
        // date at both ends.
        box.Transform.Position += new Vector3(0f, 0f, 3f);
        List<Vector3> moved = Path(from, to);

        Assert.True(Navigation.Planner.LastExpanded > 0, "the search was reused over a changed floor");
        Assert.True(Clearance(moved, box) >= RADIUS, $"the path comes within {Clearance(moved, box)} of the moved box");
    }

    [Fact]
    public void A_solid_added_after_the_bake_is_walked_around_at_the_next_query()
    {
        // This query also bakes the floor without the box, so the box below counts as a later
        // change.
        Assert.Equal(2, Path(new Vector3(-7f, 0f, 0f), new Vector3(7f, 0f, 0f)).Count);

        BoxCollider box = Solid(Vector3.Zero, new Vector3(2f, 1f, 8f));
        List<Vector3> corners = Path(new Vector3(-7f, 0f, 0f), new Vector3(7f, 0f, 0f));

        Assert.True(corners.Count >= 3);
        Assert.True(Clearance(corners, box) >= RADIUS);
    }

    [Fact]
    public void A_moved_solid_is_baked_again_only_around_where_it_was_and_is()
    {
        BoxCollider box = Solid(new Vector3(-5f, 0f, 0f), new Vector3(2f, 1f, 2f));
        // Bakes everything first, so that the counters below tell only of the move.
        Navigation.Bake();
        int whole = Navigation.Grid.CellCount;
        int bakes = Navigation.BakeCount;

        box.Transform.Position += new Vector3(1f, 0f, 0f);
        // The line at X = -4 runs through the box's new place, -5 to -3. The query itself must
        // trigger exactly one more bake, and a smaller one than the whole grid.
        List<Vector3> corners = Path(new Vector3(-4f, 0f, -4f), new Vector3(-4f, 0f, 4f));

        Assert.Equal(bakes + 1, Navigation.BakeCount);
        Assert.True(Navigation.LastBakedCells < whole / 4, $"{Navigation.LastBakedCells} of {whole} cells baked again");
        Assert.True(Clearance(corners, box) >= RADIUS);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("centre")]
    [InlineData("parent")]
    public void A_solid_changed_by_its_own_measures_or_its_parent_is_baked_again(string change)
    {
        var holder = new SceneObject(World, "Holder");
        BoxCollider box = Solid(new Vector3(-5f, 0f, 0f), Vector3.One);
        box.Transform.SetParent(holder.Transform);
        // The box ends at X = -4.5, so the spot is free by 1.5 units at first. Each change brings
        // the box over it: a width of 5 reaches -2.5, and the other two move its middle to -3.
        var spot = new Vector3(-3f, 0f, 0f);
        Navigation.Bake();
        Assert.True(Navigation.Grid.IsPassable(Navigation.Grid.CellAt(spot), RADIUS));

        switch (change)
        {
            case "size":
                box.Size = new Vector3(5f, 1f, 1f);
                break;
            case "centre":
                box.Center = new Vector3(2f, 0f, 0f);
                break;
            default:
                // Only the parent moves, while the box's own local position stays as it was, so
                // the bake must notice changes in world space.
                holder.Transform.Position = new Vector3(2f, 0f, 0f);
                break;
        }
        Navigation.Bake();

        Assert.False(Navigation.Grid.IsPassable(Navigation.Grid.CellAt(spot), RADIUS));
    }

    [Fact]
    public void A_lifted_barrier_opens_the_way_and_switching_it_off_does_too()
    {
        // A wall across the floor with one gap, closed by a barrier.
        Solid(new Vector3(-6f, 0f, 0f), new Vector3(8f, 2f, 0.4f));
        Solid(new Vector3(6f, 0f, 0f), new Vector3(8f, 2f, 0.4f));
        BoxCollider barrier = Solid(Vector3.Zero, new Vector3(4f, 1f, 0.4f));
        var from = new Vector3(0f, 0f, -6f);
        var to = new Vector3(0f, 0f, 6f);
        // With the gap closed the path still succeeds but ends on the start's side, which a
        // negative Z shows.
        Assert.True(Path(from, to)[^1].Z < 0f, "the path went through the closed barrier");

        // Lifted by 3, the barrier hangs above the agents' heads and no longer blocks.
        barrier.Transform.Position += new Vector3(0f, 3f, 0f);
        Assert.Equal(to, Path(from, to)[^1]);

        // Closed again first, so that switching the barrier off is what opens the way the second
        // time.
        barrier.Transform.Position -= new Vector3(0f, 3f, 0f);
        Assert.True(Path(from, to)[^1].Z < 0f);
        barrier.SceneObject.SetActive(false);
        Assert.Equal(to, Path(from, to)[^1]);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_reachable_point_nearest_to_it()
    {
        // A closed pen around the destination, longer north to south than east to west.
        Solid(new Vector3(5f, 0f, 4f), new Vector3(4f, 1f, 0.4f));
        Solid(new Vector3(5f, 0f, -4f), new Vector3(4f, 1f, 0.4f));
        Solid(new Vector3(3f, 0f, 0f), new Vector3(0.4f, 1f, 8.4f));
        Solid(new Vector3(7f, 0f, 0f), new Vector3(0.4f, 1f, 8.4f));

        // The destination is 1.5 from the middle of the west wall and 2.5 from that of the east
        // wall, so the nearest point outside lies to the west. That wall's outer face is at 3 -
        // 0.2 = 2.8.
        List<Vector3> corners = Path(new Vector3(-6f, 0f, 0f), new Vector3(4.5f, 0f, 0f));

        Vector3 end = corners[^1];
        // Nearest from outside: just west of the nearer west wall, level with the destination.
        Assert.InRange(end.X, 2.8f - RADIUS - 0.5f, 2.8f - RADIUS);
        Assert.InRange(end.Z, -0.3f, 0.3f);
    }

    /// <summary>
    /// Each axis is limited to the floor on its own, so 30, 30 becomes the corner 10, 10. The end
    /// may lie right on the edge, with no radius kept from it.
    /// </summary>
    [Theory]
    [InlineData(25f, 3f, 10f, 3f)]
    [InlineData(-3f, -40f, -3f, -10f)]
    [InlineData(30f, 30f, 10f, 10f)]
    public void A_destination_off_the_floor_goes_to_the_nearest_point_on_it(float x, float z, float expectedX, float expectedZ)
    {
        List<Vector3> corners = Path(Vector3.Zero, new Vector3(x, 0f, z));

        Assert.Equal(expectedX, corners[^1].X, 0.01f);
        Assert.Equal(expectedZ, corners[^1].Z, 0.01f);
    }

    [Fact]
    public void A_start_inside_a_solid_leaves_it_by_the_nearest_way()
    {
        BoxCollider box = Solid(Vector3.Zero, new Vector3(2f, 1f, 6f));

        // The start is 0.4 from the east face and 3 from the north and south faces, so it must
        // leave to the east. The first corner is then the corrected start and not the point given.
        List<Vector3> corners = Path(new Vector3(0.6f, 0f, 0f), new Vector3(6f, 0f, 0f));

        Assert.True(corners[0].X >= 1f + RADIUS, $"starts at {corners[0]}");
        Assert.Equal(0f, corners[0].Z, 0.2f);
        Assert.True(Clearance(corners, box) >= RADIUS);
    }

    [Fact]
    public void A_position_sampled_in_a_solid_moves_out_by_the_radius()
    {
        Solid(Vector3.Zero, new Vector3(2f, 1f, 2f));

        // The point is 0.1 from the face at Z = 1, so it moves out along Z and keeps its X. Up to
        // 0.3 beyond the radius is accepted.
        Assert.True(Navigation.SamplePosition(new Vector3(0.2f, 0f, 0.9f), out Vector3 walkable));

        Assert.InRange(walkable.Z, 1f + RADIUS, 1f + RADIUS + 0.3f);
        Assert.Equal(0.2f, walkable.X, 0.01f);
    }

    [Fact]
    public void Solids_above_heads_or_below_feet_and_trigger_volumes_do_not_block()
    {
        var overhead = new SceneObject(World, "Sign");
        overhead.Transform.Position = new Vector3(0f, 3f, 0f);
        overhead.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 20f));
        // The top of this solid is at -0.5 + 0.55 = 0.05, just above the floor, which is low
        // enough to step over. Like the other two it spans the whole depth of the floor, so no way
        // leads around it.
        Solid(new Vector3(-5f, -0.5f, 0f), new Vector3(2f, 0.55f, 20f));
        Solid(new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 20f)).IsTrigger = true;

        Assert.Equal(2, Path(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f)).Count);
    }

    /// <summary>
    /// Things that move by themselves must not be baked into the floor. Either component on the
    /// same object as the box is enough to leave it out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_or_an_agent_does_not_carve_the_floor(bool agent)
    {
        BoxCollider box = Solid(Vector3.Zero, new Vector3(2f, 1f, 20f));
        if (agent)
        {
            box.SceneObject.AddComponent<NavMeshAgent>();
        }
        else
        {
            box.SceneObject.AddComponent<PhysicsBody>();
        }

        Assert.Equal(2, Path(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f)).Count);
    }

    [Fact]
    public void With_no_walkable_floor_nothing_is_found()
    {
        var empty = new TestWorld();
        // Starts with an entry, so that the check below shows a failed query clearing the list and
        // not leaving old corners behind.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(empty.World.Navigation.FindPath(Vector3.Zero, Vector3.One, corners));
        Assert.Empty(corners);
        Assert.False(empty.World.Navigation.SamplePosition(Vector3.One, out _));
        // The fixture disposes only its own world, so this second one is disposed here.
        empty.Dispose();
    }

    [Fact]
    public void Areas_side_by_side_join_and_a_turned_area_counts_by_its_turn()
    {
        WalkableArea corridor = Floor(new Vector3(14f, 0f, 0f), new Vector2(8f, 2f));

        // The corridor covers 10 to 18 on X and only touches the main floor at 10, so reaching 17
        // shows that the seam can be crossed.
        Assert.Equal(new Vector3(17f, 0f, 0f), Path(Vector3.Zero, new Vector3(17f, 0f, 0f))[^1]);

        corridor.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
        // Turned, the corridor covers -4 to 4 on Z, where it covered -1 to 1 before. Z = 3.5 is
        // therefore on it only if the turn is taken into account, and the sample must return it
        // unmoved.
        Assert.True(Navigation.SamplePosition(new Vector3(14f, 0f, 3.5f), out Vector3 onTurned));
        Assert.Equal(new Vector3(14f, 0f, 3.5f), onTurned);
    }
}
