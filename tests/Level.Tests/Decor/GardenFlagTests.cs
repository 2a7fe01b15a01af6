/*
 * Moves the player to the ant feeding spot and away again, and checks that the garden flag
 * follows. Both the animation flag and the pennant's height are read, so the trigger and the
 * visible result are each covered.
 */
using Level.Tests.Economy;
using Platform;
using static Level.ShopFloorTuning;

namespace Level.Tests.Decor;

public sealed class GardenFlagTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private SceneObject Flag => _shop.World.FindObject(GardenFlagBuilder.GARDEN_FLAG)!;

    private float PennantHeight => Flag.Transform.Find("Pennant")!.LocalPosition.Y;

    [Fact]
    public void The_garden_flag_rises_while_the_player_stands_at_the_feeding_spot_and_drops_when_they_leave()
    {
        _shop.StepSeconds(1f);
        // Heights are compared to three decimals, as they come from an animation.
        Assert.Equal(GardenFlagBuilder.LOWERED_HEIGHT, PennantHeight, 3);

        System.Numerics.Vector3 start = _shop.Player.Position;
        _shop.Player.Position = AntGardenPosition + AntFeedZoneOffset;
        // One second must be enough for the pennant to complete its rise; the drop below gets the
        // same time.
        _shop.StepSeconds(1f);
        Assert.True(Flag.GetComponent<AnimationController>()!.GetBool(GardenFlagBuilder.PLAYER_NEAR));
        Assert.Equal(GardenFlagBuilder.RAISED_HEIGHT, PennantHeight, 3);

        _shop.Player.Position = start;
        _shop.StepSeconds(1f);
        Assert.False(Flag.GetComponent<AnimationController>()!.GetBool(GardenFlagBuilder.PLAYER_NEAR));
        Assert.Equal(GardenFlagBuilder.LOWERED_HEIGHT, PennantHeight, 3);
    }
}
