/*
 * Checks the tween that travel settings build for an object: its length, path, easing and turn.
 * Start draws a fresh item from the pool and launches the travel; the test then steps the world
 * and reads the item's local transform partway and at the end. Tests that set no duration rely on
 * a travel of one second, so two quarter-second steps reach its midpoint.
 */
using System.Numerics;
using Platform;

namespace Game.Tests.PoolsAndStacks;

public sealed class TravelAnimationTests : IDisposable
{
    private readonly StackWorld _stacks = new();

    public void Dispose() => _stacks.Dispose();

    /// <summary>
    /// Returns the tween as well, for tests that need its duration or completion; the others
    /// discard it and watch only the item.
    /// </summary>
    private (ItemObject Item, Tween Travel) Start(ObjectTravelAnimationSettings settings, Vector3 slot, Vector3 angles)
    {
        ItemObject item = _stacks.Item();
        Tween travel = settings.CreateLocalMoveSequence(item.Transform, slot, angles);
        return (item, travel);
    }

    [Fact]
    public void A_travel_lasts_as_long_as_the_longer_of_its_move_and_its_turn()
    {
        var settings = new ObjectTravelAnimationSettings { TravelType = TravelType.Move, Duration = 1f, RotationDuration = 2f };
        (ItemObject item, Tween travel) = Start(settings, new Vector3(4f, 0f, 0f), new Vector3(0f, 90f, 0f));
        bool arrived = false;
        travel.OnComplete(() => arrived = true);

        Assert.Equal(2f, travel.Duration);
        // After one second the move is finished while the two-second turn is only half done, at 45
        // of 90 degrees.
        _stacks.Step(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), item.Transform.LocalPosition);
        Assert.True(MathF.Abs(item.Transform.LocalEulerAngles.Y - 45f) < 1e-2f);
        // This brings the time to 1.75 s, past the end of the move, yet completion must wait for
        // the turn to end at 2 s.
        _stacks.Step(3);
        Assert.False(arrived);
        _stacks.Step();
        Assert.True(arrived);
        Assert.True(MathF.Abs(item.Transform.LocalEulerAngles.Y - 90f) < 1e-2f);
    }

    [Fact]
    public void A_jump_travel_is_linear_across_and_rises_by_its_power_above_the_line()
    {
        var settings = new ObjectTravelAnimationSettings { AnimPower = 2f, AnimCount = 1 };
        (ItemObject item, _) = Start(settings, new Vector3(4f, 1f, 0f), Vector3.Zero);

        _stacks.Step(2);

        // Halfway, the straight line is at (2, 0.5, 0), and the single jump is at its peak of 2
        // above it, giving a height of 2.5.
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f + 2f, 0f), item.Transform.LocalPosition) < 1e-4f);
        _stacks.Step(2);
        Assert.Equal(new Vector3(4f, 1f, 0f), item.Transform.LocalPosition);
    }

    [Fact]
    public void A_spawn_travel_places_the_object_at_once_and_only_its_scale_moves()
    {
        var settings = new ObjectTravelAnimationSettings { TravelType = TravelType.Spawn, AnimPower = 0.5f, AnimCount = 2 };
        (ItemObject item, _) = Start(settings, new Vector3(0f, 0.5f, 0f), Vector3.Zero);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), item.Transform.LocalPosition);

        bool scaled = false;
        // Eight steps of an eighth second cover the whole second. The flag accumulates over the
        // samples because the scale may be back at one in some of them, including the last.
        for (int i = 0; i < 8; i++)
        {
            _stacks.World.Step(0.125f);
            Assert.Equal(new Vector3(0f, 0.5f, 0f), item.Transform.LocalPosition);
            scaled |= item.Transform.LocalScale != Vector3.One;
        }

        Assert.True(scaled);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    /// <summary>
    /// At half time InQuad gives 0.5 squared, 0.25, while the curve has risen to 0.75. The ease
    /// stays set in both cases, so the second row also shows that the curve takes precedence.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.75f)]
    public void The_whole_travel_is_eased_by_its_ease_or_by_its_curve(bool useCurve, float expectedX)
    {
        var settings = new ObjectTravelAnimationSettings
        {
            TravelType = TravelType.Move,
            Ease = Ease.InQuad,
            UseCurve = useCurve,
            Curve = FloatCurve.Linear(0f, 0f, 0.5f, 0.75f),
        };
        (ItemObject item, _) = Start(settings, new Vector3(1f, 0f, 0f), Vector3.Zero);

        _stacks.Step(2);

        Assert.Equal(expectedX, item.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_turn_to_its_slot_takes_the_short_way()
    {
        var settings = new ObjectTravelAnimationSettings { TravelType = TravelType.Move };
        (ItemObject item, _) = Start(settings, Vector3.Zero, new Vector3(0f, 300f, 0f));

        _stacks.Step(2);

        // From 0 to 300 degrees the short way is 60 backwards; half of that is -30, read as 330.
        // The long way would stand at 150.
        Assert.True(MathF.Abs(item.Transform.LocalEulerAngles.Y - 330f) < 1e-2f);
    }
}
