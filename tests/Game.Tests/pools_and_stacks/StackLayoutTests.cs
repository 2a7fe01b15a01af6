/*
 * Checks the slot arithmetic of the single column and the grid without placing any objects.
 * Expected positions are local to the stack. The grid counts along x first, then z, then up in y,
 * and the tests cover its defaults, its row counts and the values it fixes at creation.
 */
using System.Numerics;

namespace Game.Tests.PoolsAndStacks;

public sealed class StackLayoutTests : IDisposable
{
    private readonly StackWorld _stacks = new();

    public void Dispose() => _stacks.Dispose();

    [Theory]
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(1, 0f, 0.25f, 0f)]
    [InlineData(3, 0f, 0.75f, 0f)]
    public void A_single_column_with_defaults_steps_a_quarter_up_per_slot(int slot, float x, float y, float z)
    {
        ItemStack stack = _stacks.Stack<ItemStack>(Vector3.Zero);

        Assert.Equal(new Vector3(x, y, z), stack.GetObjectPosition(slot));
        Assert.Equal(Vector3.Zero, stack.GetObjectRotation(slot));
    }

    [Fact]
    public void A_single_column_starts_at_its_offset_and_an_empty_one_fills_slot_zero_next()
    {
        ItemStack stack = _stacks.Stack<ItemStack>(Vector3.Zero, s =>
        {
            s.StartingObjectOffset = new Vector3(0f, 1f, 0f);
            s.ObjectOffset = new Vector3(0f, 0.5f, -0.1f);
        });

        Assert.Equal(new Vector3(0f, 1f, 0f), stack.GetNextObjectPosition());
        // Slot 2 lies two steps above the start: 1 + 2 × 0.5 = 2 up and 2 × −0.1 = −0.2 in depth.
        Assert.Equal(new Vector3(0f, 2f, -0.2f), stack.GetObjectPosition(2));
    }

    /// <summary>
    /// A layer holds nine slots with a pitch of 0.3, centred on the stack. Slot 8 is therefore the
    /// last corner of the bottom layer, and slot 9 starts again above slot 0.
    /// </summary>
    [Theory]
    [InlineData(0, -0.3f, 0f, -0.3f)]
    [InlineData(1, 0f, 0f, -0.3f)]
    [InlineData(2, 0.3f, 0f, -0.3f)]
    [InlineData(3, -0.3f, 0f, 0f)]
    [InlineData(8, 0.3f, 0f, 0.3f)]
    [InlineData(9, -0.3f, 0.3f, -0.3f)]
    public void A_grid_with_defaults_centres_rows_of_three_and_then_builds_up(int slot, float x, float y, float z)
    {
        MoneyStack stack = _stacks.Stack<MoneyStack>(Vector3.Zero);

        Vector3 position = stack.GetObjectPosition(slot);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), position) < 1e-5f, $"slot {slot} at {position}");
    }

    /// <summary>
    /// With 2 × 2 rows, slot 7 is 4 + 3: one full layer, then x 1 and z 1. With zRows at 0 a layer
    /// never fills, so slot 100 lands at z 33 and y 0; with xRows at 0 the row itself never ends.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 4, 0, 1, 0)]
    [InlineData(2, 2, 7, 1, 1, 1)]
    [InlineData(3, 0, 7, 1, 0, 2)]
    [InlineData(3, 0, 100, 1, 0, 33)]
    [InlineData(0, 3, 5, 5, 0, 0)]
    public void Grid_points_follow_the_row_counts_and_a_zero_count_leaves_that_way_unbounded(
        int xRows, int zRows, int slot, int x, int y, int z)
    {
        MoneyStack stack = _stacks.Stack<MoneyStack>(Vector3.Zero, s =>
        {
            s.XRows = xRows;
            s.ZRows = zRows;
        });

        Assert.Equal((x, y, z), stack.GetObjectPoint(slot));
    }

    [Fact]
    public void The_grid_pitch_is_fixed_when_the_stack_is_created()
    {
        MoneyStack stack = _stacks.Stack<MoneyStack>(Vector3.Zero, s => s.ObjectSize = new Vector3(0.4f));
        Vector3 before = stack.GetObjectPosition(4);

        stack.ObjectSize = new Vector3(1f);

        Assert.Equal(before, stack.GetObjectPosition(4));
        // Still derived from the size of 0.4 given at creation, with 0.1 added per axis. The
        // starting offset is one such pitch back in x and z, which centres three rows.
        Assert.Equal(new Vector3(0.5f), stack.GetObjectAreaConst());
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), stack.GetObjectPositionOffsetConst());
    }
}
